using System.Collections;
using System.Globalization;
using System.Numerics;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Services;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// Runs one tutorial at a time over the running screen: shows each step, decides what closes it
/// and what comes next, lets scene handlers react to each step, and records what was played and
/// where a tutorial stopped in the player's tutorial group. Game code closes the steps of its
/// tutorials (<see cref="CloseStep"/>); the instruction's tap closes dialog steps only.
/// </summary>
public class TutorialManager : SingletonMono<TutorialManager>
{
    // Scene parts, set by the builder; each may be missing (a bare manager runs without a look).
    public GameObject? lockTouchMask;
    public GameObject? container;
    public UITutorialHand? hand;
    public UITutorialFocus? focus;
    public UITutorialInstruction? instruction;
    public Button? skipButton;
    public Camera? cameraUI;

    /// <summary>Added around a target's rectangle by <see cref="FocusToTarget"/> (canvas units).</summary>
    public Vector2 padding = new(20f, 20f);

    /// <summary>The button the current step points at: its press calls <see cref="DoNext"/>.</summary>
    public Button? focusedButton;

    public TutorialDetail? tutorial;
    public TutorialStep? currentStep;
    public List<TutorialStep> tutorialSteps = new();
    public int rewind;
    public int stepCount;

    private readonly List<TutorialStepHandler> stepHandlers = new();
    private Routine? stepRoutine;
    private bool listensForAction;

    public event Action<TutorialDetail> OnTutorialStart = _ => { };
    public event Action<TutorialDetail> OnTutorialEnd = _ => { };
    public event Action<TutorialStep> OnTutorialStepEnter = _ => { };
    public event Action<TutorialStep> OnTutorialStepExit = _ => { };

    public bool IsTutorialPlaying => tutorial != null;

    // With the player record closed (tools, some tests) a tutorial still runs, it just keeps nothing.
    private static UserTutorial? Record => LocalData.Get<UserTutorial>();

    public bool NonForceTutorial => tutorial?.nonForce == true;

    /// <summary>The step-enter events now raised are a replay (a press of a step that takes several).</summary>
    public bool StepRewinding { get; private set; }

    /// <summary>The tutorial layer's rectangle: screen points convert into its local space (centre origin, y up).</summary>
    public RectTransform RectTransform => TutorialLayout.RectOf(gameObject);

    /// <summary>The camera of the tutorial layer; none, as the layer is a screen overlay.</summary>
    public Camera? CameraUI => cameraUI;

    public bool IsPlaying(TutorialId tutorialId) => tutorial != null && tutorial.id == tutorialId.id;

    public bool IsPlayingStep(TutorialId tutorialId, TutorialStepId stepId)
        => currentStep != null && currentStep.tutorialId == tutorialId.id && currentStep.id == stepId.stepId;

