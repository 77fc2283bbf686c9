namespace Game.Definitions;

/// <summary>
/// An id that also names its parent record (a quest's group, an item's definition). The parent
/// is -1 when the id is made from an integer, and no conversion reads it.
/// </summary>
public interface ITwoPartId<TSelf> : ITypedId<TSelf> where TSelf : ITwoPartId<TSelf>
{
    int Parent { get; }

    static abstract string ParentField { get; }

    static abstract string IdField { get; }

    static abstract TSelf Create(int parent, int id);
}
