namespace Platform.Engine;

/// <summary>
/// The untyped view of one asset load started by <see cref="Addressables.LoadAssetAsync{T}(string)"/>.
/// It completes once, on the main thread, in a frame after the one that started it.
/// </summary>
public abstract class AsyncOperationHandle
{
    private protected AsyncOperationHandle(string key) => this.key = key;

    /// <summary>The key the load was started with.</summary>
    public string key { get; }

    /// <summary>A started handle stays valid; only a reference that never loaded has none.</summary>
    public bool IsValid() => true;

    public bool IsDone { get; private set; }

    public AsyncOperationStatus Status { get; private set; }

    /// <summary>Why the load failed (a missing key, an asset of another type, or the loader's own error).</summary>
    public Exception? OperationException { get; private set; }

    /// <summary>The loaded asset; none before completion and after a failure.</summary>
    public object? Result => untypedResult;

    private protected object? untypedResult;

    private protected void MarkDone(object? asset, Exception? failure)
    {
        untypedResult = failure == null ? asset : null;
        OperationException = failure;
        Status = failure == null ? AsyncOperationStatus.Succeeded : AsyncOperationStatus.Failed;
        IsDone = true;
    }

    internal abstract void Complete(object? asset, Exception? loaderFailure);
}
