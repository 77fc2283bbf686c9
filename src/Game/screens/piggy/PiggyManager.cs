using Game.AppFlow;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Game.Services;
using Game.Tools;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The piggy bank's rules: the current tier, coins added by won levels (from the remote unlock
/// level, up to the tier's capacity), the tier change after a buy-out or a passed deadline, and
/// the buy-out's payout. The payout is made inside the grant of the tier's own package, once per
/// transaction, so it is paid whether the buy-out popup is open or the store delivers the purchase
/// at start-up, and never for another package bought meanwhile. Content without a usable tier
/// keeps the bank shut (logged once). Main thread only.
/// </summary>
public sealed class PiggyManager : SingletonMono<PiggyManager>
{
    public int _piggyLevelUnlock;
    public bool isInitialized;
    private bool contentChecked;
    private bool contentUsable;

    /// <summary>Raised when the home button should animate its fill to the bank's value.</summary>
    public event Action OnUpdateProgress = () => { };

    /// <summary>Raised after a buy-out has paid and started the next tier.</summary>
    public event Action OnUpgradePiggy = () => { };

    /// <summary>The level from which wins fill the bank; read from remote configuration once per run (0 when unread).</summary>
    public int PiggyLevelUnlock
    {
        get
        {
            if (isInitialized) return _piggyLevelUnlock;
            _piggyLevelUnlock = RemoteConfig.GetInt(PiggyDefine.kPiggyUnlockLevel, 0);
            isInitialized = true;
            return _piggyLevelUnlock;
        }
    }

    /// <summary>
    /// Hooks the bank into the run: its payout into every package grant (before the store starts,
    /// so start-up deliveries pay too), the home button's fill animation on every home show, and
    /// the testers' +50 button. Safe to call again.
    /// </summary>
    public static void Connect()
    {
        IAPPackageProcess.OnPackageGranted -= PayOutIfBank;
        IAPPackageProcess.OnPackageGranted += PayOutIfBank;
        MessageBus.current.RemoveListener<GameEventMessage>(GameManager.OnMainViewShowDoneEvent, OnHomeShown);
        MessageBus.current.AddListener<GameEventMessage>(GameManager.OnMainViewShowDoneEvent, OnHomeShown);
        CheatPopup.piggyAddValue = static value => Ins?.PiggyAddValue(value);
    }

    // Home has shown (after a level's collect, among others): the home button animates up to the bank's value.
    private static void OnHomeShown(GameEventMessage _) => Ins?.RaiseUpdateProgress();

    /// <summary>True when the content holds a usable tier list; an unusable one is logged once per run.</summary>
    public bool ContentUsable
    {
        get
        {
            if (contentChecked) return contentUsable;
            contentChecked = true;
            var problems = PiggyAsset.Ins?.Problems() ?? ["PiggyAsset is missing"];
            contentUsable = problems.Count == 0;
            if (!contentUsable) Log.Error("The piggy bank stays locked: " + string.Join("; ", problems));
            return contentUsable;
        }
    }

    /// <summary>The player's piggy feature is unlocked and the content can run it.</summary>
    public bool IsUnlocked => UserData.Ins.FindFeature(GameFeatures.kPiggyId) is { Unlocked: true } && ContentUsable;

    /// <summary>The first tier not yet done; when every tier is done the cycle restarts at the first with an empty bank. None without usable content.</summary>
    public PiggyConfig? GetPiggyConfig()
    {
        if (!ContentUsable) return null;
        var tiers = PiggyAsset.Ins!.piggyConfigs;
        var data = PiggySaveData.Ins;
        foreach (var tier in tiers)
            if (!data.piggyIDBoughts.Contains(tier.id)) return tier;
        data.currentPiggyValue = 0;
        data.piggyIDBoughts.Clear();
        data.Save();
        return tiers[0];
    }

    /// <summary>Adds coins to the bank, from the unlock level on, never past the tier's capacity; a full bank takes nothing.</summary>
    public void PiggyAddValue(int value)
    {
        if (UserProperty.Level.AsInt < PiggyLevelUnlock) return;
        if (GetPiggyConfig() is not { } tier) return;
        var cap = tier.Capacity;
        var data = PiggySaveData.Ins;
        if (data.currentPiggyValue >= cap) return;
        data.currentPiggyValue = Math.Min(cap, data.currentPiggyValue + value);
        data.Save();
    }

    /// <summary>Closes the current tier and starts the next at its start value (the cycle restarts after the last).</summary>
    public void UpdatePiggyLevel()
    {
        if (GetPiggyConfig() is not { } done) return;
        var data = PiggySaveData.Ins;
        data.piggyIDBoughts.Add(done.id);
        data.Save();
        data.currentPiggyValue = GetPiggyConfig()!.StartValue;
        data.Save();
    }

    /// <summary>A passed deadline ends the tier unbought and moves the deadline to the next day's start; one tier per check, however long ago.</summary>
    public void CheckPiggyTime()
    {
        if (!ContentUsable) return;
        var data = PiggySaveData.Ins;
        if (data.piggyTime is not { } deadline || deadline.DiffSeconds > 0) return;
        UpdatePiggyLevel();
        GrowTimeHandler.UpdateTimeByDay(deadline, DeadlineIds.PiggyBankId, 1, data);
        data.Save();
    }

    /// <summary>Tells the home button to animate to the bank's value.</summary>
    public void RaiseUpdateProgress() => OnUpdateProgress();

    /// <summary>The grant of a bought package: the current tier's own package pays the bank's coins and starts the next tier.</summary>
    private static void PayOutIfBank(InStorePackage package)
    {
        if (Ins is not { } bank || bank.GetPiggyConfig() is not { } tier || package.DetailId != tier.packageId.id) return;
        var data = PiggySaveData.Ins;
        Coin.AddValue(data.currentPiggyValue, true);
        bank.UpdatePiggyLevel();
        bank.OnUpgradePiggy();
    }
}
