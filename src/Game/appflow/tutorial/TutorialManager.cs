using System.Numerics;
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>
/// Runs one tutorial at a time over the running screen: shows each step, decides what closes it
/// and what comes next, lets scene handlers react to each step, and records what was played and
/// where a tutorial stopped in the player's tutorial group.
/// </summary>
public class TutorialManager : SingletonMono<TutorialManager>
{
    public TutorialDetail? tutorial;
    public TutorialStep? currentStep;

    public event Action<TutorialDetail> OnTutorialStart = _ => { };
    public event Action<TutorialDetail> OnTutorialEnd = _ => { };
    public event Action<TutorialStep> OnTutorialStepEnter = _ => { };
    public event Action<TutorialStep> OnTutorialStepExit = _ => { };

    public bool IsTutorialPlaying => tutorial != null;

    public bool IsPlaying(TutorialId tutorialId) => tutorial != null && tutorial.id == tutorialId.id;

    /// <summary>Starts a tutorial from its saved step; its first step is entered on a later frame.</summary>
    public void StartTutorial(int tutorialId) => throw new NotImplementedException();

    /// <summary>Closes the current step, then ends the tutorial or goes on.</summary>
    public void CloseStep() => throw new NotImplementedException();

    /// <summary>When that tutorial runs, starts its next step.</summary>
    public void ProcessNextStep(int tutorialId) => throw new NotImplementedException();

    /// <summary>Plays the hand's drag gesture between two screen points (window pixels, y up).</summary>
    public void PlayHandDrag(Vector2 from, Vector2 to, float duration, bool allowTouch) => throw new NotImplementedException();

    /// <summary>Frames a screen point (window pixels, y up) with a size in canvas units.</summary>
    public void FocusToPosition(Vector2 screenPosition, Vector2 focusSize) => throw new NotImplementedException();
}
