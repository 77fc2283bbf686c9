namespace Platform.Engine;

/// <summary>The running host's main-thread queue, for code that is not a component.</summary>
public static class MainThread
{
    /// <summary>Queues work to run on the main thread at the start of a later frame. Any thread.</summary>
    public static void Post(Action work) => Queue.Post(work);

    /// <summary>True on the thread that runs frames.</summary>
    public static bool isCurrent => Queue.isMainThread;

    public static MainThreadQueue Queue => GameHost.current?.mainThreadQueue ?? throw new InvalidOperationException("No host is running");
}
