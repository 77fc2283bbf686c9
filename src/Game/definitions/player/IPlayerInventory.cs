namespace Game.Definitions;

/// <summary>The player's inventory, as the random tables read it.</summary>
public interface IPlayerInventory
{
    /// <summary>The item entry stored under the id, or none.</summary>
    IInventoryItem? FindById(int itemId);
}
