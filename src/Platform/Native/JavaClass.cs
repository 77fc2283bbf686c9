namespace Platform.Native;

/// <summary>A handle of a Java class on the bridge; release it (dispose) after the call.</summary>
public sealed class JavaClass : IDisposable
{
    private readonly JavaBridge bridge;
    private bool released;

    internal JavaClass(JavaBridge bridge, string className)
    {
        this.bridge = bridge;
        this.className = className;
    }

    public string className { get; }

    public void CallStatic(string method, params object?[] args) => Invoke(method, args);

    /// <summary>Calls a static method and returns its result as T; a result of another type raises.</summary>
    public T CallStatic<T>(string method, params object?[] args)
    {
        var result = Invoke(method, args);
        if (result is T typed) return typed;
        throw new JavaBridgeException($"{className}.{method} returned {result?.GetType().Name ?? "null"}, not {typeof(T).Name}");
    }

    public void Dispose()
    {
        if (released) return;
        released = true;
        bridge.Release(this);
    }

    private object? Invoke(string method, object?[] args)
    {
        ObjectDisposedException.ThrowIf(released, this);
        return bridge.Invoke(className, method, args);
    }
}
