/*
 * Drives the lucky wheel and the play popup through their buttons and checks what they report,
 * show and start. The LevelEndScreens fixture holds the game, the player record and the clock;
 * OpenWheel and OpenPlay write the record first, show the popup and step 0.4 s so that it can be
 * clicked. The wheel's outcome reaches the tests through a callback that appends to the results
 * list, so an empty list means that nothing has been paid out yet. Ad claims need level 5 or
 * above, where the video button shows, and a rewarded ad awaited before the click.
 */
using System.Numerics;
using Game.Ads;
using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Platform.Ads;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>The play popup before a level and the lucky wheel after it, driven by their buttons.</summary>
[Collection("Engine")]
public sealed class LuckyWheelAndPlayPopupTests : IDisposable
{
    private readonly LevelEndScreens s = new();
    /// <summary>
    /// Filled by the callback that OpenWheel passes in. Comparing the whole list also catches a
    /// claim that pays twice.
    /// </summary>
    private readonly List<(int stars, bool byAd)> results = new();

    public void Dispose() => s.Dispose();

    private LuckyWheelPopup OpenWheel(int stars, int level = 1)
    {
        s.record.Level = level;
        LuckyWheelPopup.Show(stars, (got, byAd) => results.Add((got, byAd)));
        s.Seconds(0.4f);
        return LevelEndScreens.ShownAs<LuckyWheelPopup>(LuckyWheelPopup.Name);
    }

    /// <summary>Stops the swing and puts the pointer's tip over slot <paramref name="index"/> (or far off the slots).</summary>
    private void PointAt(LuckyWheelPopup wheel, int? index)
    {
        // The swing has to stop first, or it would move the pointer off the chosen place during
        // the steps below.
        wheel.pointerAnimation!.Pause();
        // Null stands for no slot: x = 2000 lies beyond all of them.
        var x = index is { } i ? wheel.uIItemLuckyWheels[i].Rect.anchoredPosition.X : 2000f;
        wheel.pointer!.anchoredPosition = wheel.pointer.anchoredPosition with { X = x };
        // The multiplier follows the pointer only as frames run, so callers can read claimX after
        // these steps.
        s.host.Step(2);
    }

