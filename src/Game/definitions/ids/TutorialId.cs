/*
 * Wraps a tutorial's integer, the number a TutorialStepId carries as its parent; equality by
 * Equals and by int comparison agree, as there is one field.
 */
namespace Game.Definitions;

public struct TutorialId : ITypedId<TutorialId>
{
    public int id;

    public TutorialId(int id) { this.id = id; }

    public static implicit operator TutorialId(int value) => new(value);

    public static implicit operator int(TutorialId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<TutorialId>.Value => id;

    static TutorialId ITypedId<TutorialId>.FromInt(int value) => new(value);
}
