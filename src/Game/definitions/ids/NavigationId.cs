/*
 * Wraps a navigation entry's integer as a type separate from NavigationPathId, so the two cannot
 * be swapped by accident unless one is first turned into int.
 */
namespace Game.Definitions;

public struct NavigationId : ITypedId<NavigationId>
{
    public int id;

    public NavigationId(int id) { this.id = id; }

    public static implicit operator NavigationId(int value) => new(value);

    public static implicit operator int(NavigationId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<NavigationId>.Value => id;

    static NavigationId ITypedId<NavigationId>.FromInt(int value) => new(value);
}
