using System.Globalization;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>
/// Grants rewards, bought packages and opened chests to the player record: chests, then
/// currencies, then items, then stats, each amount multiplied; each changed group is written once
/// at the end and the result lists what was granted. Consumptions nest in normal play (a coin gain
/// can complete a quest whose reward is consumed inside it), so each has its own result and change
/// flags; <see cref="rewardResult"/> is the one running, else the last finished. Main thread only.
/// </summary>
public static class RewardConsumer
{
    public const string UnknownItem = "Can not apply Random Item Reward with Item Id {0}";
    public const string UnknownCurrency = "Can not apply Currency Reward with id {0}";
    public const string UnknownStat = "Can not apply Stat Reward with id {0}";
    public const string UnknownChest = "Can not apply Chest Reward with id {0}: no chest has that id";

    public delegate void RewardConsumedEvent(ConsumedRewards rewardResults);

    public delegate void IAPPackageConsumedEvent(IAPPackage? iapPackage, ConsumedRewards rewardResults);

    public delegate void ChestConsumeEvent(ChestDetail chestDetail, ConsumedRewards rewardResults, Action<ConsumedRewards>? onDone);

    /// <summary>One consumption's result and the groups it changed.</summary>
    private sealed class Consumption
    {
        public readonly ConsumedRewards result = new();
        public bool currencyChanged;
        public bool itemChanged;
        public bool statChanged;
        public bool chestKeyChanged;

        public void Clear()
        {
            result.Clear();
            currencyChanged = itemChanged = statChanged = chestKeyChanged = false;
        }

        public void Save(bool profile = true)
        {
            if (currencyChanged) UserCurrency.Ins.Save();
            if (itemChanged || chestKeyChanged) UserInventory.Ins.Save();
            if (profile && statChanged) UserData.Ins.Save();
        }
    }

    private sealed class RunState
    {
        public Consumption last = new();
        public readonly List<Consumption> running = new();
        public Action<RewardDetail, int>? consuming;
        public RewardConsumedEvent? rewardConsumed;
        public IAPPackageConsumedEvent? packageConsumed;
        public ChestConsumeEvent? chestOpened;
    }

    private static readonly RunLocal<RunState> run = new(() => new RunState());

    private static Consumption Current => run.Value.running.Count > 0 ? run.Value.running[^1] : run.Value.last;

    /// <summary>What the running consumption has granted so far, else what the last finished one granted.</summary>
    public static ConsumedRewards rewardResult => Current.result;

    public static bool currencyChanged => Current.currencyChanged;

    public static bool itemChanged => Current.itemChanged;

    public static bool statChanged => Current.statChanged;

    public static bool chestKeyChanged => Current.chestKeyChanged;

    /// <summary>Raised with every reward asked for, before it is applied (the reward display and tests listen).</summary>
    public static event Action<RewardDetail, int>? Consuming
    {
        add => run.Value.consuming += value;
        remove => run.Value.consuming -= value;
    }

    public static event RewardConsumedEvent? onRewardConsumed
    {
        add => run.Value.rewardConsumed += value;
        remove => run.Value.rewardConsumed -= value;
    }

    public static event IAPPackageConsumedEvent? onIAPPackageConsumed
    {
        add => run.Value.packageConsumed += value;
        remove => run.Value.packageConsumed -= value;
    }

    /// <summary>Raised after a chest was opened; a listener takes over the completion callback and calls it when done.</summary>
    public static event ChestConsumeEvent? onChestOpened
    {
        add => run.Value.chestOpened += value;
        remove => run.Value.chestOpened -= value;
    }

    /// <summary>Clears the running consumption's result and flags, else the last one's.</summary>
    public static void Reset() => Current.Clear();

    /// <summary>Nothing, and no result, when <paramref name="multiply"/> is 0 or less. A lone chest paid out as content opens as a chest.</summary>
    public static ConsumedRewards? ConsumeReward(RewardDetail reward, int multiply)
    {
        run.Value.consuming?.Invoke(reward, multiply);
        if (multiply <= 0) return null;
        if (reward.chests.Count == 1 && !reward.chests[0].useKey && reward.currencies.Count == 0 && reward.items.Count == 0 && reward.stats.Count == 0)
        {
            var lone = reward.chests[0];
            if (ChestAsset.Ins?.Find(lone.contentId) is { } chest) return OpenChest(chest, lone.amount.RandomInt() * multiply, null);
            LogUnknownChest(lone.contentId);
            return Finish(Begin());
        }
        var consumption = Begin();
        try
        {
            ApplyAll(reward, multiply);
            consumption.Save();
        }
        finally
        {
            End(consumption);
        }
        LogIfVerbose("Consume Reward", consumption.result);
        run.Value.rewardConsumed?.Invoke(consumption.result);
        return consumption.result;
    }

    /// <summary>A bought store package's reward, applied whole (no chest shortcut, no multiplier check).</summary>
    public static ConsumedRewards ConsumeIAPPackage(InStorePackage inStorePackage, int multiply)
    {
        var consumption = Begin();
        try
        {
            if (inStorePackage.RewardDetail is { } reward)
            {
                run.Value.consuming?.Invoke(reward, multiply);
                ApplyAll(reward, multiply);
            }
            consumption.Save();
        }
        finally
        {
            End(consumption);
        }
        LogIfVerbose("Consume IAP Package", consumption.result);
        run.Value.packageConsumed?.Invoke(inStorePackage.Detail, consumption.result);
        return consumption.result;
    }

