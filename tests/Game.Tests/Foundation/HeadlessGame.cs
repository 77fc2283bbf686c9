using Game.Foundation;
using Game.Tests.Definitions;
using Platform.Engine;

namespace Game.Tests.Foundation;

/// <summary>
/// A headless run as the game starts one: a host on the test's thread with the main-thread
/// dispatcher installed, and the log recorded. Dispose quits and ends the run.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(float stepSeconds = 1f / 60f, bool installDispatcher = true)
    {
        log = new LogCapture();
        host = new HeadlessHost(stepSeconds);
        if (installDispatcher) dispatcher = MainThreadDispatcher.Install();
    }

    public HeadlessHost host { get; }

    public LogCapture log { get; }

    public MainThreadDispatcher? dispatcher { get; }

    public void Dispose()
    {
        host.Quit();
        host.Dispose();
        log.Dispose();
    }
}
