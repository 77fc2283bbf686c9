using System.Globalization;
using Game.Definitions;
using Game.Foundation;
using Game.AppFlow.Collect;
using Game.Online;
using Game.PlayerState;
using Game.Services;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;

namespace Game.AppFlow;

/// <summary>
/// The game-action hub, one for the run: every currency change becomes a game action, and every
/// game action is counted on the quests, then on the offer triggers, then announced to whoever
/// follows game actions. It runs the login check when the boot reaches it, applies the login and
/// new-day rules to the player's groups, and keeps a real-time timer that runs the check again when
/// the next day begins (stopped while paused). A 0.5 s real-time tick refreshes due shops, regrows
/// currencies and uploads remote changes; content layers, progress tracks and unlocks follow the
/// stats they depend on.
/// </summary>
public class CoreHandler : SingletonMono<CoreHandler>
{
    /// <summary>Seconds added to the wait for the next day.</summary>
    public const float kGapLoginTime = 0.5f;

    /// <summary>Seconds before a failed timed login tries again, when the day has already begun.</summary>
    public const float RetryLoginSeconds = 30f;

    /// <summary>The screen scale the boot's resolution scaling sets.</summary>
    public static float ScaleFactor { get => scaleFactor.Value; set => scaleFactor.Value = value; }

    private static readonly RunLocal<float> scaleFactor = new(() => 1f);

    /// <summary>Seconds of real time between ticks.</summary>
    public const float TickSeconds = 0.5f;

    public const string NoTrackStep = "Progress track {0}: no step has the stat value {1}";

    public delegate void OnGameAction(ActionData action);

    /// <summary>Raised for every game action, after the quests and the offer triggers.</summary>
    public static event OnGameAction? OnGameActionEvent
    {
        add => listeners.Value += value;
        remove => listeners.Value -= value;
    }

    private static readonly RunLocal<OnGameAction?> listeners = new(() => null);

    // A misconfigured track is logged once per run, not on every stat change.
    private static readonly RunLocal<HashSet<(int group, int value)>> reportedTrackGaps = new(() => new());

    /// <summary>Raised at the end of each login update with whether a new day began.</summary>
    public static event Action<bool>? OnLoginEvent
    {
        add => loginListeners.Value += value;
        remove => loginListeners.Value -= value;
    }

    private static readonly RunLocal<Action<bool>?> loginListeners = new(() => null);

    public List<Shop> refreshableShops = new();
    public List<Currency> growableCurrencies = new();
    /// <summary>The next-day timer while armed.</summary>
    public Tween? nextDayLoginDT;

