namespace Game.Definitions;

/// <summary>The uniform view of one reward row, whatever its kind.</summary>
public class RewardObject
{
    public RewardType type;
    public ChestReward? chest;
    public CurrencyReward? currency;
    public ItemReward? item;
    public StatReward? stat;

    public RewardObject() { }

    public RewardObject(ChestReward chest) { type = RewardType.Chest; this.chest = chest; }

    public RewardObject(CurrencyReward currency) { type = RewardType.Currency; this.currency = currency; }

    public RewardObject(ItemReward item) { type = RewardType.Item; this.item = item; }

    public RewardObject(StatReward stat) { type = RewardType.Stat; this.stat = stat; }

    public BaseReward? OriginReward => type switch
    {
        RewardType.Chest => chest,
        RewardType.Currency => currency,
        RewardType.Item => item,
        RewardType.Stat => stat,
        _ => null,
    };

    /// <summary>A fresh roll of the range on every read; a stat row's value.</summary>
    public int Amount => type switch
    {
        RewardType.Stat => stat!.value,
        RewardType.None => 0,
        _ => OriginReward!.amount.RandomInt(),
    };

    public SpriteRef? Icon => type switch
    {
        RewardType.Chest => chest!.Icon,
        RewardType.Currency => currency!.Icon,
        RewardType.Item => item!.Icon,
        RewardType.Stat => stat!.Icon,
        _ => null,
    };

    public object? Prefab => type == RewardType.Item ? item!.Prefab : null;

    public string AmountString => OriginReward?.AmountString ?? "";

    public string DisplayName => type switch
    {
        RewardType.Chest => chest!.DisplayName,
        RewardType.Currency => currency!.DisplayName,
        RewardType.Item => item!.DisplayName,
        RewardType.Stat => stat!.displayName ?? "",
        _ => "",
    };
}
