using Platform.Engine;

namespace Game.Definitions;

/// <summary>
/// Where the definitions reach the player record. The player state installs itself at start;
/// until then every stat reads zero and the inventory holds nothing. Main thread only.
/// </summary>
public static class PlayerRecords
{
    private sealed class Empty : IPlayerStats, IPlayerInventory
    {
        public StatValue Stat(int statId) => 0;

        public IInventoryItem? FindById(int itemId) => null;
    }

    private static readonly Empty None = new();
    private static readonly RunLocal<IPlayerStats> stats = new(() => None);
    private static readonly RunLocal<IPlayerInventory> inventory = new(() => None);

    /// <summary>Setting null restores the empty default.</summary>
    public static IPlayerStats Stats { get => stats.Value; set => stats.Value = value ?? None; }

    /// <summary>Setting null restores the empty default.</summary>
    public static IPlayerInventory Inventory { get => inventory.Value; set => inventory.Value = value ?? None; }
}
