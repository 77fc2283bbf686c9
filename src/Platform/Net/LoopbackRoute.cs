namespace Platform.Net;

/// <summary>
/// What the loopback server does for one method and path. Settable while the server runs;
/// a request reads the settings when it arrives.
/// </summary>
public sealed class LoopbackRoute
{
    /// <summary>The longest a route may hang before the server drops the connection.</summary>
    public const double MaxHangSeconds = 30;

    private int count;
    private volatile LoopbackRequest? lastRequest;

    public string Method { get; }
    public string Path { get; }

    /// <summary>Builds the answer; by default the fixed <see cref="Reply"/>.</summary>
    public Func<LoopbackRequest, LoopbackReply>? Handler { get; set; }
    public LoopbackReply Reply { get; set; } = LoopbackReply.Text("");
    public double DelaySeconds { get; set; }
    /// <summary>Holds the connection without answering for this long (at most <see cref="MaxHangSeconds"/>), then drops it.</summary>
    public double HangSeconds { get; set; }
    /// <summary>Drops the connection without an answer.</summary>
    public bool Refuse { get; set; }
    /// <summary>Announces the whole body, sends half of it and drops the connection.</summary>
    public bool BreakOff { get; set; }
    /// <summary>When set, answers this status with an empty body in place of the handler or the reply.</summary>
    public int? Status { get; set; }

    public int Count => Volatile.Read(ref count);
    public LoopbackRequest? LastRequest => lastRequest;

    internal LoopbackRoute(string method, string path)
    {
        Method = method;
        Path = path;
    }

    /// <summary>Answers this fixed reply from now on, in place of any handler.</summary>
    public LoopbackRoute Returns(string text, int status = 200, string contentType = "text/plain; charset=utf-8")
    {
        Handler = null;
        Reply = LoopbackReply.Text(text, status, contentType);
        return this;
    }

    public LoopbackRoute Returns(Func<LoopbackRequest, LoopbackReply> handler)
    {
        Handler = handler;
        return this;
    }

    internal LoopbackReply Answer(LoopbackRequest request)
    {
        Interlocked.Increment(ref count);
        lastRequest = request;
        if (Status is { } status) return LoopbackReply.Text("", status);
        return Handler?.Invoke(request) ?? Reply;
    }
}
