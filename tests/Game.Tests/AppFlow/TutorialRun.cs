using Game.AppFlow;
using Game.Foundation;
using Game.PlayerState;
using Game.Services;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;
using Platform.Engine;

namespace Game.Tests.AppFlow;

/// <summary>
/// A headless run with a player record, a tutorial asset of the test's own and the tutorial
/// layer built as the board scene builds it; the step events, game actions and analytics are
/// recorded as text.
/// </summary>
internal sealed class TutorialRun : IDisposable
{
    public const int Main = 1;
    public const int Other = 2;

    public readonly PlayerStateWorld World = new();
    public readonly RecordingAnalytics Analytics = new();
    public readonly List<string> Events = new();
    public readonly List<ActionData> Actions = new();
    public readonly TutorialManager Manager;

    /// <summary>Tutorial <see cref="Main"/> with steps 11, 12, 13 (instructions without the overlay, as the shipped ones) and <see cref="Other"/> with step 21, each shaped by <paramref name="shape"/>.</summary>
    public TutorialRun(Action<TutorialDetail, List<TutorialStep>>? shape = null)
    {
        var asset = new TutorialAsset();
        asset.tutorials.Add(new TutorialDetail { id = Main, name = "Main", trackingId = "main" });
        asset.tutorials.Add(new TutorialDetail { id = Other, name = "Other" });
        foreach (var id in new[] { 11, 12, 13 }) asset.steps.Add(new TutorialStep { id = id, tutorialId = Main, saveStep = true, instruction = "Step " + id, showOverlay = false });
        asset.steps.Add(new TutorialStep { id = 21, tutorialId = Other });
        shape?.Invoke(asset.tutorials[0], asset.steps.FindAll(s => s.tutorialId == Main));
        ((MemoryAssets)DataAssets.Loader).Put(asset);
        TutorialAsset.Reload();
        Analytics.Attach();
        Host.SetScreen(750, 1334);
        Manager = TutorialScene.Build();
        Manager.OnTutorialStart += t => Events.Add("start " + t.id);
        Manager.OnTutorialEnd += t => Events.Add("end " + t.id);
        Manager.OnTutorialStepEnter += s => Events.Add((Manager.StepRewinding ? "replay " : "enter ") + s.id);
        Manager.OnTutorialStepExit += s => Events.Add("exit " + s.id);
        CoreHandler.OnGameActionEvent += RecordAction;
    }

    public HeadlessHost Host => World.Host;

    public List<string> Errors => World.Logs.Errors;

    public List<string> AnalyticsNames => Analytics.Events.ConvertAll(e => e.Name);

    /// <summary>Starts a tutorial and runs the frame its first step is entered on.</summary>
    public void Start(int tutorialId = Main)
    {
        Manager.StartTutorial(tutorialId);
        Host.Step();
    }

    public void Dispose() => World.Dispose();

    private void RecordAction(ActionData action) => Actions.Add(action);
}
