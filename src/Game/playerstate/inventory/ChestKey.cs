using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>The keys the player holds for one chest; never fewer than 0.</summary>
public class ChestKey
{
    public int chestId;
    public int amount;

    [JsonIgnore] private ChestDetail? chestDetail;
    [JsonIgnore] private UserInventory? owner;

    public ChestKey() { }

    public ChestKey(int chestId) => this.chestId = chestId;

    [JsonIgnore] public int ChestId => chestId;

    [JsonIgnore] public int Amount => amount;

    [JsonIgnore] public ChestDetail? ChestDetail => chestDetail ??= ChestAsset.Ins?.Find(chestId);

    /// <summary>Adds a signed count (at least 0 stays); raises added or removed by the real change, then updated.</summary>
    public void AddAmount(int value, UnitApplyType applyType = UnitApplyType.Single)
    {
        var old = amount;
        amount = (int)Math.Max(0, Math.Min(int.MaxValue, (long)old + value));
        var inventory = owner ?? throw new InvalidOperationException($"Chest key {chestId} belongs to no inventory");
        inventory.DirtyAndNotify(chestId.ToString(CultureInfo.InvariantCulture));
        var change = amount - old;
        if (change >= 1) inventory.RaiseChestKeyAdded(this, change, applyType);
        else if (change != 0) inventory.RaiseChestKeyRemoved(this, change, applyType);
        inventory.RaiseChestKeyUpdated(this);
    }

    internal void Attach(UserInventory inventory) => owner = inventory;
}
