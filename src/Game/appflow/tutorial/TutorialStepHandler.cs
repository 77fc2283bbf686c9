using Game.Definitions;

namespace Game.AppFlow;

/// <summary>What a scene does when one step is entered and closed; only the step-id part of <see cref="tutorialStep"/> is compared.</summary>
public class TutorialStepHandler
{
    public TutorialStepId tutorialStep;
    public Action<TutorialStep> onEnter = _ => { };
    public Action<TutorialStep> onExit = _ => { };
}
