namespace Platform.Engine;

/// <summary>
/// A load of an asset of type <typeparamref name="T"/>. <see cref="Completed"/> handlers and
/// awaiters of <see cref="Task"/> run on the main thread. A missing key (or an asset of another
/// type) completes with none; an error raised by the loader also faults <see cref="Task"/>.
/// </summary>
public sealed class AsyncOperationHandle<T> : AsyncOperationHandle where T : class
{
    private readonly TaskCompletionSource<T?> completion = new();
    private Action<AsyncOperationHandle<T>>? completed;

    internal AsyncOperationHandle(string key) : base(key) { }

    public new T? Result => untypedResult as T;

    public Task<T?> Task => completion.Task;

    /// <summary>Raised once at completion; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperationHandle<T>> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    internal override void Complete(object? asset, Exception? loaderFailure)
    {
        Exception? failure = loaderFailure;
        if (failure == null && asset == null) failure = new KeyNotFoundException("No asset under key \"" + key + "\"");
        else if (failure == null && asset is not T) failure = new InvalidCastException("The asset under key \"" + key + "\" is a " + asset!.GetType().Name + ", not a " + typeof(T).Name);
        MarkDone(asset, failure);
        var handlers = completed;
        completed = null;
        try { handlers?.Invoke(this); }
        finally
        {
            if (loaderFailure != null) completion.SetException(loaderFailure);
            else completion.SetResult(Result);
        }
    }
}
