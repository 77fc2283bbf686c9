namespace Game.Definitions;

/// <summary>One inventory entry bound to its item detail.</summary>
public interface IInventoryItem
{
    /// <summary>True while the item is not yet unlocked for the player.</summary>
    bool locked { get; }

    ItemDetail? Detail { get; }
}
