namespace Platform.Net;

/// <summary>
/// The handle that sending a <see cref="WebRequest"/> returns. <see cref="completed"/> runs once
/// when the request is done, on the thread that finished it (a worker); a handler added after
/// that runs at once on the adding thread.
/// </summary>
public sealed class WebRequestAsyncOperation
{
    private readonly object gate = new();
    private Action<WebRequestAsyncOperation>? handlers;
    private bool done;

    internal WebRequestAsyncOperation(WebRequest request) => webRequest = request;

    public WebRequest webRequest { get; }

    public bool isDone
    {
        get { lock (gate) return done; }
    }

    public event Action<WebRequestAsyncOperation> completed
    {
        add
        {
            bool runNow;
            lock (gate)
            {
                runNow = done;
                if (!done) handlers += value;
            }
            if (runNow) value(this);
        }
        remove
        {
            lock (gate) handlers -= value;
        }
    }

    internal void Complete()
    {
        Action<WebRequestAsyncOperation>? toRun;
        lock (gate)
        {
            if (done) return;
            done = true;
            toRun = handlers;
            handlers = null;
        }
        toRun?.Invoke(this);
    }
}
