/*
 * Follows a level from its last match to the stored win on in-memory doubles. The session's
 * controller, record, popups, rewards and ads write to one list, s.calls, and the tests check its
 * content and order. "Level=2" is the last entry of a win on level 1, so waiting for it means the
 * whole reward road has run. Other tests call WinRewards directly, time the delayed completion
 * check, and cover boards that follow one another or are still busy when the last match starts.
 */
using Game.Ads;
using Game.Definitions;
using Game.Puzzle;
using Game.Services;
using Game.Tests.Ads;
using Game.Tests.Puzzle.Play;
using Platform.Backend;
using static Game.Tests.Puzzle.Tray.TrayBoards;

namespace Game.Tests.Puzzle.Tray;

/// <summary>Winning a level: the lucky wheel, the interstitial rule, the reward road in order; the delayed check; the step change.</summary>
[Collection("Engine")]
public sealed class LevelEndTests
{
    private const int Bottom = GameConfig.Row - 1;


    private static RewardDetail Reward(int id) => new() { id = id };

    /// <summary>
    /// Builds a round of three steps with consecutive reward ids: Round(0, 300) pays 300, 301 and
    /// 302.
    /// </summary>
    private static FortunePathConfig Round(int fortuneId, int firstRewardId) => new()
    {
        fortuneId = fortuneId,
        fortunePaths = [.. Enumerable.Range(0, 3).Select(i => new FortunrPathReward { index = i, rewardDetail = Reward(firstRewardId + i) })],
    };

    /// <summary>Three triples in one combo (12 stars), on a level whose three-step path closes its round with this win.</summary>
    private static TraySession ThreeTriples(Action<GameConfig>? configure = null)
    {
        var config = BottomRows([A, A, A, B, B, B, C, C, C]);
        config.fortuneConfigs = [Round(0, 300), Round(1, 310)];
        config.forrtune6Configs = [Round(4, 200)];
        config.starRewardConfigs =
        [
            new StarRewardConfig { id = 501, point = 5, rewardDetail = Reward(601) },
            new StarRewardConfig { id = 502, point = 10, rewardDetail = Reward(602) },
            new StarRewardConfig { id = 503, point = 50, rewardDetail = Reward(603) },
        ];
        configure?.Invoke(config);
        var s = new TraySession(config);
        // Two steps of the three-step path are already done, so this win makes the third, pays
        // reward 302 and closes the round. The six-step path starts at 0 and pays its first
        // reward, 200.
        s.record.fortune3Path = 2;
        // Puts the analytics event into the same list, so its place among the popups and writes
        // can be checked.
        new RecordingAnalytics { OnHeard = e => { if (e.Name == TrackingConstants.LevelEnd) s.calls.Add("LevelEnd"); } }.Attach();
        return s;
    }

    private static void PlayAll(TraySession s)
    {
        for (var c = 0; c < 9; c++) s.Tap(Bottom, c);
        s.StepUntil(() => s.calls.Contains("Level=2"));
        s.StepSeconds(1f);
    }

    [Fact]
    public void A_win_with_12_stars_claimed_without_a_video_runs_the_road_in_order()
    {
        using var s = ThreeTriples();
        PlayAll(s);
        // The stars are 2 + 4 + 6 = 12. Chests 501 (5 points) and 502 (10) are both within reach,
        // but one win opens just the higher; 503 needs 50.
        Assert.Equal(
            ["Wheel 12", "LevelEnd", "Fortune", "Pass 1 0 12", "Star=12", "Coin+10", "Reward 200 x1", "Reward 302 x1", "StarChest 502", "Reward 602 x1", "Level=2"],
            s.calls);
        Assert.Equal(1, s.record.CurGemsLevel);
        Assert.Equal(10, s.record.coin);
        Assert.Contains("Complete", s.sounds);
        Assert.False(SoundManager.Ins!.isPlaying);
    }

    /// <summary>
    /// The level played is 1. The ad shows when its first level is 1, not when it is 2, and not
    /// when a video was watched for the wheel, which here also triples the 12 stars to 36.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, 12)]
    [InlineData(2, 0, false, 12)]
    [InlineData(1, 3, false, 36)]
    public void The_interstitial_follows_only_from_its_level_on_and_only_without_a_video(int interFrom, int video, bool interstitial, int stars)
    {
        using var s = ThreeTriples();
        s.record.levelInterAd = interFrom;
        s.popups.videoFactor = video;
        new AdsStage().Format(AdsType.INTERSTITIAL, (AdsNetworkID.ADMOB, 1)).Init();
        // Set after Init and before the win, so the ad's "Show" entry lands in the same list as
        // "LevelEnd" and their order can be compared.
        AdsStage.Network(AdsNetworkID.ADMOB).calls = s.calls;
        var ad = AdsStage.Displayer<ScriptedFullScreen>(AdsType.INTERSTITIAL, AdsNetworkID.ADMOB);
        ad.closeAfterSeconds = 0.05f;
        // The ad must be loaded before the level ends, or there would be nothing to show.
        ad.Loads();
        PlayAll(s);
        Assert.Equal(interstitial, s.calls.Contains("Show INTERSTITIAL default"));
        if (interstitial) Assert.True(s.calls.IndexOf("Show INTERSTITIAL default") < s.calls.IndexOf("LevelEnd"));
        Assert.Contains($"Pass 1 0 {stars}", s.calls);
        Assert.Equal(stars, s.record.Star);
    }

