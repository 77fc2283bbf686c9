using System.Globalization;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>
/// Grants a reward to the player record: chests, then currencies, then items, then stats, each
/// amount multiplied. Changes are collected per group and each changed group is written once at
/// the end. The result lists what was granted; the consumer keeps one instance and clears it on
/// each call, so a caller that keeps it must copy it. Main thread only.
/// </summary>
public static class RewardConsumer
{
    public const string UnknownItem = "Can not apply Random Item Reward with Item Id {0}";

    private static readonly ConsumedRewards consumed = new();

    /// <summary>Raised with every reward asked for, before it is applied (the reward display and tests listen).</summary>
    public static event Action<RewardDetail, int>? Consuming
    {
        add => consuming.Value += value;
        remove => consuming.Value -= value;
    }

    private static readonly RunLocal<Action<RewardDetail, int>?> consuming = new(() => null);

    /// <summary>Nothing, and no result, when <paramref name="multiply"/> is 0 or less.</summary>
    public static ConsumedRewards? ConsumeReward(RewardDetail reward, int multiply)
    {
        consuming.Value?.Invoke(reward, multiply);
        if (multiply <= 0) return null;
        consumed.Clear();
        var changed = new ChangedGroups();
        foreach (var chest in reward.chests) ConsumeChest(chest, multiply, changed);
        foreach (var currency in reward.currencies) ConsumeCurrency(currency, currency.amount.RandomInt() * multiply, changed);
        foreach (var item in reward.items) ConsumeItem(item, item.amount.RandomInt() * multiply, changed);
        foreach (var stat in reward.stats) ConsumeStat(stat, multiply, changed);
        changed.Save();
        return consumed;
    }

    private sealed class ChangedGroups
    {
        public bool currencies;
        public bool inventory;
        public bool profile;

        public void Save()
        {
            if (currencies) UserCurrency.Ins.Save();
            if (inventory) UserInventory.Ins.Save();
            if (profile) UserData.Ins.Save();
        }
    }

    private static void ConsumeChest(ChestReward reward, int multiply, ChangedGroups changed)
    {
        var amount = reward.amount.RandomInt() * multiply;
        if (ChestAsset.Ins?.Find(reward.contentId) is not { } chest)
        {
            Log.Warning($"RewardConsumer skipped chest {reward.contentId.ToString(CultureInfo.InvariantCulture)}: no chest has that id");
            return;
        }
        if (reward.useKey)
        {
            UserInventory.FindOrCreateChestKey(chest.id).AddAmount(amount, UnitApplyType.Bundle);
            consumed.list.Add(new ChestKeyConsumedReward(reward.Icon, chest, amount));
            changed.inventory = true;
            return;
        }
        var content = ChestAsset.Ins.GetActualChestContent(chest);
        foreach (var currency in content.currencies) ConsumeCurrency(currency, currency.amount.RandomInt() * amount, changed);
        foreach (var item in content.items) ConsumeItem(item, item.amount.RandomInt() * amount, changed);
    }

    private static void ConsumeCurrency(CurrencyReward reward, int amount, ChangedGroups changed)
    {
        if (UserCurrency.Get(reward.contentId) is not { } currency)
        {
            Log.Warning($"RewardConsumer skipped currency {reward.contentId.ToString(CultureInfo.InvariantCulture)}: the player has no such currency");
            return;
        }
        currency.AddValue(amount, forceSave: false, UnitApplyType.Bundle);
        consumed.list.Add(new CurrencyConsumedReward(reward.icon, currency, amount));
        changed.currencies = true;
    }

    private static void ConsumeItem(ItemReward reward, int amount, ChangedGroups changed)
    {
        var itemId = reward.contentId;
        var distinctStats = reward.stats;
        if (reward.type == ItemRewardType.Random)
        {
            var drawn = ItemAsset.Ins?.FindRandomDetail(reward.contentId)?.DoRandom();
            itemId = drawn?.contentId ?? -1;
            distinctStats = drawn?.stats ?? [];
        }
        if (ItemAsset.Ins?.Find(itemId) is not { } detail)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownItem, itemId));
            return;
        }
        var inventory = UserInventory.Ins;
        if (inventory.FindOrCreate<Item>(detail, distinctStats) is not { } item) return;
        item.AddAmount(amount, UnitApplyType.Bundle);
        consumed.list.Add(new ItemConsumedReward(item, amount));
        changed.inventory = true;
    }

    private static void ConsumeStat(StatReward reward, int multiply, ChangedGroups changed)
    {
        var applied = reward.applyType == ApplyType.Addition
            ? UserData.AddStat(reward.contentId, reward.value * multiply)
            : UserData.SetStat(reward.contentId, reward.value);
        if (!applied)
        {
            Log.Warning($"RewardConsumer skipped stat {reward.contentId.ToString(CultureInfo.InvariantCulture)}: the profile has no such stat");
            return;
        }
        consumed.list.Add(new StatConsumedReward(reward.contentId, UserData.Stat(reward.contentId).AsInt));
        changed.profile = true;
    }
}
