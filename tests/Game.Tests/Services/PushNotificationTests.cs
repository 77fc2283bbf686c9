/*
 * Checks how PushNotification turns focus changes, quits and starts into entries of the device's
 * notification schedule and cards on its toast list. Each test begins at a fixed clock time,
 * mostly through Run, which fills the configuration before PushNotification.Init. Pause(true) or
 * Quit then writes the schedule, Pause(false) or the next Init normally clears it, and the
 * assertions read run.Device. Tests move time themselves with Clock.Advance and Host.Step, so fire
 * times can be compared exactly.
 */
using Game.Services;
using Platform.Engine;
using Platform.Native;

namespace Game.Tests.Services;

/// <summary>
/// PushNotification is static, and xUnit runs the tests of one collection one after another, so no
/// other "Engine" test runs meanwhile.
/// </summary>
[Collection("Engine")]
public sealed class PushNotificationTests
{
    private static readonly DateTime Day = new(2026, 6, 10);

    /// <summary>
    /// With zero messages there is no daily series, so a test sees just what it queued; 3 messages
    /// over 7 days give 14 reminders.
    /// </summary>
    private static ServicesRun Run(DateTime now, int hourToPush = 8, int days = 7, int messages = 3, bool debugLog = false)
    {
        var run = new ServicesRun(now);
        run.Services.pushNotiConfig.hourToPush = hourToPush;
        run.Services.pushNotiConfig.days = days;
        for (var i = 0; i < messages; i++) run.Services.pushNotiConfig.contents.Add("message " + i);
        run.Global.SelectedProfile!.debugLog = debugLog;
        PushNotification.Init();
        return run;
    }

