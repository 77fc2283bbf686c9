using System.Numerics;
using Game.AppFlow;
using Game.Definitions;
using Game.Screens;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Puzzle;

public partial class GameController
{
    /// <summary>Seconds from the tutorial start call to the tutorial itself.</summary>
    public const float TutorialStartDelay = 0.5f;

    /// <summary>Seconds the hand takes for one tap gesture.</summary>
    public const float TutorialHandSeconds = 1.5f;

    /// <summary>Canvas units of the clear square around a character and around a booster button.</summary>
    public static readonly Vector2 CharacterFocusSize = new(100f, 100f);
    public static readonly Vector2 BoosterFocusSize = new(130f, 130f);

    public TutorialId level1TutorialID = PuzzleTutorials.Move;
    public TutorialId returnBooterTutorialID = PuzzleTutorials.Return;
    public TutorialId shuffleTutorialId = PuzzleTutorials.Shuffle;
    public TutorialId magnetTutorialID = PuzzleTutorials.Magnet;

    /// <summary>Not read: the ExtraSpace lesson is the Shuffle tutorial's second step.</summary>
    public TutorialId spaceExtraTutorialID = PuzzleTutorials.SpaceExtra;

    // The manager this controller's handlers are attached to, so they come off the same one.
    private TutorialManager? tutorialEvents;

    /// <summary>
    /// Starts the tutorial of the player's level index (and hands out its booster) half a second
    /// later, or once no popup shows: the tutorial's mask would cover a popup's buttons.
    /// </summary>
    public void StartTutorial()
    {
        var generation = loadGeneration;
        Tweens.DelayedCall(TutorialStartDelay, () => BeginTutorialWhenClear(generation)).SetLink(this);
    }

    private void BeginTutorialWhenClear(int generation)
    {
        if (generation != loadGeneration) return;
        if (ScreenManager.instance.visiblePopups.Count > 0)
        {
            Tweens.DelayedCall(TutorialStartDelay, () => BeginTutorialWhenClear(generation)).SetLink(this);
            return;
        }
        BeginTutorialForLevel(GameRecord.current.Level);
    }

    /// <summary>Takes this controller's step handlers off the tutorial engine.</summary>
    public void StopTutorial()
    {
        if (tutorialEvents == null) return;
        tutorialEvents.OnTutorialStepEnter -= OnTutorialStepEnter;
        tutorialEvents.OnTutorialStepExit -= OnTutorialStepExited;
        tutorialEvents = null;
    }

    private void BeginTutorialForLevel(int levelIndex)
    {
        var record = GameRecord.current;
        TutorialId id;
        switch (levelIndex)
        {
            case 1:
                id = level1TutorialID;
                break;
            case 3:
                id = returnBooterTutorialID;
                record.Return += 1;
                break;
            case 5:
                id = shuffleTutorialId;
                record.Shuffle += 1;
                record.ExtraSpace += 1;
                break;
            case 7:
                id = magnetTutorialID;
                record.Magnet += 1;
                break;
            default:
                return;
        }
        var manager = TutorialManager.Ins;
        if (manager == null) return;
        manager.StartTutorial(id);
        StopTutorial();
        tutorialEvents = manager;
        manager.OnTutorialStepEnter += OnTutorialStepEnter;
        manager.OnTutorialStepExit += OnTutorialStepExited;
    }

    public void OnTutorialStepEnter(TutorialStep step)
    {
        var index = StepIndex(step);
        if (step.tutorialId == level1TutorialID.id && index is >= 0 and <= 2)
        {
            HandleTutorialClickObject();
            OnWalkerMoved += OnWalkerMoveTutorial;
        }
        else if (step.tutorialId == returnBooterTutorialID.id && index == 0)
        {
            if (StandingCharacters(requireWayOut: true).LastOrDefault() is { } walker) walker.OnClick(false);
            PointAtBooster(MainView.Instance?.rectReturn);
            OnUseReturn += OnTutorialUseReturn;
        }
        else if (step.tutorialId == shuffleTutorialId.id && index == 0)
        {
            TapForPlayer(2);
            Tweens.DelayedCall(1f, () => SortWalker(null)).SetLink(this);
            PointAtBooster(MainView.Instance?.rectShuffle);
            OnUseShuffle += OnTutorialUseShuffle;
        }
        else if (step.tutorialId == shuffleTutorialId.id && index == 1)
        {
            PointAtBooster(MainView.Instance?.rectSpaceExtra);
            OnUseSpaceExtra += OnTutorialUseSpaceExtra;
        }
        else if (step.tutorialId == magnetTutorialID.id && index == 0)
        {
            PointAtBooster(MainView.Instance?.rectMagnet);
            OnUseMagnet += OnTutorialUseMagnet;
        }
    }

    public void OnTutorialStepExited(TutorialStep step)
    {
        var index = StepIndex(step);
        if (step.tutorialId == level1TutorialID.id && index is >= 0 and <= 2) OnWalkerMoved -= OnWalkerMoveTutorial;
        else if (step.tutorialId == returnBooterTutorialID.id && index == 0) OnUseReturn -= OnTutorialUseReturn;
        else if (step.tutorialId == shuffleTutorialId.id && index == 1) OnUseSpaceExtra -= OnTutorialUseSpaceExtra;
        else if (step.tutorialId == shuffleTutorialId.id && index == 0) OnUseShuffle -= OnTutorialUseShuffle;
        else if (step.tutorialId == magnetTutorialID.id && index == 0) OnUseMagnet -= OnTutorialUseMagnet;
    }

