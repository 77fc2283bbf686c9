using System.Runtime.CompilerServices;
using Platform.Engine;

namespace Game.Foundation;

/// <summary>Lets async code await a load handle directly; the continuation runs when the handle completes.</summary>
public class LoadHandleAwaiter<T> : INotifyCompletion where T : class
{
    private readonly AsyncOperationHandle<T> asyncOperator;
    private Action? continuation;

    public LoadHandleAwaiter(AsyncOperationHandle<T> handle)
    {
        asyncOperator = handle;
        handle.Completed += OnOperatorCompleted;
    }

    public bool IsCompleted => asyncOperator.IsDone;

    /// <summary>The handle's result, whatever the load's outcome.</summary>
    public T? GetResult() => asyncOperator.Result;

    /// <summary>Remembers the continuation (replacing an earlier one); callers ask <see cref="IsCompleted"/> first.</summary>
    public virtual void OnCompleted(Action continuation) => this.continuation = continuation;

    public void OnOperatorCompleted(AsyncOperationHandle<T> handle) => continuation?.Invoke();
}
