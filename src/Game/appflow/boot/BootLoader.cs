using Game.Definitions;
using Game.Foundation;
using Game.Online;
using Game.Services;
using Game.UI;
using LateExe;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// Runs the boot steps found on its object and its active descendants, one after another: it waits
/// <see cref="bootDelay"/>, then for each step publishes its status and the progress and reports it
/// to analytics. A step cancelled for lack of connection runs again when the connection returns.
/// After the last step the first boot loads the main scene; every boot then sends
/// <see cref="bootCompletedEvent"/>. A later boot (the loader enabled again) runs the steps not
/// marked <see cref="BootStep.calledOnce"/>.
/// </summary>
public class BootLoader : Component
{
    public const string MissingSceneLoader = "Missing SceneLoader in BootLoader!!";

    public bool bootOnStart;
    /// <summary>Game seconds before the first step.</summary>
    public float bootDelay = 0.5f;
    public string bootStatusEvent = "bootStatus";
    public string progressEvent = "progressUpdate";
    public string bootCompletedEvent = GameManager.GoToMainEvent;
    public bool logStep;
    /// <summary>Loads <see cref="mainScene"/> at the end of the first boot; none holds the boot with an error.</summary>
    public SceneLoader? sceneLoader;
    public string mainScene = "";
    public UIEvent startBootEvent = new();
    public UIEvent endBootEvent = new();
    public List<BootStep> bootSteps = new();
    public BootStep? currentBootStep;
    public Executer? executer;
    public bool stepCancel;
    public bool initialized;
    public bool firstBoot = true;
    public int maxStep;
    public int stepCount;

    /// <summary>When set, the step after the current one; cleared when used.</summary>
    public BootStep? ForceNextStep { get; set; }

    /// <summary>The loader that started last.</summary>
    public static BootLoader? Ins { get => last.Value; private set => last.Value = value; }

    private static readonly RunLocal<BootLoader?> last = new(() => null);

    private bool waitingForScene;

    protected override void OnCreated()
    {
        base.OnCreated();
        ResolutionScalingUpdate();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Ins = this;
        var config = GlobalConfig.Ins;
        // The start-up may have chosen already (a --profile); the same choice is not made again.
        if (config != null && config.SelectedProfile?.id != config.selectedProfileId) config.SelectProfile();
        FPSDisplay.CreateIfDebug();
        Application.targetFrameRate = 60;
        Log.DebugEnabled = config is null || config.VerboseLog || config.DebugLog;
        initialized = true;
        executer = new Executer(this);
        bootSteps = GetComponentsInChildren<BootStep>(includeInactive: false);
        for (var i = 0; i < bootSteps.Count; i++) bootSteps[i].StepOrder = i + 1;
        if (bootOnStart) StartBoot();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        InternetConnectionWatcher.OnNoConnection += OnNoConnection;
        InternetConnectionWatcher.OnHaveConnection += OnHaveConnection;
        if (bootOnStart && initialized) StartBoot();
    }

    protected override void OnDisabled()
    {
        InternetConnectionWatcher.OnNoConnection -= OnNoConnection;
        InternetConnectionWatcher.OnHaveConnection -= OnHaveConnection;
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        UnhookSceneLoaded();
        if (Ins == this) Ins = null;
        base.OnDestroyed();
    }

    /// <summary>Starts a boot over the steps left in <see cref="bootSteps"/>.</summary>
    public void StartBoot()
    {
        maxStep = bootSteps.Count;
        stepCount = 0;
        currentBootStep = null;
        startBootEvent.Invoke();
        if (maxStep == 0)
        {
            // Nothing to run: the boot ends at once rather than fail on a first step that is not there.
            Log.Warning("BootLoader: no boot steps; the boot completes at once");
            PerformBootStep();
            return;
        }
        (executer ??= new Executer(this)).DelayExecute(bootDelay, () =>
        {
            UpdateBootStep();
            PerformBootStep();
        });
    }

    /// <summary>Chooses the step to run: the first, the forced one, or the one after the step just completed.</summary>
    public void UpdateBootStep()
    {
        stepCount++;
        var completed = currentBootStep;
        if (completed == null)
        {
            currentBootStep = bootSteps.Count > 0 ? bootSteps[0] : null;
        }
        else
        {
            if (ForceNextStep != null)
            {
                currentBootStep = ForceNextStep;
                ForceNextStep = null;
            }
            else
            {
                var index = bootSteps.IndexOf(completed);
                currentBootStep = index >= 0 && index + 1 < bootSteps.Count ? bootSteps[index + 1] : null;
            }
            if (completed.calledOnce) bootSteps.Remove(completed);
        }
        if (currentBootStep != null) currentBootStep.onStatusUpdate = OnStatusUpdate;
    }

    /// <summary>Runs the current step, or ends the boot when every step is done.</summary>
    public void PerformBootStep()
    {
        var step = currentBootStep;
        var config = GlobalConfig.Ins;
        var verbose = (config?.VerboseLog ?? true) && logStep;
        if (step != null)
        {
            if (verbose) Log.Info($"Boot - Step [{step}]");
            var status = step.Status;
            if (!string.IsNullOrEmpty(status)) EventMessage.SendEvent(bootStatusEvent, status);
            ProgressMessage.SendEvent(progressEvent, maxStep == 0 ? 1f : (float)stepCount / maxStep, "");
            TrackingManager.OnBootStep(step.StepOrder);
            step.StepIn(() =>
            {
                UpdateBootStep();
                executer!.DelayExecuteByFrame(1, PerformBootStep);
            }, () => stepCancel = true);
            return;
        }
        if (sceneLoader == null)
        {
            Log.Error(MissingSceneLoader);
            return;
        }
        if (verbose) Log.Info("Boot - Completed");
        if (!firstBoot)
        {
            BootCompleted();
            return;
        }
        HookSceneLoaded();
        if (!sceneLoader.Request(mainScene)) UnhookSceneLoaded();
    }

    public void OnStatusUpdate(string status) => EventMessage.SendEvent(bootStatusEvent, status);

    public void BootCompleted()
    {
        firstBoot = false;
        endBootEvent.Invoke();
        TrackingManager.OnBootCompleted();
        QuestProgressDrawer.Open();
        MessageBus.current.SendGameEvent(bootCompletedEvent);
    }

    public void OnHaveConnection()
    {
        if (!stepCancel) return;
        stepCancel = false;
        (executer ??= new Executer(this)).DelayExecuteByFrame(1, PerformBootStep);
    }

    public void OnNoConnection() => Log.Info("BootLoader - OnNoConnection");

    public void OnSceneLoad(string sceneName)
    {
        _ = sceneName;
        UnhookSceneLoaded();
        BootCompleted();
    }

    /// <summary>Only with the configuration's resolution scaling on, which the desktop leaves off: the window's size is the player's.</summary>
    public void ResolutionScalingUpdate()
    {
        var config = GlobalConfig.Ins;
        if (config is not { resolutionScaling: true }) return;
        Log.Info($"{Screen.width} - {Screen.height} - {Screen.width} - {Screen.height}");
        CoreHandler.ScaleFactor = Screen.dpi > 0f ? Math.Min(config.targetDPI / Screen.dpi, 1f) : 1f;
    }

    private void HookSceneLoaded()
    {
        if (waitingForScene || sceneLoader == null) return;
        waitingForScene = true;
        sceneLoader.sceneLoaded += OnSceneLoad;
    }

    private void UnhookSceneLoaded()
    {
        if (!waitingForScene || sceneLoader == null) return;
        waitingForScene = false;
        sceneLoader.sceneLoaded -= OnSceneLoad;
    }
}
