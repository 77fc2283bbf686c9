using Game.AppFlow;
using Game.Services;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.AppFlow.Boot;

/// <summary>
/// A boot loader over fixture steps in a headless run, with every bus message, analytics event and
/// scene-loaded notice recorded in order as text ("progress 0.5", "status A", "boot_step 1",
/// "scene main", "event GoToMain").
/// </summary>
internal sealed class BootRun : IDisposable
{
    public const string MainScene = "boot-test-main";

    public readonly HeadlessGame Game = new();
    public readonly RecordingAnalytics Analytics = new();
    public readonly List<string> Heard = new();
    public readonly BootLoader Loader;
    public readonly List<FixtureStep> Steps = new();

    private readonly Action<GameEventMessage> onEvent;

    public BootRun(int steps, bool withSceneLoader = true, Action<BootLoader>? shape = null)
    {
        Analytics.OnHeard = e => Heard.Add(string.Join(' ', [e.Name, .. e.contents.Values.Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture))]));
        Analytics.Attach();
        SceneManager.Register(MainScene, _ => { });
        var root = new GameObject("Boot Loader");
        // As in the boot scene: the loader outlives the load of the main scene.
        SceneManager.KeepAlive(root);
        root.SetActive(false);
        Loader = root.AddComponent<BootLoader>();
        Loader.sceneLoader = withSceneLoader ? SceneLoader.current : null;
        Loader.mainScene = MainScene;
        for (var i = 0; i < steps; i++)
        {
            var step = new GameObject("Step " + (i + 1), root.transform).AddComponent<FixtureStep>();
            step.label = "Step " + (i + 1);
            step.status = "Status " + (i + 1);
            Steps.Add(step);
        }
        shape?.Invoke(Loader);
        var bus = MessageBus.current;
        bus.AddListener<ProgressMessage>(Loader.progressEvent, m => Heard.Add($"progress {m.progress:0.###}"));
        bus.AddListener<EventMessage>(Loader.bootStatusEvent, m => Heard.Add("status " + m.content));
        onEvent = m => Heard.Add("event " + m.eventName);
        bus.AddGameEventListener(onEvent);
        SceneLoader.current!.sceneLoaded += name => Heard.Add("scene " + name);
        root.SetActive(true);
        Host.Step();
    }

    public HeadlessHost Host => Game.host;

    public List<string> Of(string prefix) => Heard.FindAll(h => h.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Starts a boot and runs until <paramref name="step"/>'s work has begun.</summary>
    public void BootUntil(FixtureStep step)
    {
        Loader.StartBoot();
        StepUntilStarted(step);
    }

    public void StepUntilStarted(FixtureStep step, int maxFrames = 120)
    {
        var before = step.stepFrames.Count;
        Host.StepUntil(() => step.stepFrames.Count > before, maxFrames, step.label + " to start");
    }

    public void Dispose()
    {
        MessageBus.current.RemoveGameEventListener(onEvent);
        Game.Dispose();
    }
}
