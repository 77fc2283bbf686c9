using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Native;

namespace Game.Services;

/// <summary>
/// Brings the player back with local notifications. Whenever the app loses focus or quits, what it
/// had scheduled is cancelled and scheduled anew: two reminders a day, 12 hours apart, for the
/// configured days, then what game code queued. Regaining focus cancels them all, so they only fire
/// while the app is away. Times come from <see cref="WallClock"/>. Main thread only.
/// </summary>
public sealed class PushNotification : SingletonMono<PushNotification>
{
    public const string DEFAULT_CHANNEL_ID = "default_channel";
    public const string SmallIcon = "notify_icon_small";
    public const string TestMessage = "This is Test Notification Message called when debug log is enabled";

    private static readonly TimeSpan HalfDay = TimeSpan.FromHours(12);
    private static readonly RunLocal<List<GameNotification>> queue = new(() => new List<GameNotification>());

    /// <summary>When set, the app never cancels notifications itself.</summary>
    public bool ManualClearNotification;

    /// <summary>Notifications queued by game code, sent at every focus loss and quit.</summary>
    public static IReadOnlyList<GameNotification> notifications => queue.Value;

    private static LocalNotificationService scheduler => NativeServices.current.notifications;

    /// <summary>Cancels what an earlier run left (unless manual) and registers the channel.</summary>
    public static void Init()
    {
        var push = Ins;
        if (push == null) return;
        scheduler.clock = static () => WallClock.Now;
        // Opening shows what fell due while the app was closed, before the cancel clears it.
        scheduler.Open();
        push.Cancel();
        scheduler.RegisterChannel(new NotificationChannel(DEFAULT_CHANNEL_ID, "Default", "Default Notification Channel",
            NotificationImportance.Default, CanShowBadge: true, EnableLights: true, EnableVibration: true, VibrationPattern: null));
    }

    /// <summary>Cancels every scheduled and shown notification of the app, unless manual.</summary>
    public static void ClearAll() => Ins?.Cancel();

    public static int AddNotification(string title, string message, DateTime fireTime)
    {
        var notification = new GameNotification(title, message, fireTime);
        queue.Value.Add(notification);
        return notification.Id;
    }

    public static int AddNotification(string title, string message, int secondsDelay)
    {
        var notification = new GameNotification(title, message, secondsDelay);
        queue.Value.Add(notification);
        return notification.Id;
    }

    public static void RemoveNotification(int notificationId) => queue.Value.RemoveAll(n => n.Id == notificationId);

    public void CancelNotification(int id) => scheduler.Cancel(id);

    protected override void OnPause(bool paused)
    {
        base.OnPause(paused);
        Cancel();
        if (paused) Schedule();
    }

    protected override void OnQuit()
    {
        base.OnQuit();
        Cancel();
        Schedule();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (GameHost.current?.input.WasKeyPressed(Key.N) == true && (GlobalConfig.Ins?.DebugLog ?? true)) LogSchedule();
    }

    private void Cancel()
    {
        if (!ManualClearNotification) scheduler.CancelAll();
    }

    /// <summary>The reminder series and the queue, from one reading of the clock.</summary>
    public void Schedule()
    {
        var now = WallClock.Now;
        var config = ThirdPartyConfig.Ins?.pushNotiConfig ?? new PushNotificationConfig();
        var title = Application.productName;
        if (config.contents.Count > 0)
        {
            if (GlobalConfig.Ins?.DebugLog ?? true) Send(title, TestMessage, NextFiveMinuteMark(now));
            var at = FirstReminder(now, config.hourToPush);
            for (var day = 0; day < config.days; day++)
            {
                Send(title, Pick(config.contents), at);
                at += HalfDay;
                Send(title, Pick(config.contents), at);
                at += HalfDay;
            }
        }
        foreach (var queued in queue.Value)
        {
            if (queued.Method == NotificationMethod.DelayAfterBackground) Send(queued.Title, queued.Message, now.AddSeconds(queued.Seconds), queued.Id);
            else if (queued.FireTime > now) Send(queued.Title, queued.Message, queued.FireTime, queued.Id);
        }
    }

    /// <summary>Today at <paramref name="hourToPush"/> + 12 h, half a day later when that hour is at most one ahead of now's.</summary>
    public static DateTime FirstReminder(DateTime now, int hourToPush)
    {
        var at = now.Date.AddHours(hourToPush + 12);
        if (at.Hour - now.Hour <= 1) at += HalfDay;
        return at;
    }

    /// <summary>The first 5-minute mark after the current minute: 10:07 and 10:05 give 10:10.</summary>
    public static DateTime NextFiveMinuteMark(DateTime now) => now.Date.AddHours(now.Hour).AddMinutes(now.Minute / 5 * 5 + 5);

    private static string Pick(List<string> contents) => contents[System.Random.Shared.Next(contents.Count)];

    private static void Send(string title, string message, DateTime fireTime, int? id = null)
        => scheduler.Schedule(new LocalNotification
        {
            Id = id ?? System.Random.Shared.Next(1, int.MaxValue),
            ChannelId = DEFAULT_CHANNEL_ID,
            Title = title,
            Text = message,
            FireTime = fireTime,
            SmallIcon = SmallIcon,
            BigTextStyle = true,
            AutoCancel = true,
        });

    private static void LogSchedule()
    {
        var scheduled = scheduler.Scheduled;
        Log.Info($"Notifications scheduled: {scheduled.Count}");
        foreach (var n in scheduled) Log.Info($"  {n.FireTime:yyyy-MM-dd HH:mm:ss}  #{n.Id}  {n.Title}: {n.Text}");
    }
}