    /// <summary>
    /// The first number is the minute of the day, so 19 * 60 + 30 is 19:30. With hour 8 the slots
    /// are 08:00 and 20:00: at 10:00 the series opens at 20:00 the same day, at 21:00 with the next
    /// morning.
    /// </summary>
    public static TheoryData<int, int, int, int, string> Series => new()
    {
        // hour:minute now, hourToPush, days -> reminders, the first
        { 10 * 60, 8, 7, 14, "06-10 20:00" },
        { 19 * 60 + 30, 8, 7, 14, "06-11 08:00" },
        { 21 * 60, 8, 7, 14, "06-11 08:00" },
        { 60, 14, 7, 14, "06-11 14:00" },
        { 10 * 60, 8, 1, 2, "06-10 20:00" },
        { 10 * 60, 8, 0, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void Losing_focus_schedules_two_reminders_a_day_half_a_day_apart(int minuteOfDay, int hourToPush, int days, int count, string first)
    {
        using var run = Run(Day.AddMinutes(minuteOfDay), hourToPush, days);
        run.Host.Pause(true);

        var scheduled = run.Device.notifications.Scheduled;
        Assert.Equal(count, scheduled.Count);
        // Zero days schedules nothing, so there is no first entry to index.
        if (count == 0) return;
        Assert.Equal(first, scheduled[0].FireTime.ToString("MM-dd HH:mm"));
        for (var i = 1; i < count; i++) Assert.Equal(TimeSpan.FromHours(12), scheduled[i].FireTime - scheduled[i - 1].FireTime);
        Assert.All(scheduled, n =>
        {
            Assert.Equal(Application.productName, n.Title);
            Assert.StartsWith("message ", n.Text);
            Assert.Equal((PushNotification.DEFAULT_CHANNEL_ID, PushNotification.SmallIcon, true, true, (TimeSpan?)null), (n.ChannelId, n.SmallIcon, n.BigTextStyle, n.AutoCancel, n.RepeatInterval));
        });
        var channel = run.Device.notifications.Channels[PushNotification.DEFAULT_CHANNEL_ID];
        Assert.Equal(new NotificationChannel("default_channel", "Default", "Default Notification Channel", NotificationImportance.Default, true, true, true), channel);
    }

    [Fact]
    public void Queued_notifications_are_sent_at_every_focus_loss_a_past_date_never_and_focus_changes_leave_one_series()
    {
        var now = Day.AddHours(10);
        using var run = Run(now, messages: 0);
        var later = PushNotification.AddNotification("T", "at a date", now.AddHours(3));
        PushNotification.AddNotification("T", "past", now.AddHours(-1));
        var delayed = PushNotification.AddNotification("T", "after leaving", 90);

        run.Host.Pause(true);
        // The dated entry was queued first, yet the order is by fire time: 10:01:30 before 13:00.
        // The 09:00 entry is absent.
        Assert.Equal([(delayed, now.AddSeconds(90)), (later, now.AddHours(3))], run.Device.notifications.Scheduled.Select(n => (n.Id, n.FireTime)));
        run.Host.Pause(false);
        Assert.Empty(run.Device.notifications.Scheduled);

        run.Clock.Advance(600);
        PushNotification.RemoveNotification(later);
        run.Host.Pause(true);
        // The delay counts anew from each focus loss: 600 seconds have passed, and 90 more make
        // 690. The queue itself outlives the clearing on focus.
        Assert.Equal([now.AddSeconds(690)], run.Device.notifications.Scheduled.Select(n => n.FireTime));
    }

    [Fact]
    public void Five_focus_changes_and_a_quit_leave_one_series_and_manual_clearing_piles_them_up()
    {
        using var run = Run(Day.AddHours(10));
        // Even indices lose focus and odd ones regain it, so the loop ends unfocused with a single
        // series of 7 × 2 entries.
        for (var i = 0; i < 5; i++) run.Host.Pause(i % 2 == 0);
        Assert.Equal(14, run.Device.notifications.Scheduled.Count);
        run.Host.Quit();
        Assert.Equal(14, run.Device.notifications.Scheduled.Count);

        run.Restart();
        PushNotification.Init();
        // Set after Init, which still clears the 14 entries left by the quit. From here regaining
        // focus clears nothing, so two losses add up to 28.
        PushNotification.Ins!.ManualClearNotification = true;
        run.Services.pushNotiConfig.contents.Add("only");
        run.Host.Pause(true);
        run.Host.Pause(false);
        run.Host.Pause(true);
        Assert.Equal(28, run.Device.notifications.Scheduled.Count);
    }

    /// <summary>
    /// A time already on a mark moves to the next one, 10:05 to 10:10, and 10:58 carries into the
    /// next hour.
    /// </summary>
    [Theory]
    [InlineData(10, 7, "10:10")]
    [InlineData(10, 5, "10:10")]
    [InlineData(10, 58, "11:00")]
    public void With_debug_logging_a_test_notice_fires_at_the_next_five_minute_mark(int hour, int minute, string at)
    {
        using var run = Run(Day.AddHours(hour).AddMinutes(minute), debugLog: true);
        run.Host.Pause(true);
        var notice = Assert.Single(run.Device.notifications.Scheduled, n => n.Text == PushNotification.TestMessage);
        Assert.Equal(at, notice.FireTime.ToString("HH:mm"));
        Assert.Equal(15, run.Device.notifications.Scheduled.Count);
    }

    [Fact]
    public void A_reminder_due_while_away_shows_as_a_card_that_stays_unfocused_and_goes_after_four_seconds_of_focus()
    {
        using var run = Run(Day.AddHours(10), messages: 0);
        PushNotification.AddNotification("Tile Walkers", "Come back", 2);
        run.Host.Pause(true);
        run.Host.Step();
        Assert.Empty(run.Device.toasts.all);

        run.Clock.Advance(2);
        // These 300 frames exceed the 250 stepped after focus returns, so a lifetime that also ran
        // while unfocused would have removed the card here.
        run.Host.Step(300);
        var card = Assert.Single(run.Device.toasts.all);
        Assert.Equal(("Tile Walkers", "Come back", "notify_icon_small"), (card.title, card.text, card.icon));
        Assert.Contains(run.Host.recorder.lastCommands, c => c.text == "Come back");
        Assert.Empty(run.Device.notifications.Scheduled);

        run.Host.Pause(false);
        // The card must outlast 200 focused frames and be gone by 250; at 60 frames a second, four
        // seconds are 240.
        run.Host.Step(200);
        Assert.Single(run.Device.toasts.all);
        run.Host.Step(50);
        Assert.Empty(run.Device.toasts.all);
    }

    [Fact]
    public void A_tap_on_a_card_takes_it_away()
    {
        using var run = Run(Day.AddHours(10), messages: 0);
        run.Device.toasts.Show("A", "first");
        run.Device.toasts.Show("B", "second");
        run.Host.Step();
        // CardRect is in canvas units, while Tap gets window coordinates.
        var fit = CanvasFit.For(Screen.width, Screen.height);
        run.Host.Tap(fit.CanvasToWindow(DeviceToasts.CardRect(0).center));
        run.Host.Step();
        Assert.Equal(["B"], run.Device.toasts.all.Select(t => t.title));
    }

    [Fact]
    public void At_a_restart_what_fell_due_while_closed_shows_three_cards_and_the_count_of_the_rest_before_the_cancel()
    {
        using var run = Run(Day.AddHours(10));
        for (var i = 0; i < 5; i++) PushNotification.AddNotification("T", "queued " + i, 60 + i);
        run.Host.Quit();
        Assert.Equal(19, run.Device.notifications.Scheduled.Count);

        run.Restart();
        // At 11:00 the five queued entries, due from 10:01:00 to 10:01:04, have passed, while the
        // daily series starts at 20:00. Init must turn the due ones into cards before it cancels
        // the schedule, or they would be lost.
        run.Clock.Advance(3600);
        PushNotification.Init();
        Assert.Equal(5, run.Device.toasts.all.Count);
        Assert.Equal((3, 2), (run.Device.toasts.shownCount, run.Device.toasts.hiddenCount));
        Assert.Empty(run.Device.notifications.Scheduled);
        run.Host.Step();
        Assert.Contains(run.Host.recorder.lastCommands, c => c.text == "+2 more");
    }

    [Fact]
    public void A_damaged_schedule_file_is_kept_aside_and_the_scheduler_starts_empty()
    {
        // Built without the Run helper, whose Init would come before the cut-off JSON is on disk.
        using var run = new ServicesRun(Day);
        File.WriteAllText(Path.Combine(run.Folder, LocalNotificationService.FileName), "[{\"Id\": 3,");
        PushNotification.Init();
        Assert.Empty(run.Device.notifications.Scheduled);
        Assert.Single(Directory.GetFiles(run.Folder, LocalNotificationService.FileName + ".corrupt-*"));
        Assert.Contains(run.Game.log.Warnings, w => w.Contains("is damaged", StringComparison.Ordinal));
    }
}
