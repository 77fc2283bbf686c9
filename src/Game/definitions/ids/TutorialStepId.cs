/*
 * Identifies a tutorial step by its stepId and carries the tutorial alongside; the step number is
 * what converts to int, so two steps of different tutorials can compare equal as ints.
 */
namespace Game.Definitions;

/// <summary>Made from an integer, <see cref="tutorialId"/> is -1; only <see cref="stepId"/> converts back.</summary>
public struct TutorialStepId : ITwoPartId<TutorialStepId>
{
    public int tutorialId;
    public int stepId;

    public TutorialStepId(int stepId)
    {
        tutorialId = -1;
        this.stepId = stepId;
    }

    public static implicit operator TutorialStepId(int value) => new(value);

    public static implicit operator int(TutorialStepId value) => value.stepId;

    public override readonly string ToString() => stepId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<TutorialStepId>.Value => stepId;

    readonly int ITwoPartId<TutorialStepId>.Parent => tutorialId;

    static string ITwoPartId<TutorialStepId>.ParentField => nameof(tutorialId);

    static string ITwoPartId<TutorialStepId>.IdField => nameof(stepId);

    static TutorialStepId ITypedId<TutorialStepId>.FromInt(int value) => new(value);

    /// <summary>
    /// The id argument lands in stepId: Create(5, 2) is step 2 of tutorial 5, and Value gives 2
    /// while Parent gives 5.
    /// </summary>
    static TutorialStepId ITwoPartId<TutorialStepId>.Create(int parent, int id) => new() { tutorialId = parent, stepId = id };
}
