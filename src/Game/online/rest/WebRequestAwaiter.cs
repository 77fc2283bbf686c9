using System.Runtime.CompilerServices;
using Game.Foundation;
using Platform.Net;

namespace Game.Online;

/// <summary>
/// Lets game code <c>await</c> a web request operation. The outcome is read from the request
/// afterwards; the continuation runs once, on the main thread, through the dispatcher (the
/// operation itself completes on a worker).
/// </summary>
public sealed class WebRequestAwaiter : INotifyCompletion
{
    public readonly WebRequestAsyncOperation asyncOperator;
    public Action? continuation;
    private int ran;

    public WebRequestAwaiter(WebRequestAsyncOperation asyncOperator)
    {
        this.asyncOperator = asyncOperator ?? throw new ArgumentNullException(nameof(asyncOperator));
    }

    public bool IsCompleted => asyncOperator.isDone;

    public void GetResult() { }

    public void OnCompleted(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        this.continuation = continuation;
        asyncOperator.completed += _ => MainThreadDispatcher.Enqueue(RunOnce);
    }

    private void RunOnce()
    {
        if (Interlocked.Exchange(ref ran, 1) != 0) return;
        continuation?.Invoke();
    }
}
