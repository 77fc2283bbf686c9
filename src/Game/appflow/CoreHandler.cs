using Game.Definitions;
using Game.Foundation;
using Game.Online;
using Game.PlayerState;
using Game.Services;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;

namespace Game.AppFlow;

/// <summary>
/// The game-action hub, one for the run: every game action is counted on the quests first, then
/// announced to whoever follows game actions. It runs the login check when the boot reaches it,
/// applies the login and new-day rules to the player's groups, and keeps a real-time timer that
/// runs the check again when the next day begins (stopped while paused).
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

    public static event Action<ActionData, long>? OnGameAction
    {
        add => listeners.Value += value;
        remove => listeners.Value -= value;
    }

    private static readonly RunLocal<Action<ActionData, long>?> listeners = new(() => null);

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

    /// <summary>Counts the action on the unclaimed quests that name it, then raises <see cref="OnGameAction"/>.</summary>
    public static void DoAction(ActionData action, long value)
    {
        UserQuest.DoAction(action, value, null);
        listeners.Value?.Invoke(action, value);
    }

    /// <summary>Hears the profile's logins; called once, by the boot.</summary>
    public void Init()
    {
        var profile = UserData.Ins;
        if (subscribedProfile != null) subscribedProfile.onLogin -= UpdateLogin;
        profile.onLogin += UpdateLogin;
        subscribedProfile = profile;
        QuestProgressDrawer.Init();
        GameSocial.CheckInvitedByInviteLink();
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
        if (subscribedProfile != null) subscribedProfile.onLogin -= UpdateLogin;
        subscribedProfile = null;
        base.OnDestroyed();
    }
}
