/*
 * Drives CoreHandler's login, its next-day timer and two boot steps, LoadGameController and
 * UpdateUserLogin, over a SignInRun whose wall clock is faked. The constructor pins that clock to
 * a Monday morning and subscribes to the hub's static login and action events. Both handlers
 * append text to one list, which the tests compare or clear between phases. Dispose takes the
 * handlers off again before the run goes away.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Game.Services;
using Game.Tests.PlayerState;

namespace Game.Tests.AppFlow.Boot;

[Collection("Engine")]
public sealed class LoginHubTests : IDisposable
{
    /// <summary>
    /// Ten in the morning leaves room to move the clock forward within the same day; midnight of
    /// the next day is derived from this date.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);
    private readonly SignInRun run = new();
    private readonly List<string> heard = new();

    public LoginHubTests()
    {
        run.Record.World.Clock.Now = Monday;
        // Seeds the stored played day with 1, which is why the first login's day_play is expected
        // to carry day 2.
        PlayerPrefs.SetInt(TrackingManager.PlayedDayKey, 1);
        CoreHandler.OnLoginEvent += RecordLogin;
        CoreHandler.OnGameActionEvent += RecordAction;
    }

    public void Dispose()
    {
        // The events are static and outlive this instance, so a handler left on would go on
        // hearing logins from later tests.
        CoreHandler.OnLoginEvent -= RecordLogin;
        CoreHandler.OnGameActionEvent -= RecordAction;
        PlayerPrefs.DeleteKey(TrackingManager.PlayedDayKey);
        run.Dispose();
    }

    private FakeWallClock Clock => run.Record.World.Clock;

    /// <summary>
    /// Init has to run before a test uses the hub, so tests fetch it here and not straight from
    /// Ins.
    /// </summary>
    private CoreHandler Hub()
    {
        var hub = CoreHandler.Ins!;
        hub.Init();
        return hub;
    }

    [Fact]
    public void A_new_day_logs_in_with_the_day_action_after_the_quests_and_the_same_day_again_without_day_play()
    {
        var hub = Hub();
        run.Await(Done(hub.DoLogin()));
        run.Host.Step(5);
        // The day action follows the quests' new-day refresh, which may end before the login event.
        Assert.Equal(["action " + ActionDefinition.kLoginDay, "login True"], heard.Order());
        Assert.Equal(["day_play"], run.Events);
        // A value that is missing its int type becomes -1, so the assertion fails with a readable
        // mismatch.
        Assert.Equal(2, run.Analytics.Events[0].Values["day"] is int day ? day : -1);

        // Only the heard list is cleared; the analytics list keeps the first day_play, so finding
        // still just one below shows that the second login added none.
        heard.Clear();
        Clock.Advance(3600);
        run.Await(Done(hub.DoLogin()));
        run.Host.Step(5);
        Assert.Equal(["login False"], heard);
        Assert.Equal(["day_play"], run.Events);
    }

    [Fact]
    public void The_timer_waits_for_the_rest_of_the_day_and_half_a_second_and_a_pause_stops_it()
    {
        var hub = Hub();
        run.Await(Done(hub.DoLogin()));
        // The expected value is computed from the fake clock at the moment of the check, and the
        // tolerance absorbs float rounding of a many-thousand-second duration.
        Assert.Equal(UserData.SecondsForNextDay + CoreHandler.kGapLoginTime, hub.nextDayLoginDT!.duration, 0.01f);

        run.Host.Pause(true);
        Assert.Null(hub.nextDayLoginDT);
        Clock.Advance(3600);
        run.Host.Pause(false);
        // The clock moved during the pause, so a timer that merely resumed its old duration would
        // fail here; it has to be built anew.
        Assert.Equal(UserData.SecondsForNextDay + CoreHandler.kGapLoginTime, hub.nextDayLoginDT!.duration, 0.01f);

        heard.Clear();
        run.Host.Pause(true);
        // One in the morning on Tuesday: the day changes while the game is paused, so resuming has
        // to log in rather than only re-arm the timer.
        Clock.Now = Monday.Date.AddDays(1).AddHours(1);
        run.Host.Pause(false);
        run.Host.StepUntil(() => heard.Contains("login True"), 30, "the new day's login");
        Assert.Equal(2, UserData.LoginDay);
    }

    [Fact]
    public void A_login_the_timer_starts_that_fails_arms_the_timer_again()
    {
        var functions = new ScriptedCloudFunctions { FailWith = new InvalidOperationException("server down") };
        run.Record.World.UseServer(functions);
        var hub = Hub();
        run.Host.Pause(true);
        run.Host.Pause(false);
        run.Host.StepUntil(() => run.Record.Logs.Errors.Count > 0, 60, "the failed login");
        // The error is logged first; two more frames let the hub arm its timer again.
        run.Host.Step(2);
        Assert.NotNull(hub.nextDayLoginDT);
        Assert.Contains(run.Record.Logs.Errors, e => e.Contains("Login check", StringComparison.Ordinal));
    }

    [Fact]
    public void The_last_step_makes_the_persistent_objects_and_hides_the_banner_of_a_no_ads_player()
    {
        new Tests.Ads.AdsStage().Format(Game.Ads.AdsType.BANNER, (Game.Ads.AdsNetworkID.ADMOB, 1)).Init();
        Tests.Ads.AdsStage.Displayer<Tests.Ads.ScriptedBanner>(Game.Ads.AdsType.BANNER, Game.Ads.AdsNetworkID.ADMOB).Loads();
        Game.Ads.Ads.ShowBanner();
        // Checked before the step runs, since the later False proves a hide only if the banner was
        // really up.
        Assert.True(Game.Ads.Ads.IsShowing(Game.Ads.AdsType.BANNER));
        UserProperty.Vip = 1;
        Assert.True(run.RunStep(run.NewStep<LoadGameController>()));
        Assert.False(Game.Ads.Ads.IsShowing(Game.Ads.AdsType.BANNER));
        Assert.NotNull(Platform.Engine.SceneManager.FindFirstObjectOfType<Game.Leaderboard.GetCountryLeaderboardId>());
        Assert.NotNull(Platform.Engine.SceneManager.FindFirstObjectOfType<CheckRating>());
    }

    [Fact]
    public void The_login_step_completes_when_its_login_fails_and_the_record_stays_usable()
    {
        run.Record.World.UseServer(new ScriptedCloudFunctions { FailWith = new InvalidOperationException("server down") });
        Assert.True(run.RunStep(run.NewStep<UpdateUserLogin>()));
        Assert.Contains(run.Record.Logs.Errors, e => e.Contains("Update User Login", StringComparison.Ordinal));
        Assert.NotNull(CoreHandler.Ins!.nextDayLoginDT);
        // A write followed by a read shows that the failed login left the record accepting
        // changes.
        UserProperty.Star = 3;
        Assert.Equal(3, UserProperty.Star.AsInt);
    }

    /// <summary>
    /// Gives a plain Task a result, because the run's Await takes only a Task with one; a failure
    /// still comes through the await.
    /// </summary>
    private static async Task<bool> Done(Task task)
    {
        await task;
        return true;
    }

    private void RecordLogin(bool newDay) => heard.Add("login " + newDay);

    /// <summary>
    /// Other actions are dropped, so the expected lists hold nothing but logins and the day action.
    /// </summary>
    private void RecordAction(ActionData action)
    {
        if (action.id == ActionDefinition.kLoginDay) heard.Add("action " + action.id);
    }
}
