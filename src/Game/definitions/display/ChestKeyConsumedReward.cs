/*
 * Presents granted chest keys under the chest's displayName with a caller-supplied icon; Type lets
 * ConsumedRewards find them.
 */
using System.Globalization;

namespace Game.Definitions;

public class ChestKeyConsumedReward : ConsumedReward
{
    public ChestDetail Chest { get; }

    public ChestKeyConsumedReward(SpriteRef? icon, ChestDetail chest, int amount) : base(chest.displayName, icon, amount)
    {
        Chest = chest;
        Type = RewardType.Chest;
    }

    /// <summary>
    /// Uses the chest's name, not the displayName the player sees.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Chest Key: {0}\t{1}", Chest.name, Amount);
}