    public static ConsumedRewards OpenChest(ChestDetail chest, Action<ConsumedRewards>? onCompleted) => OpenChest(chest, 1, onCompleted);

    /// <summary>
    /// Counts the opening as a game action, then grants the chest's content. A listener of
    /// <see cref="onChestOpened"/> takes over <paramref name="onCompleted"/>; without one it is called at once.
    /// </summary>
    public static ConsumedRewards OpenChest(ChestDetail chest, int multiply, Action<ConsumedRewards>? onCompleted)
    {
        var consumption = Begin();
        try
        {
            CoreHandler.DoAction(ActionDefinition.OpenChestAction(chest.id), 1);
            ApplyContent(chest, multiply);
            consumption.Save(profile: false);
        }
        finally
        {
            End(consumption);
        }
        LogIfVerbose("Open Chest", consumption.result);
        if (run.Value.chestOpened is { } opened) opened(chest, consumption.result, onCompleted);
        else onCompleted?.Invoke(consumption.result);
        return consumption.result;
    }

    /// <summary>Grants the currencies and items of an earlier result once more; nothing is recorded or raised.</summary>
    public static void ConsumeReward(ConsumedRewards consumedRewards)
    {
        foreach (var record in consumedRewards.list)
        {
            if (record is CurrencyConsumedReward { Currency: Currency currency }) currency.AddValue(record.Amount, forceSave: true, UnitApplyType.Single);
            else if (record is ItemConsumedReward { Item: Item item }) item.AddAmount(record.Amount, UnitApplyType.Single);
        }
    }

    public static void Apply(ChestReward reward, int multiply)
    {
        var amount = reward.amount.RandomInt() * multiply;
        if (ChestAsset.Ins?.Find(reward.contentId) is not { } chest)
        {
            LogUnknownChest(reward.contentId);
            return;
        }
        if (!reward.useKey)
        {
            ApplyContent(chest, amount);
            return;
        }
        UserInventory.FindOrCreateChestKey(chest.id).AddAmount(amount, UnitApplyType.Bundle);
        var consumption = Current;
        consumption.result.list.Add(new ChestKeyConsumedReward(reward.Icon, chest, amount));
        consumption.chestKeyChanged = true;
    }

    /// <summary>Records the change made, which the currency's maximum may have cut below the amount asked for.</summary>
    public static void Apply(CurrencyReward reward, int multiply)
    {
        if (UserCurrency.Get(reward.contentId) is not { } currency)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownCurrency, reward.contentId));
            return;
        }
        var amount = reward.amount.RandomInt() * multiply;
        var before = currency.Value;
        var change = (int)(currency.Clamp(before + amount) - before);
        var consumption = Current;
        currency.AddValue(amount, forceSave: false, UnitApplyType.Bundle);
        consumption.result.list.Add(new CurrencyConsumedReward(reward.icon, currency, change));
        consumption.currencyChanged = true;
    }

    /// <summary>Granted only when a uniform draw falls below its probability.</summary>
    public static void Apply(ItemReward reward, int multiply)
    {
        if (!reward.RandomAbilityAdd()) return;
        var amount = reward.amount.RandomInt();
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
        if (UserInventory.Ins.FindOrCreate<Item>(detail, distinctStats) is not { } item) return;
        var consumption = Current;
        item.AddAmount(amount * multiply, UnitApplyType.Single);
        consumption.result.list.Add(new ItemConsumedReward(item, amount * multiply));
        consumption.itemChanged = true;
    }

    public static void Apply(StatReward reward, int multiply)
    {
        var value = reward.value * multiply;
        var consumption = Current;
        var applied = reward.applyType == ApplyType.Addition
            ? UserData.AddStat(reward.contentId, value)
            : UserData.SetStat(reward.contentId, value);
        if (!applied)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownStat, reward.contentId));
            return;
        }
        consumption.statChanged = true;
        consumption.result.list.Add(new StatConsumedReward(reward.contentId, UserData.Stat(reward.contentId).AsInt));
    }

    /// <summary>The scope, then each line of the result, tab-indented.</summary>
    public static void LogResult(string scope) => LogResult(scope, rewardResult);

    private static void LogResult(string scope, ConsumedRewards result)
    {
        Log.Info(scope);
        foreach (var line in result.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)) Log.Info("\t" + line);
    }

    private static void LogIfVerbose(string scope, ConsumedRewards result)
    {
        if (GlobalConfig.Ins?.VerboseLog == true) LogResult(scope, result);
    }

    private static void LogUnknownChest(int chestId) => Log.Error(string.Format(CultureInfo.InvariantCulture, UnknownChest, chestId));

    private static void ApplyAll(RewardDetail reward, int multiply)
    {
        foreach (var chest in reward.chests) Apply(chest, multiply);
        foreach (var currency in reward.currencies) Apply(currency, multiply);
        foreach (var item in reward.items) Apply(item, multiply);
        foreach (var stat in reward.stats) Apply(stat, multiply);
    }

    private static void ApplyContent(ChestDetail chest, int multiply)
    {
        var content = ChestAsset.Ins!.GetActualChestContent(chest);
        foreach (var currency in content.currencies) Apply(currency, multiply);
        foreach (var item in content.items) Apply(item, multiply);
    }

    private static Consumption Begin()
    {
        var consumption = new Consumption();
        run.Value.running.Add(consumption);
        return consumption;
    }

    private static void End(Consumption consumption)
    {
        var state = run.Value;
        state.running.Remove(consumption);
        state.last = consumption;
    }

    private static ConsumedRewards Finish(Consumption consumption)
    {
        End(consumption);
        return consumption.result;
    }
}
