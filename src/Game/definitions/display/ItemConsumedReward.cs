/*
 * Presents a granted inventory item, taking name, icon and prefab from its Detail.
 */
using System.Globalization;

namespace Game.Definitions;

public class ItemConsumedReward : ConsumedReward
{
    public IInventoryItem Item { get; }

    /// <summary>
    /// An item without Detail gets an empty name and no icon.
    /// </summary>
    public ItemConsumedReward(IInventoryItem item, int amount) : base(item.Detail?.name ?? "", item.Detail?.icon, amount)
    {
        Item = item;
        Type = RewardType.Item;
        Prefab = item.Detail?.UIPrefab;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Item: {0} - {1}", Item.Detail?.name, Amount);
}