    /// <summary>Starts a tutorial from its saved step; its first step is entered on a later frame.</summary>
    public void StartTutorial(int tutorialId)
    {
        var asset = TutorialAsset.Ins;
        var requested = asset?.FindTutorial(tutorialId);
        if (tutorial != null)
        {
            if (tutorial.id != tutorialId)
                Log.Error("Tutorial " + tutorial.name + " is running. Can not start tutorial " + (requested?.name ?? tutorialId.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        // An id the asset lacks, or a tutorial without steps, would leave a tutorial running that
        // nothing can ever end; refuse it and let play go on.
        var steps = requested == null ? null : asset!.FindSteps(tutorialId);
        if (requested == null || steps!.Count == 0)
        {
            Log.Error(requested == null
                ? $"Tutorial {tutorialId} is not defined; not started."
                : $"Tutorial {tutorialId} ({requested.name}) has no steps; not started.");
            return;
        }

        tutorial = requested;
        tutorialSteps = steps;
        stepCount = 0;
        skipButton?.gameObject.SetActive(tutorial.allowSkip);
        container?.SetActive(true);
        if (focus != null)
        {
            focus.NonForce = tutorial.nonForce;
            focus.Hide();
        }
        hand?.Hide();
        OnTutorialStart(tutorial);
        TrackingManager.OnTutorialBegin(TrackingId);

        var saved = Record?.GetCurrentStep(tutorialId) ?? -1;
        var resumeAt = tutorialSteps.FindIndex(s => s.id == saved);
        if (resumeAt > 0) tutorialSteps.RemoveRange(0, resumeAt);
        ProcessNextStep(TakeNextStep());
    }

    /// <summary>When that tutorial runs, starts its next step; nothing when it has none left.</summary>
    public void ProcessNextStep(int tutorialId)
    {
        if (!IsPlaying(tutorialId) || tutorialSteps.Count == 0) return;
        ProcessNextStep(TakeNextStep());
    }

    /// <summary>Starts a step: its routine shows it after its delay, touches blocked meanwhile.</summary>
    public void ProcessNextStep(TutorialStep step)
    {
        if (string.IsNullOrEmpty(step.instruction)) instruction?.Hide();
        stepCount++;
        rewind = step.rewind;
        StepRewinding = false;
        StopRoutine(stepRoutine);
        stepRoutine = StartRoutine(RunStep(step));
    }

    /// <summary>The focused button was pressed: a step that takes several presses replays its enter events until the last.</summary>
    public void DoNext()
    {
        if (currentStep == null) return;
        rewind--;
        if (rewind <= 0)
        {
            CloseStep();
            return;
        }
        StepRewinding = true;
        NotifyEnter();
    }

    /// <summary>Closes the current step, then ends the tutorial or goes on.</summary>
    public void CloseStep()
    {
        if (tutorial == null || currentStep == null) return;
        var step = currentStep;
        // Closed before it showed: the step must not show afterwards, nor keep touches locked.
        StopRoutine(stepRoutine);
        lockTouchMask?.SetActive(false);
        OnTutorialStepExit(step);
        foreach (var handler in MatchingHandlers(step)) handler.onExit(step);
        TrackingManager.OnTutorialStepCompleted(TrackingId, stepCount);
        focus?.Hide();
        hand?.Hide();
        ForgetFocusedButton();

        if (tutorialSteps.Count == 0)
        {
            TrackingManager.OnTutorialCompleted(TrackingId);
            EndTutorial(false);
            return;
        }
        if (step.autoNextStep)
        {
            ProcessNextStep(TakeNextStep());
            return;
        }
        instruction?.Hide();
        if (step.actionTrigger == -1) return;
        CoreHandler.OnGameActionEvent -= HandleGameAction;
        CoreHandler.OnGameActionEvent += HandleGameAction;
        listensForAction = true;
    }

    /// <summary>The skip button's press: ends the running tutorial as skipped.</summary>
    public void SkipTutorial()
    {
        if (tutorial == null) return;
        TrackingManager.OnTutorialSkipped(TrackingId);
        EndTutorial(true);
    }

    /// <summary>
    /// Ends the running tutorial: recorded as played and reported as Complete Tutorial, unless it is a
    /// skip of a tutorial that starts over after a skip. Its pending step and action wait end with it.
    /// </summary>
    public void EndTutorial(bool bySkip)
    {
        if (tutorial == null) return;
        var ended = tutorial;
        if (bySkip && ended.resetOnSkip)
        {
            AbandonTutorial();
            return;
        }
        StopRun();
        OnTutorialEnd(ended);
        Record?.OnTutorialEnd(ended.id);
        tutorial = null;
        currentStep = null;
        CoreHandler.DoAction(ActionDefinition.CompleteTutorial(ended.id), 1);
    }

    /// <summary>
    /// Drops the running tutorial as if it had never started: its layer hides, nothing is recorded
    /// or reported, and its saved step stays, so the next start resumes there. For a tutorial whose
    /// screen went away under it.
    /// </summary>
    public void AbandonTutorial()
    {
        if (tutorial == null) return;
        StopRun();
        tutorial = null;
        currentStep = null;
    }

    private void StopRun()
    {
        instruction?.Hide();
        hand?.Hide();
        focus?.Hide();
        skipButton?.gameObject.SetActive(false);
        lockTouchMask?.SetActive(false);
        ForgetFocusedButton();
        StopRoutine(stepRoutine);
        stepRoutine = null;
        StopListeningForAction();
        tutorialSteps.Clear();
    }

    /// <summary>Records a tutorial as played without running it; the running one cannot be dropped.</summary>
    public void DropTutorial(TutorialId tutorialId)
    {
        if (IsPlaying(tutorialId))
        {
            Log.Error("Can not drop Tutorial while tutorial have been playing!");
            return;
        }
        Record?.OnTutorialEnd(tutorialId.id);
    }

    /// <summary>Rests the hand on the gesture's end (screen points, window pixels, y up); without touch the instruction stops taking taps.</summary>
    public void PlayHandDrag(Vector2 from, Vector2 to, float duration, bool allowTouch)
    {
        if (!allowTouch) instruction?.EnableClick(false);
        hand?.PlayDrag(ScreenToLayer(from), ScreenToLayer(to), duration);
    }

    /// <summary>Frames a screen point (window pixels, y up) with a size in canvas units.</summary>
    public void FocusToPosition(Vector2 screenPosition, Vector2 focusSize)
    {
        Frame(ScreenToLayer(screenPosition), focusSize);
    }

    /// <summary>Frames a UI rectangle with the padding; its button, if any, moves the step on (<see cref="DoNext"/>).</summary>
    public void FocusToTarget(RectTransform target)
    {
        ForgetFocusedButton();
        focusedButton = target.gameObject.GetComponent<Button>();
        focusedButton?.onClick.AddListener(DoNext);
        var bounds = RectTransformUtility.DrawBounds(target);
        var half = TutorialLayout.HalfCanvas;
        var centre = new Vector2(bounds.center.X - half.X, half.Y - bounds.center.Y);
        Frame(centre, bounds.size + (currentStep?.overridePadding == true ? currentStep.zoomPadding : padding));
    }

    /// <summary>Shows or hides the instruction's invitation to tap.</summary>
    public void ShowInstructionTapToContinue(bool show) => instruction?.ShowContinueText(show);

    public void RegisterHandlers(TutorialStepHandler[] handlers) => stepHandlers.AddRange(handlers);

    public void UnregisterHandlers(TutorialStepHandler[] handlers)
    {
        foreach (var handler in handlers) stepHandlers.Remove(handler);
    }

    /// <summary>Wires the scene parts' presses; the builder calls it once the parts are set.</summary>
    public void Bind()
    {
        skipButton?.onClick.AddListener(SkipTutorial);
        if (instruction != null) instruction.OnClicked += OnInstructionClicked;
    }

    protected override void OnDestroyed()
    {
        StopListeningForAction();
        base.OnDestroyed();
    }

    private string TrackingId => tutorial == null ? ""
        : string.IsNullOrEmpty(tutorial.trackingId) ? tutorial.id.ToString(CultureInfo.InvariantCulture) : tutorial.trackingId;

    private TutorialStep TakeNextStep()
    {
        var step = tutorialSteps[0];
        tutorialSteps.RemoveAt(0);
        return step;
    }

    private IEnumerator RunStep(TutorialStep step)
    {
        currentStep = step;
        if (step.saveStep) Record?.SetCurrentStep(step.tutorialId, step.id);
        lockTouchMask?.SetActive(true);
        // Always at least one frame, so callers can subscribe to the step events after StartTutorial.
        yield return step.delayStart > 0f ? Wait.Seconds(step.delayStart) : Wait.NextFrame;
        lockTouchMask?.SetActive(false);

        if (step.IsDialog) instruction?.ShowDialog(step.dialogTitle, step.dialogContent);
        else if (!string.IsNullOrEmpty(step.instruction)) instruction?.Show(step.instruction, step.showOverlay);
        if (step.autoCloseStep) StartRoutine(CloseAfter(step, step.closeAfterSeconds));
        NotifyEnter();
    }

    private IEnumerator CloseAfter(TutorialStep step, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        if (ReferenceEquals(currentStep, step)) CloseStep();
    }

    private void NotifyEnter()
    {
        var step = currentStep!;
        OnTutorialStepEnter(step);
        foreach (var handler in MatchingHandlers(step)) handler.onEnter(step);
    }

    private List<TutorialStepHandler> MatchingHandlers(TutorialStep step) => stepHandlers.FindAll(h => h.tutorialStep.stepId == step.id);

    private void OnInstructionClicked()
    {
        if (currentStep?.IsDialog == true && instruction?.IsShown == true) CloseStep();
    }

    private void HandleGameAction(ActionData action)
    {
        if (currentStep == null || action.id != currentStep.actionTrigger) return;
        StopListeningForAction();
        ProcessNextStep(TakeNextStep());
    }

    /// <summary>The focus square at a local point of the layer, the instruction kept clear of it, the hand on it.</summary>
    private void Frame(Vector2 centre, Vector2 size)
    {
        if (focus != null)
        {
            focus.SetStepConfig(currentStep);
            focus.FocusToPosition(centre, size);
        }
        if (instruction != null)
        {
            instruction.HideOverlay();
            instruction.KeepClearOf(centre, size);
        }
        if (currentStep?.showHandFocus == true) hand?.Show(centre);
    }

    private void ForgetFocusedButton()
    {
        focusedButton?.onClick.RemoveListener(DoNext);
        focusedButton = null;
    }

    private void StopListeningForAction()
    {
        if (!listensForAction) return;
        CoreHandler.OnGameActionEvent -= HandleGameAction;
        listensForAction = false;
    }

    /// <summary>A screen point (window pixels, y up) as a local point of the tutorial layer.</summary>
    public Vector2 ScreenToLayer(Vector2 screenPoint)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, CameraUI, out var local);
        return local;
    }
}