    private UserData? subscribedProfile;
    private UserCurrency? subscribedCurrencies;
    private readonly List<(string scope, Action<BaseUserData> handler)> statHandlers = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        IAPTriggerController.Ins.Init();
        var tick = GetComponent<TickInterval>() ?? gameObject.AddComponent<TickInterval>();
        tick.interval = TickSeconds;
        tick.onTick = OnUpdate;
    }

    /// <summary>Counts the action on the quests, then on the offer triggers, then raises <see cref="OnGameActionEvent"/>.</summary>
    public static void DoAction(ActionData action, long value)
    {
        UserQuest.DoAction(action, value, null);
        IAPTriggerController.Ins.OnUserAction(action);
        listeners.Value?.Invoke(action);
    }

    /// <summary>A screen location was entered: the offer triggers of that location may offer.</summary>
    public static void EnterLocation(LocationId location) => IAPTriggerController.Ins.OnEnterLocation(location);

    public static void ExitLocation(LocationId location) { }

    /// <summary>Hears currency changes and logins, keeps layers, unlocks and tracks in step with their stats (brought up to date at once), then the quest drawer, the collect queue and the invite link. Called once, by the boot; a second call replaces the first's subscriptions.</summary>
    public void Init()
    {
        Unsubscribe();
        var currencies = UserCurrency.Ins;
        currencies.OnCurrencyUsed += OnCurrencyUsed;
        currencies.OnCurrencyAdded += OnCurrencyAdded;
        subscribedCurrencies = currencies;
        var profile = UserData.Ins;
        profile.onLogin += UpdateLogin;
        subscribedProfile = profile;
        foreach (var layer in LayerAsset.Ins?.Groups ?? [])
        {
            var statId = layer.id;
            OnStat(statId, () => OnLayerStatUpdated(statId));
        }
        foreach (var statId in UnlockContentAsset.Ins?.StatIds ?? [])
            OnStat(statId, () => UpdateUnlockCondition(statId));
        foreach (var group in StatProgressAsset.Ins?.groups ?? [])
        {
            var track = group;
            if (track.type == StatProgressType.Passive)
            {
                OnStat(track.progressId, () => UpdatePassiveProgress(track));
                if (track.premiumStatId != -1) OnStat(track.premiumStatId, () => UpdatePremiumPassiveProgress(track));
            }
            else if (track.type == StatProgressType.Active)
            {
                OnStat(track.statId, () => UpdateActiveProgress(track));
                if (track.premiumStatId != -1) OnStat(track.premiumStatId, () => UpdatePremiumActiveProgress(track));
            }
        }
        QuestProgressDrawer.Init();
        CollectingManager.Ins?.Init();
        GameSocial.CheckInvitedByInviteLink();
    }

    private void OnStat(int statId, Action handler)
    {
        var scope = statId.ToString(CultureInfo.InvariantCulture);
        Action<BaseUserData> heard = _ => handler();
        statHandlers.Add((scope, heard));
        subscribedProfile!.Subscribe(scope, heard, notify: true);
    }

    private void Unsubscribe()
    {
        if (subscribedCurrencies != null)
        {
            subscribedCurrencies.OnCurrencyUsed -= OnCurrencyUsed;
            subscribedCurrencies.OnCurrencyAdded -= OnCurrencyAdded;
        }
        subscribedCurrencies = null;
        if (subscribedProfile != null)
        {
            subscribedProfile.onLogin -= UpdateLogin;
            foreach (var (scope, handler) in statHandlers) subscribedProfile.Unsubscribe(scope, handler);
        }
        statHandlers.Clear();
        subscribedProfile = null;
    }

    public static void OnCurrencyUsed(Currency currency, UnitApplyType applyType)
        => DoAction(ActionDefinition.UseCurrencyAction(currency.Id), ChangeOf(currency));

    public static void OnCurrencyAdded(Currency currency, UnitApplyType applyType)
        => DoAction(ActionDefinition.GainCurrencyAction(currency.Id), ChangeOf(currency));

    /// <summary>The size of the currency's last change, truncated to a whole number.</summary>
    private static long ChangeOf(Currency currency) => (int)Math.Abs(currency.Modifier);

    /// <summary>The tick: due shops refresh, currencies regrow, and with remote storage the queued changes upload.</summary>
    public void OnUpdate()
    {
        foreach (var shop in refreshableShops)
            if (shop.CanRefresh) Detached.Run(shop.DoRefreshAsync(false), "Shop refresh");
        foreach (var currency in growableCurrencies) currency.UpdateGrow();
        if (GlobalConfig.Ins?.StoreRemoteData == true) RemoteDataManager.Update();
    }

    public static void OnLayerStatUpdated(int statId) => LayerHelper.UpdateActiveLayer(statId);

    /// <summary>The track's last step that the stat has reached becomes claimable.</summary>
    public static void UpdateActiveProgress(StatProgressGroupDetail group)
    {
        var value = UserData.Stat(group.statId).AsInt;
        if (group.progresses.FindLast(p => p.requireValue <= value) is { } reached) UserProgress.Ins.UnlockProgress(group.id, reached);
    }

    /// <summary>When the premium stat is 1 and the premium lane opens now, every reached step's premium reward becomes claimable.</summary>
    public static void UpdatePremiumActiveProgress(StatProgressGroupDetail group)
    {
        if (UserData.Stat(group.premiumStatId).AsInt != 1 || !UserProgress.Ins.UnlockPremium(group.id)) return;
        var value = UserData.Stat(group.statId).AsInt;
        UserProgress.Ins.UnlockProgresses(group.id, group.progresses.FindAll(p => p.requireValue <= value), premium: true);
    }

    /// <summary>
    /// Moves the track's level (<c>statId</c>) by its points (<c>progressId</c>). A running total
    /// sets the level to the reached step's (down only where that step allows); otherwise points
    /// above the next step's requirement raise the level by one and keep the rest, which notifies
    /// again and so climbs one level per notification.
    /// </summary>
    public static void UpdatePassiveProgress(StatProgressGroupDetail group)
    {
        var level = UserData.Stat(group.statId).AsInt;
        var points = UserData.Stat(group.progressId).AsInt;
        if (group.accumulatable)
        {
            if (group.progresses.FindLast(p => p.requireValue <= points) is { } reached)
            {
                if (reached.statValue > level) UserData.SetStat(group.statId, reached.statValue);
                else if (reached.statValue < level)
                {
                    if (group.FindByStatValue(level) is not { } current)
                    {
                        if (reportedTrackGaps.Value.Add((group.id, level)))
                            Log.Error(string.Format(CultureInfo.InvariantCulture, NoTrackStep, group.id, level));
                        return;
                    }
                    if (current.downgradable) UserData.SetStat(group.statId, reached.statValue);
                    else UserData.SetStat(group.progressId, current.requireValue);
                }
                UserProgress.Ins.UnlockProgress(group.id, reached);
            }
        }
        else if (group.FindByStatValue(level + 1) is { } next && points > next.requireValue)
        {
            UserData.SetStat(group.statId, level + 1);
            UserData.SetStat(group.progressId, points - next.requireValue);
        }
        if (group.LinkedGroup is { } linked) UpdateActiveProgress(linked);
    }

    /// <summary>When the premium stat is 1 and the premium lane opens now: the premium rewards of the reached levels, then those of the linked track's reached steps.</summary>
    public static void UpdatePremiumPassiveProgress(StatProgressGroupDetail group)
    {
        if (UserData.Stat(group.premiumStatId).AsInt != 1 || !UserProgress.Ins.UnlockPremium(group.id)) return;
        var level = UserData.Stat(group.statId).AsInt;
        UserProgress.Ins.UnlockProgresses(group.id, group.progresses.FindAll(p => p.statValue <= level), premium: true);
        if (group.LinkedGroup is not { } linked || !UserProgress.Ins.UnlockPremium(linked.id)) return;
        var points = UserData.Stat(group.progressId).AsInt;
        UserProgress.Ins.UnlockProgresses(linked.id, linked.progresses.FindAll(p => p.requireValue <= points), premium: true);
    }

    /// <summary>The stat's reached unlock conditions unlock the locked features waiting on them (and those whose condition does not exist) and their items; the items unlocked are announced once.</summary>
    public static void UpdateUnlockCondition(int statId)
    {
        var asset = UnlockContentAsset.Ins;
        if (asset is null) return;
        var conditions = asset.FindConditions(statId);
        if (conditions.Count == 0) return;
        var value = UserData.Stat(statId).AsInt;
        foreach (var feature in UserData.Ins.Features.ToList())
        {
            if (!feature.Locked) continue;
            var conditionId = feature.Config?.unlockConditionId ?? -1;
            var condition = conditions.Find(c => c.id == conditionId);
            if (condition != null ? value >= condition.requireValue : asset.FindCondition(conditionId) is null) feature.Unlock();
        }
        var inventory = UserInventory.Ins;
        var unlocked = new List<Item>();
        foreach (var condition in conditions)
            if (condition.requireValue <= value) unlocked.AddRange(inventory.UnlockItems(condition));
        if (unlocked.Count > 0) inventory.RaiseItemsUnlocked(unlocked);
    }

    /// <summary>The login check: the server deadlines, the profile's login (which runs <see cref="UpdateLogin"/>), then the next-day timer.</summary>
    public async Task DoLogin()
    {
        await SynchronizableTime.CacheTimes(UserData.UserId ?? "");
        await UserData.Ins.UpdateLogin();
        PrepareForNextDayLogin();
        if (GlobalConfig.Ins?.VerboseLog ?? true) Log.Info($"Login {UserData.ProfileId} - {UserData.UserId}");
    }

    /// <summary>The login rules; <paramref name="newDay"/> when the next-day deadline had passed.</summary>
    public static void UpdateLogin(bool newDay)
    {
        UserCurrency.Ins.UpdateLogin();
        UserShop.Ins.UpdateLogin();
        if (newDay)
        {
            Detached.Run(UserArena.Ins.UpdateSeason(), "Arena season at login");
            Detached.Run(UserOnlineReward.Ins.UpdateNewDayLogin(), "Online reward at a new day");
            UserStore.Ins.UpdateNewDayLogin();
            Detached.Run(UserQuest.Ins.UpdateNewDayLogin(() => DoAction(ActionDefinition.LoginDayAction(), 1)), "Quests at a new day");
            UserGatcha.Ins.UpdateNewDayLogin();
            TrackingManager.OnFirstLoginDay();
        }
        else
        {
            UserOnlineReward.Ins.UpdateLogin();
            UserStore.Ins.UpdateLogin();
            UserQuest.Ins.UpdateLogin();
        }
        if (GlobalConfig.Ins?.StoreRemoteData == true)
        {
            UserShop.Ins.CorrectSyncShops();
            UserStore.Ins.CorrectSyncStores();
        }
        if (Ins is { } hub)
        {
            hub.growableCurrencies = UserCurrency.Ins.GrowableCurrencies;
            hub.refreshableShops = UserShop.Ins.Shops.Where(s => s.RefreshEnabled).ToList();
        }
        loginListeners.Value?.Invoke(newDay);
    }

    /// <summary>Arms the timer for the rest of the day plus <see cref="kGapLoginTime"/>, in real time.</summary>
    public void PrepareForNextDayLogin() => ArmNextDay(UserData.SecondsForNextDay + kGapLoginTime);

    private void ArmNextDay(float seconds)
    {
        StopNextDay();
        nextDayLoginDT = Tweens.DelayedCall(Math.Max(0f, seconds), () =>
        {
            nextDayLoginDT = null;
            TimedLogin();
        }).SetLink(this);
    }

    /// <summary>A login the timer or a resume starts. A failed one arms the timer again, so a game left running still gets its new day.</summary>
    private async void TimedLogin()
    {
        try
        {
            await DoLogin();
        }
        catch (Exception e)
        {
            Log.Error(e, "Login check");
            if (!this.IsLive()) return;
            var rest = UserData.SecondsForNextDay;
            ArmNextDay(rest > 0f ? rest + kGapLoginTime : RetryLoginSeconds);
        }
    }

    private void StopNextDay()
    {
        nextDayLoginDT?.Kill();
        nextDayLoginDT = null;
    }

    protected override void OnPause(bool paused)
    {
        base.OnPause(paused);
        if (paused)
        {
            StopNextDay();
            return;
        }
        if (subscribedProfile == null) return;
        if (UserData.SecondsForNextDay <= 0f) TimedLogin();
        else PrepareForNextDayLogin();
    }

    protected override void OnDestroyed()
    {
        StopNextDay();
        Unsubscribe();
        base.OnDestroyed();
    }
}