    /// <summary>
    /// Levels 4 and 5 are the two sides of the limit from which the video claim is offered.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_video_button_shows_from_the_ad_level_on(int level, bool shown)
    {
        var wheel = OpenWheel(10, level);
        Assert.Equal(shown, wheel.btnClaimVideo!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(0)]
    public void A_plain_claim_gives_the_stars_unchanged_after_its_star_pulse(int stars)
    {
        var wheel = OpenWheel(stars);
        s.Click(wheel, "Claim");
        Assert.False(wheel.btnClaim!.interactable);
        Assert.False(wheel.pointerAnimation!.IsPlaying());
        // This adds up to 1.0 s, with nothing paid yet; the next 0.2 s reaches 1.2 s, so the
        // payout must fall between the two. The popup closes only after that.
        s.Seconds(0.3f + 0.3f + 0.5f - 0.1f);
        Assert.Empty(results);
        s.Seconds(0.2f);
        Assert.Equal([(stars, false)], results);
        s.Seconds(0.5f);
        Assert.Null(LevelEndScreens.Shown(LuckyWheelPopup.Name));
    }

    [Theory]
    [InlineData(12, 36)]
    [InlineData(0, 0)]
    public void An_ad_claim_over_a_x3_slot_counts_the_stars_up_and_gives_them_tripled(int stars, int tripled)
    {
        var wheel = OpenWheel(stars, level: 5);
        // Slot 1 carries x3, so 12 stars must become 36, and 0 must stay 0.
        PointAt(wheel, 1);
        Assert.Equal(3, wheel.claimX);
        Assert.Equal("Claim x3", wheel.txtClaimX!.text);
        TestAdsPlayer.AwaitRewarded(s.host);
        s.Click(wheel, LuckyWheelPopup.VideoCaption);
        Assert.Equal("rewarded_double_reward", TestAdsPlayer.AwaitFullWindowAd(s.host).placement);
        TestAdsPlayer.WatchToTheEnd(s.host);
        Assert.Null(TestAds.current.fullWindowAd);
        // Half a second into the count the label must be strictly between start and end, 13 to 35
        // for 12 stars. Zero stars have no value between, so that case skips the check.
        s.Seconds(0.5f);
        if (stars > 0) Assert.InRange(int.Parse(wheel.txtStarAmount!.text), stars + 1, tripled - 1);
        Assert.Empty(results);
        // These 1.6 s cover the rest of the count and the pulse after it; only then may the
        // tripled stars be reported, marked as earned by ad.
        s.Seconds(0.5f + 0.5f + 0.3f + 0.3f);
        Assert.Equal([(tripled, true)], results);
        Assert.Equal(tripled.ToString(), wheel.txtStarAmount!.text);
    }

    [Fact]
    public void Off_every_slot_the_last_multiplier_stays_and_of_overlapping_slots_the_last_in_list_order_wins()
    {
        var wheel = OpenWheel(10, level: 5);
        PointAt(wheel, 3);
        Assert.Equal(5, wheel.claimX);
        // The pointer leaves slot 3, which gave x5, for a place without a slot, and the multiplier
        // must stay at 5 instead of falling back.
        PointAt(wheel, null);
        Assert.Equal(5, wheel.claimX);
        Assert.Equal("Claim x5", wheel.txtClaimX!.text);

        // Slot 4 (x4) laid over slot 1 (x3): the later one decides.
        wheel.uIItemLuckyWheels[4].Rect.anchoredPosition = wheel.uIItemLuckyWheels[1].Rect.anchoredPosition;
        PointAt(wheel, 1);
        Assert.Equal(4, wheel.claimX);
    }

    [Fact]
    public void The_swing_takes_the_pointer_across_the_slots_so_the_multiplier_changes_by_itself()
    {
        var wheel = OpenWheel(10, level: 5);
        var seen = new HashSet<int>();
        // The pointer is left swinging here, and the multiplier is sampled after each of 160
        // frames. The set keeps the distinct values, which must include 2, 3, 4 and 5.
        for (var i = 0; i < 160; i++)
        {
            s.host.Step();
            seen.Add(wheel.claimX);
        }
        Assert.Superset(new HashSet<int> { 2, 3, 4, 5 }, seen);
        Assert.True(seen.Count >= 3, "the pointer stood still: " + string.Join(",", seen));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ad_that_does_not_pay_out_gives_back_both_buttons_and_the_pointer_and_the_plain_claim_still_works(bool failsToShow)
    {
        var wheel = OpenWheel(8, level: 5);
        TestAdsPlayer.AwaitRewarded(s.host);
        // Set only after the rewarded ad has been awaited, so the failure strikes when the ad is
        // shown.
        if (failsToShow) TestAds.current.settings.failures = TestAdFailure.ShowFails;
        s.Click(wheel, LuckyWheelPopup.VideoCaption);
        // A shown ad holds the buttons until it ends; a failed show gives them back when it reports.
        Assert.False(wheel.btnClaim!.interactable);
        if (failsToShow) s.host.Step(3);
        else TestAdsPlayer.CloseEarly(s.host);
        // The failure is cleared before the next ad is awaited, so the wheel can return to its
        // normal state in both cases.
        TestAds.current.settings.failures = TestAdFailure.None;
        TestAdsPlayer.AwaitRewarded(s.host);
        s.host.Step(2);
        Assert.True(wheel.btnClaim.interactable);
        Assert.True(wheel.btnClaimVideo!.interactable);
        Assert.True(wheel.pointerAnimation!.IsPlaying());
        Assert.Empty(results);

        s.Click(wheel, "Claim");
        // 1.3 s is past the roughly 1.1 s that a plain claim takes, and the 8 stars arrive
        // unmultiplied and not marked as ad-earned.
        s.Seconds(1.3f);
        Assert.Equal([(8, false)], results);
    }

    /// <summary>
    /// With no callback the claim has nowhere to report, so the wheel must close without opening
    /// the pass popup, raising the level or granting anything.
    /// </summary>
    [Fact]
    public void The_wheel_without_a_receiver_only_closes()
    {
        s.record.Level = 3;
        LuckyWheelPopup.Show(1);
        s.Seconds(0.4f);
        var wheel = LevelEndScreens.ShownAs<LuckyWheelPopup>(LuckyWheelPopup.Name);
        s.Click(wheel, "Claim");
        s.Seconds(1.5f);
        Assert.Null(LevelEndScreens.Shown(LuckyWheelPopup.Name));
        Assert.Null(LevelEndScreens.Shown(PassLevelPopup.Name));
        Assert.Equal(3, s.record.Level);
        Assert.Empty(s.granted);
    }

    /// <summary>
    /// The level and round are written before the show, so the popup opens on them.
    /// </summary>
    private PlayPopup OpenPlay(int level, int round)
    {
        s.record.Level = level;
        s.record.round3 = round;
        PlayPopup.Show();
        s.Seconds(0.4f);
        return LevelEndScreens.ShownAs<PlayPopup>(PlayPopup.Name);
    }

    private static string[] Labels(FortuneProcessUI track) => track.fortuneRewardUIs.Select(f => f.txtIndex!.text).ToArray();

    [Fact]
    public void The_play_popup_shows_the_level_and_the_three_step_path_of_its_round_with_the_last_round_repeating()
    {
        var popup = OpenPlay(7, 0);
        Assert.Equal("Level 7", popup.txtLevel!.text);
        Assert.Equal(["1", "2", "3"], Labels(popup.fortuneProcessUI!));
        popup.Hide();
        s.Seconds(0.4f);

        // Labels run on by three per round: round 4 starts at 4 * 3 + 1 = 13. The rewards do not
        // run on; they are compared with the config of the highest fortuneId.
        popup = OpenPlay(7, 4);
        Assert.Equal(["13", "14", "15"], Labels(popup.fortuneProcessUI!));
        var last = GameConfig.Ins!.fortuneConfigs.OrderBy(r => r.fortuneId).Last();
        for (var i = 0; i < 3; i++)
        {
            var shown = popup.fortuneProcessUI!.fortuneRewardUIs[i].uiReward!;
            Assert.True(shown.gameObject.activeSelf);
            Assert.Equal(last.fortunePaths.First(p => p.index == i).rewardDetail.rewards[0].currency!.contentId, shown.Reward!.currency!.contentId);
        }
    }

    [Fact]
    public void Play_goes_through_the_loading_cover_to_the_players_level_and_close_goes_home()
    {
        var popup = OpenPlay(3, 0);
        s.Click(popup, "Play");
        Assert.False(popup.btnPlay!.interactable);
        Assert.True(FakeLoadingPopup.IsShowing);
        // The click alone does not change the level: the game is still on 1 while the cover shows,
        // and the record's level 3 is loaded behind it.
        Assert.Equal(1, GameManager.Ins!.currentLevel);
        s.host.StepUntil(() => GameManager.Ins!.currentLevel == 3, 600, "level 3 behind the cover");
        Assert.Null(LevelEndScreens.Shown(PlayPopup.Name));

        // Counting starts only now, so just the event sent by Close is seen.
        var homes = 0;
        MessageBus.current.AddGameEventListener(m =>
        {
            if (m.eventName == GameManager.GoToHomeEvent) homes++;
        });
        popup = OpenPlay(3, 0);
        s.Click(popup, "Close");
        s.Seconds(0.4f);
        Assert.Equal(1, homes);
        Assert.Null(GameManager.Ins!.curentGameController);
        Assert.Null(LevelEndScreens.Shown(PlayPopup.Name));
    }
}
