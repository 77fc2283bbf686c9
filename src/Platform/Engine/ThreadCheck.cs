namespace Platform.Engine;

/// <summary>Scene work belongs to the main thread; other threads hand work over through <see cref="MainThread.Post"/>.</summary>
internal static class ThreadCheck
{
    /// <summary>Throws when a host runs and this is not its main thread.</summary>
    public static void MainOnly(string what)
    {
        var host = GameHost.current;
        if (host != null && !host.mainThreadQueue.isMainThread)
            throw new InvalidOperationException(what + " can only be called from the main thread");
    }
}
