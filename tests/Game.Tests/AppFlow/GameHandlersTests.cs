/*
 * Checks two handlers that react to the player's record. Setting UserProperty.Vip takes four ad
 * formats off, and GrowTimeHandler.UpdateTimeByDay moves a deadline and writes UserSaveData. With
 * local time, in a HeadlessGame, the record is already written when the call returns; with a
 * scripted server the write comes some frames later, after the answer. Both classes sit in the
 * "Engine" collection because they use static game state, and xUnit does not run tests of one
 * collection in parallel.
 */
using Game.Ads;
using Game.AppFlow;
using Game.Puzzle;
using Game.Tests.Foundation;
using Game.Tests.Screens;
using Platform.Engine;

namespace Game.Tests.AppFlow;

/// <summary>The game-side handlers that follow the player's record: ads after the no-ads purchase, deadlines saved with the save record.</summary>
[Collection("Engine")]
public sealed class GameHandlersTests : IDisposable
{
    private readonly HeadlessGame game = new(options: LostLevelRun.FreshFolder());

    public void Dispose() => game.Dispose();

    [Fact]
    public void No_ads_stops_the_banner_interstitial_native_and_app_open_ads_and_leaves_rewarded_ones()
    {
        var stage = new Tests.Ads.AdsStage();
        foreach (var format in Enum.GetValues<AdsType>()) stage.Format(format, (AdsNetworkID.ADMOB, 1));
        stage.Init();
        new GameObject("GameChecking").AddComponent<CheckAds>();
        // The banner must be seen showing before the purchase; otherwise the False after Vip is
        // set would also pass for a banner that never appeared.
        game.host.Step(2);
        Assert.True(global::Game.Ads.Ads.IsShowing(AdsType.BANNER));

        UserProperty.Vip = 1;
        Assert.False(global::Game.Ads.Ads.IsShowing(AdsType.BANNER));
        Assert.All(new[] { AdsType.BANNER, AdsType.INTERSTITIAL, AdsType.NATIVE, AdsType.APP_OPEN }, f => Assert.False(global::Game.Ads.Ads.IsDisplayable(f)));
        Assert.True(global::Game.Ads.Ads.IsDisplayable(AdsType.REWARDED));
        Assert.True(global::Game.Ads.Ads.IsDisplayable(AdsType.RWD_INTER));
    }

    [Fact]
    public void With_local_time_the_deadline_is_moved_and_the_save_record_written_at_once()
    {
        var time = new Game.PlayerState.SynchronizableTime(7);
        var record = UserSaveData.Ins;
        record.featureAnimations.Add("piggy");
        // Set by hand so that the cleared flag after the call shows that a save took place.
        record.dirty = true;
        GrowTimeHandler.UpdateTimeByDay(time, 7, 1);
        Assert.Equal(Game.PlayerState.WallClock.Today.AddDays(1), time.LocalTime);
        Assert.False(record.dirty);
        Assert.Equal("kTime7", GrowTimeHandler.Key(7));
    }
}

/// <summary>Deadlines kept on the game server: the save record is written once the server has answered.</summary>
[Collection("Engine")]
public sealed class GrowTimeServerTests : IDisposable
{
    private readonly Game.Tests.PlayerState.PlayerStateWorld world = new();
    private readonly Game.Tests.PlayerState.ScriptedCloudFunctions server = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_save_waits_for_the_answer_under_the_ids_key_and_a_failed_answer_still_saves(bool fails)
    {
        world.UseServer(server);
        // Replies are looked up by function name, so one entry scripts either a lost connection or
        // a one-hour answer for id 7.
        if (fails) server.Replies["syncdate-pushdays"] = _ => throw new HttpRequestException("offline");
        else server.Replies["syncdate-pushdays"] = _ => "[{\"id\": 7, \"seconds\": 3600}]";
        var record = Game.PlayerState.LocalData.Get<UserSaveData>()!;
        record.dirty = true;
        var time = new Game.PlayerState.SynchronizableTime(7);
        var before = time.LocalTime;
        DateTime? deadlineAtSave = null;
        GrowTimeHandler.UpdateTimeByDay(time, 7, 1);
        // Still dirty right after the call: nothing is saved until the server has replied.
        Assert.True(record.dirty);
        world.Host.StepUntil(() =>
        {
            // ??= keeps the deadline from the first frame on which the record is clean. A save
            // made before the deadline moved would capture the old value and fail the NotEqual
            // below.
            if (!record.dirty) deadlineAtSave ??= time.LocalTime;
            return !record.dirty;
        }, 120, "the save after the server's answer");
        Assert.NotEqual(before, deadlineAtSave);
        Assert.Contains("\"key\":\"kTime7\"", Assert.Single(server.Calls, c => c.Name == "syncdate-pushdays").Data);
        Assert.Equal(fails, world.Logs.Entries.Any(e => e.Level == LogLevel.Error));
    }
}