    /// <summary>Points the hand at the first standing character with a way down; a warning when there is none.</summary>
    public void HandleTutorialClickObject()
    {
        var walker = StandingCharacters(requireWayOut: true).FirstOrDefault(w => w.slotData is { id: not 0 });
        var camera = CameraManager.Ins?.mainCamera ?? Platform.Rendering.Camera.main;
        if (walker == null || camera == null)
        {
            Log.Warning($"Level {levelConfig?.level}: no character can move, so the tutorial hand has nothing to point at.");
            return;
        }
        var point = camera.WorldToScreenPoint(walker.transform.position);
        var point2 = new Vector2(point.X, point.Y);
        var manager = TutorialManager.Ins;
        manager?.PlayHandDrag(point2, point2, TutorialHandSeconds, false);
        UITutorialController.Ins?.UICustomTutorialHand?.DoClick(point2, TutorialHandSeconds, true);
        manager?.FocusToPosition(point2, CharacterFocusSize);
    }

    /// <summary>Points the hand at a booster button, given by its world position on the overlay.</summary>
    public static void HandleTutorialBooster(Vector3 position)
    {
        var point = RectTransformUtility.WorldToScreenPoint(CameraManager.Ins?.uiCamera, position);
        var manager = TutorialManager.Ins;
        manager?.PlayHandDrag(point, point, TutorialHandSeconds, false);
        UITutorialController.Ins?.UICustomTutorialHand?.DoClick(point, TutorialHandSeconds, false);
        manager?.FocusToPosition(point, BoosterFocusSize);
    }

    public void OnWalkerMoveTutorial(int a, int b) => CloseTutorialStep();

    public void OnTutorialUseReturn() => CloseTutorialStep();

    public void OnTutorialUseShuffle() => CloseTutorialStep();

    public void OnTutorialUseSpaceExtra() => CloseTutorialStep();

    public void OnTutorialUseMagnet() => CloseTutorialStep();

    /// <summary>
    /// Leaving in the middle of a booster tutorial takes its grant back, never below 0, and writes
    /// the profile now, so the take-back holds whichever quit hook runs first.
    /// </summary>
    protected override void OnQuit()
    {
        base.OnQuit();
        var manager = TutorialManager.Ins;
        if (manager == null || !OwnTutorialRuns(manager)) return;
        var record = GameRecord.current;
        if (manager.IsPlaying(returnBooterTutorialID)) record.Return = TakenBack(record.Return);
        if (manager.IsPlaying(shuffleTutorialId))
        {
            record.Shuffle = TakenBack(record.Shuffle);
            record.ExtraSpace = TakenBack(record.ExtraSpace);
        }
        if (manager.IsPlaying(magnetTutorialID)) record.Magnet = TakenBack(record.Magnet);
        record.Save();
    }

    /// <summary>
    /// The manager outlives the level: a destroyed controller must not hear its steps, and a
    /// tutorial of the level left behind would keep its mask over the home screen. It is dropped
    /// unrecorded, so the next load of the level starts it again from its saved step.
    /// </summary>
    protected override void OnDestroyed()
    {
        StopTutorial();
        var manager = TutorialManager.Ins;
        if (manager != null && OwnTutorialRuns(manager)) manager.AbandonTutorial();
        base.OnDestroyed();
    }

    private bool OwnTutorialRuns(TutorialManager manager)
        => manager.IsPlaying(level1TutorialID) || manager.IsPlaying(returnBooterTutorialID)
        || manager.IsPlaying(shuffleTutorialId) || manager.IsPlaying(magnetTutorialID);

    private static int TakenBack(int count) => Math.Max(0, count - 1);

    private static void CloseTutorialStep()
    {
        var manager = TutorialManager.Ins;
        if (manager != null && manager.IsTutorialPlaying) manager.CloseStep();
    }

    private static int StepIndex(TutorialStep step)
        => TutorialAsset.Ins?.FindSteps(step.tutorialId).FindIndex(s => s.id == step.id) ?? -1;

    /// <summary>The characters standing in board cells, in cell order; with a way down only when asked.</summary>
    private IEnumerable<WalkerItemController> StandingCharacters(bool requireWayOut)
    {
        foreach (var cell in slotsController)
        {
            if (cell.baseItemController is not WalkerItemController walker || walker.GetType() != typeof(WalkerItemController)) continue;
            if (walker.walkerStatus != WalkerStatus.InSlot || walker.slotController != cell) continue;
            if (requireWayOut && Search(new Location(cell.rowCol.x, cell.rowCol.y)) is null) continue;
            yield return walker;
        }
    }

    /// <summary>Taps up to <paramref name="count"/> characters with a way down for the player, in cell order.</summary>
    private void TapForPlayer(int count)
    {
        // Lazily, so each way down is searched after the taps before it.
        foreach (var walker in StandingCharacters(requireWayOut: true).Take(count)) walker.OnClick(false);
    }

    private static void PointAtBooster(RectTransform? button)
    {
        if (button == null) return;
        HandleTutorialBooster(button.TransformPoint(new Vector3(button.rect.center, 0f)));
    }
}
