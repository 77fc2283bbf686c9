using Game.AppFlow;
using Game.Tests.Definitions;
using Platform.Engine;

namespace Game.Tests.Foundation;

/// <summary>
/// A headless run started as the game starts one: a host on the test's thread, then the game's
/// start-up with <c>options</c> (the dispatcher alone by default; <see cref="WithContent"/> for the
/// shipped content), and the log recorded. Dispose quits, undoes the start-up and ends the run.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    /// <summary>The shipped content beside the tests, as the program starts with its own.</summary>
    public static GameStartOptions WithContent => new() { ContentFolder = AppContext.BaseDirectory };

    public HeadlessGame(float stepSeconds = 1f / 60f, GameStartOptions? options = null)
    {
        log = new LogCapture();
        host = new HeadlessHost(stepSeconds);
        try { run = GameStartup.Start(host, options ?? new GameStartOptions()); }
        catch
        {
            host.Dispose();
            log.Dispose();
            throw;
        }
    }

    public HeadlessHost host { get; }

    public LogCapture log { get; }

    public GameRun run { get; }

    public void Dispose()
    {
        host.Quit();
        run.Dispose();
        host.Dispose();
        log.Dispose();
    }
}
