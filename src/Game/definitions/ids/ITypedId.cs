namespace Game.Definitions;

/// <summary>An id of one kind of record that converts to and from its integer.</summary>
public interface ITypedId<TSelf> where TSelf : ITypedId<TSelf>
{
    /// <summary>The integer that lookups compare.</summary>
    int Value { get; }

    static abstract TSelf FromInt(int value);
}
