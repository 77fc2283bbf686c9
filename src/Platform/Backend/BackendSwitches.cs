namespace Platform.Backend;

/// <summary>Switches that tests and the debug menu flip while the backend runs.</summary>
public sealed class BackendSwitches
{
    private volatile bool failing;
    private volatile bool unreachable;
    private volatile bool authWithoutUser;
    private long latencyTicks;
    private long fetchDelayTicks;
    private volatile bool startCheckThrows;
    private volatile bool startCheckHangs;
    private volatile bool fetchFails;

    /// <summary>Every operation fails.</summary>
    public bool Failing { get => failing; set => failing = value; }

    /// <summary>No connection: document reads come from this run's last snapshot, writes and calls fail.</summary>
    public bool Unreachable { get => unreachable; set => unreachable = value; }

    /// <summary>Sign-ins with e-mail or a credential, and links, answer without a user.</summary>
    public bool AuthWithoutUser { get => authWithoutUser; set => authWithoutUser = value; }

    /// <summary>Added before every answer.</summary>
    public double LatencySeconds
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref latencyTicks)).TotalSeconds;
        set => Interlocked.Exchange(ref latencyTicks, TimeSpan.FromSeconds(Math.Max(0, value)).Ticks);
    }

    /// <summary>The start-up check ends in an error instead of a status.</summary>
    public bool StartCheckThrows { get => startCheckThrows; set => startCheckThrows = value; }

    /// <summary>The start-up check never answers.</summary>
    public bool StartCheckHangs { get => startCheckHangs; set => startCheckHangs = value; }

    /// <summary>Remote configuration's fetch fails, whatever the other switches say.</summary>
    public bool FetchFails { get => fetchFails; set => fetchFails = value; }

    /// <summary>Added before remote configuration's fetch answers, on top of <see cref="LatencySeconds"/>.</summary>
    public double FetchDelaySeconds
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref fetchDelayTicks)).TotalSeconds;
        set => Interlocked.Exchange(ref fetchDelayTicks, TimeSpan.FromSeconds(Math.Max(0, value)).Ticks);
    }

    internal void ThrowIfFailing(string operation)
    {
        if (failing) throw new BackendException(BackendFailure.Failed, operation + " failed: the failure switch is on");
    }

    internal void ThrowIfUnreachable(string operation)
    {
        if (unreachable) throw new BackendException(BackendFailure.Unreachable, operation + " failed: the backend is unreachable");
    }
}
