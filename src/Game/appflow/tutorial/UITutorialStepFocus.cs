using System.Numerics;
using Game.Definitions;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>Marks a button (or a point) as the target of some tutorial steps; known to the manager while enabled.</summary>
public class UITutorialStepFocus : Component
{
    public Button? button;

    /// <summary>The frame's size for an object without a layout rectangle.</summary>
    public Vector2 size;

    public TutorialStepId[] tutorialStepIds = [];

    /// <summary>Raised with itself when destroyed, so registries let it go.</summary>
    public event Action<UITutorialStepFocus> Destroyed = _ => { };

    private int[] stepIds = [];
    private TutorialStepId[]? madeFrom;

    /// <summary>The step-id parts of <see cref="tutorialStepIds"/>, made once per array (a builder may set it after enabling).</summary>
    public int[] StepIds
    {
        get
        {
            if (!ReferenceEquals(madeFrom, tutorialStepIds)) (stepIds, madeFrom) = (Array.ConvertAll(tutorialStepIds, s => s.stepId), tutorialStepIds);
            return stepIds;
        }
    }

    public bool Serves(int stepId) => Array.IndexOf(StepIds, stepId) >= 0;

    protected override void OnEnabled() => TutorialManager.Ins?.RegisterStepFocus(this);

    protected override void OnDisabled() => TutorialManager.Ins?.UnregisterStepFocus(this);

    protected override void OnDestroyed() => Destroyed(this);
}