    [Fact]
    public void The_road_pays_a_round_step_reached_and_only_the_higher_of_two_chests_then_the_lower_next_time()
    {
        var calls = new List<string>();
        var record = new MemoryRecord(calls) { Star = 12 };
        var config = StarterContent();
        config.fortuneConfigs = [Round(0, 300), Round(1, 310)];
        config.starRewardConfigs = [new StarRewardConfig { id = 501, point = 5 }, new StarRewardConfig { id = 502, point = 10 }];
        // Round 1, position 0 points at the second config, so the next three steps pay 310, 311
        // and 312.
        record.round3 = 1;
        record.fortune3Path = 0;
        record.AddCurrentFortunePath();
        Assert.Equal(Reward(310).id, WinRewards.ThreeStep(config.fortuneConfigs, record)!.id);
        record.AddCurrentFortunePath();
        Assert.Equal(311, WinRewards.ThreeStep(config.fortuneConfigs, record)!.id);
        record.AddCurrentFortunePath();
        // This step closed the round, so the record now stands at round 2, position 0. The reward
        // must still be that of the step just reached, the last one of round 1.
        Assert.Equal(312, WinRewards.ThreeStep(config.fortuneConfigs, record)!.id);
        Assert.Equal(502, WinRewards.StarChest(config.starRewardConfigs, record)!.id);
        record.ConsumeStarReward(502);
        // With 502 consumed, the chest at 5 points is the highest one left within the 12 stars.
        Assert.Equal(501, WinRewards.StarChest(config.starRewardConfigs, record)!.id);
        record.ConsumeStarReward(501);
        Assert.Null(WinRewards.StarChest(config.starRewardConfigs, record));
        Assert.Null(WinRewards.SixStep([], record));
    }

    private static GameConfig StarterContent() => LevelGenerator.StarterContent.Build();

    [Fact]
    public void Two_delayed_checks_half_a_second_apart_run_once_a_second_after_the_second_and_the_win_runs_once()
    {
        // The board has no characters, so it counts as complete as soon as a check runs, with 0
        // stars.
        using var s = new TraySession(Level(_ => { }));
        s.controller.CheckComplete();
        s.StepSeconds(0.5f);
        s.controller.CheckComplete();
        // The second call restarts the 1 s delay. The first would have been due at 1.0 s, the
        // second is due at 1.5 s: at 1.4 s nothing has run, at 1.6 s the wheel has shown.
        s.StepSeconds(0.9f);
        Assert.Empty(s.calls);
        s.StepSeconds(0.2f);
        Assert.Equal("Wheel 0", s.calls[0]);
        // Further checks after the win must not start it a second time.
        s.controller.CheckComplete();
        s.controller.CheckCompletStep();
        s.StepSeconds(1.5f);
        Assert.Single(s.calls, c => c.StartsWith("Wheel"));
        Assert.Single(s.calls, c => c.StartsWith("Level="));
    }

    [Fact]
    public void The_last_triple_of_a_board_with_boards_left_loads_the_next_one()
    {
        using var s = new TraySession(BottomRows([A, A, A], [B, B, B]));
        for (var c = 0; c < 3; c++) s.Tap(Bottom, c);
        s.StepUntil(() => s.controller.currentStep == 1);
        // An empty list shows that clearing the first board loaded the next one without running
        // the win.
        Assert.Empty(s.calls);
        Assert.Equal(B, s.Walker(Bottom, 0).walkerID);
        // Gives the new board time to settle before its characters are tapped.
        s.StepSeconds(1.5f);
        for (var c = 0; c < 3; c++) s.Tap(Bottom, c);
        s.StepUntil(() => s.calls.Contains("Level=2"));
        Assert.Single(s.calls, c => c.StartsWith("Wheel"));
    }

    [Fact]
    public void Characters_tapped_during_the_last_match_arrive_and_match_and_the_win_runs_once()
    {
        using var s = new TraySession(Level(step =>
        {
            for (var c = 0; c < 3; c++) step.At(Bottom, c).id = A;
            for (var c = 10; c < 13; c++) step.At(0, c).id = B;
        }));
        for (var c = 10; c < 13; c++) s.Walker(0, c).speedMoveBetTwoBlock = 8f;
        for (var c = 0; c < 3; c++) s.Tap(Bottom, c);
        // The first triple must be matching already when the others are tapped; that overlap is
        // what this test is about.
        s.StepUntil(() => s.controller.InMatch.Count == 3);
        // Taken before the taps, because the walkers leave these cells and could not be looked up
        // there afterwards.
        var late = Enumerable.Range(10, 3).Select(c => s.Walker(0, c)).ToList();
        for (var c = 10; c < 13; c++) s.Tap(0, c);
        Assert.Equal(3, s.controller.walkersMove.Count);
        s.StepUntil(() => s.calls.Contains("Level=2"), 15f);
        // Leaves time for a wrongly repeated win to appear in the list before the counts are
        // checked.
        s.StepSeconds(2f);
        Assert.All(late, w => Assert.Equal(WalkerStatus.InDone, w.walkerStatus));
        Assert.Single(s.calls, c => c.StartsWith("Wheel"));
        Assert.Equal(["Level=2"], s.calls.Where(c => c.StartsWith("Level=")));
    }
}
