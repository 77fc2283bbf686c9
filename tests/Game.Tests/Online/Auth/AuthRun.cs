using Game.Online;
using Game.Services;
using Game.Tests.AppFlow.Boot;
using Game.Tests.Definitions;
using Platform.Backend;
using Platform.Engine;

namespace Game.Tests.Online.Auth;

/// <summary>A run with its backend connected for sign-in and the four sign-in events written down as they come.</summary>
internal sealed class AuthRun : IDisposable
{
    private readonly SignInRun run = new(backendSignIn: true);

    public AuthRun(double timeoutSeconds = 5)
    {
        run.Record.World.Config.SelectedProfile!.requestTimeoutSeconds = timeoutSeconds;
        Connect();
    }

    /// <summary>"success uid", "failed code", "linked uid", "link-failed uid", in order.</summary>
    public List<string> Events { get; } = new();

    public LocalBackend Backend => run.Backend;

    public OffsetClock Clock => run.Clock;

    public HeadlessHost Host => run.Host;

    public LogCapture Logs => run.Record.Logs;

    public string BackendFolder => run.BackendFolder;

    public void Await(Task task) => Host.Await(task);

    public T Await<T>(Task<T> task) => Host.Await(task);

    /// <summary>A new run over the same player files and backend database, connected again.</summary>
    public void Restart()
    {
        run.Restart();
        Events.Clear();
        Connect();
    }

    /// <summary>A click at a canvas point (the headless window is the canvas), pressed and released over the next frames.</summary>
    public void Click(Platform.Engine.Rect target)
    {
        Host.scriptedInput.Click(Time.frameCount + 1, target.center);
        Host.Step(3);
    }

    public void Dispose() => run.Dispose();

    private void Connect()
    {
        BackendServices.Backend = run.Backend;
        Authenticate.authenticateSuccess += u => Events.Add("success " + u.Uid);
        Authenticate.authenticateFailed += c => Events.Add("failed " + (int)c);
        Authenticate.linkAccountSuccess += u => Events.Add("linked " + u.Uid);
        Authenticate.linkAccountFailed += u => Events.Add("link-failed " + u.Uid);
    }
}
