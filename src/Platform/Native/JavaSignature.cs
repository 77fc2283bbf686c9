namespace Platform.Native;

/// <summary>Checks a bridge call's arguments as a Java method signature would: the count and each argument's exact type.</summary>
public static class JavaSignature
{
    /// <summary>Raises the bridge's error when <paramref name="args"/> do not fit <paramref name="types"/>.</summary>
    public static void Expect(object?[] args, string method, params Type[] types)
    {
        var fits = args.Length == types.Length;
        for (var i = 0; fits && i < types.Length; i++) fits = args[i] != null && args[i]!.GetType() == types[i];
        if (!fits)
            throw new JavaBridgeException($"java.lang.NoSuchMethodError: {method}({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))})");
    }
}
