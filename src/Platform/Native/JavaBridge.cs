namespace Platform.Native;

/// <summary>
/// The desktop stand-in of the bridge to Android's Java classes: a registry of
/// (class, static method) → a delegate over boxed arguments. Every call is recorded with the
/// arguments it received; an unknown class or method raises <see cref="JavaBridgeException"/>.
/// Class handles are counted so tests can see that each one was released.
/// </summary>
public sealed class JavaBridge
{
    private readonly Dictionary<string, Dictionary<string, Func<object?[], object?>>> classes = new(StringComparer.Ordinal);
    private readonly List<JavaBridgeCall> calls = new();
    private readonly object gate = new();
    private int open;

    public IReadOnlyList<JavaBridgeCall> recordedCalls
    {
        get { lock (gate) return calls.ToArray(); }
    }

    /// <summary>Class handles taken and not yet released.</summary>
    public int openHandles
    {
        get { lock (gate) return open; }
    }

    /// <summary>Adds (or replaces) a static method of a class.</summary>
    public void Register(string className, string method, Func<object?[], object?> body)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(body);
        lock (gate)
        {
            if (!classes.TryGetValue(className, out var methods)) classes[className] = methods = new(StringComparer.Ordinal);
            methods[method] = body;
        }
    }

    public void Register(string className, string method, Action<object?[]> body)
        => Register(className, method, args => { body(args); return null; });

    public bool HasClass(string className)
    {
        lock (gate) return classes.ContainsKey(className);
    }

    /// <summary>A handle of <paramref name="className"/>; an unknown class raises.</summary>
    public JavaClass FindClass(string className)
    {
        lock (gate)
        {
            if (!classes.ContainsKey(className)) throw new JavaBridgeException("java.lang.ClassNotFoundException: " + className);
            open++;
        }
        return new JavaClass(this, className);
    }

    /// <summary>A new Java String[] holding copies of <paramref name="values"/>.</summary>
    public JavaStringArray NewStringArray(IReadOnlyList<string> values) => new(values);

    public void ClearCalls()
    {
        lock (gate) calls.Clear();
    }

    internal object? Invoke(string className, string method, object?[] args)
    {
        Func<object?[], object?>? body;
        lock (gate)
        {
            calls.Add(new JavaBridgeCall(className, method, (object?[])args.Clone()));
            if (!classes.TryGetValue(className, out var methods) || !methods.TryGetValue(method, out body))
                throw new JavaBridgeException($"java.lang.NoSuchMethodError: {className}.{method}");
        }
        return body(args);
    }

    internal void Release(JavaClass handle)
    {
        lock (gate) open--;
    }
}
