using Platform.Native;

namespace Game.Foundation;

/// <summary>Calls static methods of Android (Java) classes through the bridge.</summary>
public static class AndroidUtil
{
    private static JavaBridge bridge => NativeServices.current.bridge;

    /// <summary>
    /// Calls a static void method. String arrays among <paramref name="args"/> are replaced, in the
    /// caller's array itself, by Java string arrays. The class handle is released also on failure;
    /// the bridge's error reaches the caller.
    /// </summary>
    public static void CallJavaStaticMethod(string className, string method, object?[] args)
    {
        using var javaClass = bridge.FindClass(className);
        for (var i = 0; i < args.Length; i++)
            if (args[i] is string[] strings) args[i] = JavaArrayFromStrings(strings);
        javaClass.CallStatic(method, args);
    }

    /// <summary>Calls a static method and returns its result as T; arguments pass as they are (string arrays unconverted).</summary>
    public static T CallJavaStaticMethod<T>(string className, string method, object?[] args)
    {
        using var javaClass = bridge.FindClass(className);
        return javaClass.CallStatic<T>(method, args);
    }

    /// <summary>A new Java String[] holding copies of <paramref name="values"/>.</summary>
    public static JavaStringArray JavaArrayFromStrings(string[] values) => bridge.NewStringArray(values);
}
