/*
 * Drives a hand-built HomeTabContent in a headless game whose wall clock is a fake one running two
 * hours ahead of UTC. Each test changes the player's record (a claim, the no-ads flag, the hearts)
 * and then reads the tab's controls. The constructor sets the clock and waits for the record,
 * Build wires the controls the tests need, and Claimable sums up the daily gift's state.
 */
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;
using Platform.Engine;
using Platform.UI;
using static Game.Tests.Screens.LostLevelRun;

namespace Game.Tests.Screens;

/// <summary>The home tab's buttons against the player's record: the daily gift's UTC day, no-ads, and play without hearts.</summary>
[Collection("Engine")]
public sealed class HomeTabTests : IDisposable
{
    private readonly HeadlessGame game = new(options: FreshFolder());
    /// <summary>
    /// The offset puts the local and UTC midnights two hours apart, so a countdown to the wrong one
    /// shows up in the numbers.
    /// </summary>
    private readonly FakeWallClock clock = new(new DateTime(2026, 3, 1, 23, 30, 0)) { UtcOffset = TimeSpan.FromHours(2) };
    private HomeTabContent tab = null!;

    public HomeTabTests()
    {
        WallClock.Source = clock;
        game.host.StepUntil(() => LocalData.Get<DailyClaimSaveData>() != null, 600, "the player record");
    }

    public void Dispose() => game.Dispose();

    private HomeTabContent Build()
    {
        var canvas = UIKit.Canvas("Home Tab Test").rectTransform;
        var root = UIKit.Rect(canvas, new() { name = "Home Tab" });
        // The object stays inactive until its references are set, so the component becomes active
        // with its controls in place.
        root.gameObject.SetActive(false);
        var tab = root.gameObject.AddComponent<HomeTabContent>();
        tab.btnDailyReward = UIKit.Button(root, new() { name = "Daily" });
        tab.rectCountDownForDailyReward = UIKit.Rect(root, new() { name = "Daily Countdown" });
        var label = UIKit.Label(tab.rectCountDownForDailyReward, new() { name = "Time" });
        tab.uiCountDownTime = label.gameObject.AddComponent<UICountDownTimeExt>();
        tab.uiCountDownTime.timeText = label;
        tab.claimLabel = UIKit.Rect(root, new() { name = "Claim" });
        tab.AdsRect = UIKit.Rect(root, new() { name = "Ads" });
        tab.btnPlay = UIKit.Button(root, new() { name = "Play" });
        root.gameObject.SetActive(true);
        game.host.Step(2);
        return tab;
    }

    /// <summary>
    /// True needs all three signs together; a false result alone does not tell which one changed,
    /// so the claim test also checks the button by itself.
    /// </summary>
    private bool Claimable => tab.btnDailyReward!.interactable && tab.claimLabel!.gameObject.activeSelf && !tab.rectCountDownForDailyReward!.gameObject.activeSelf;

    [Fact]
    public void A_claim_switches_the_button_at_once_and_its_countdown_runs_to_utc_midnight()
    {
        tab = Build();
        Assert.True(Claimable);

        // No step follows the claim, so the tab has to react to the record's change itself and not
        // on a later frame.
        DailyClaimSaveData.Ins.Add(WallClock.UtcNow);
        Assert.False(Claimable);
        Assert.False(tab.btnDailyReward!.interactable);
        // 21:30 UTC: two and a half hours left, where a count to the local midnight would say thirty minutes.
        Assert.InRange(tab.uiCountDownTime!.Seconds, 2.5f * 3600 - 2, 2.5f * 3600);
    }

    [Fact]
    public void At_utc_midnight_the_countdown_ends_and_the_gift_is_claimable_again_without_leaving_home()
    {
        // This local time is 23:59:57 UTC on 1 March, three seconds before the gift's day ends.
        // The claim is made before Build, so the tab starts out claimed.
        clock.Now = new DateTime(2026, 3, 2, 1, 59, 57);
        DailyClaimSaveData.Ins.Add(WallClock.UtcNow);
        tab = Build();
        Assert.False(Claimable);
        Assert.InRange(tab.uiCountDownTime!.Seconds, 2f, 3f);

        // The wall clock and the host's frames move separately: the first takes the date past
        // midnight, the second lets the countdown run out.
        clock.Advance(4);
        game.host.StepSeconds(4f);
        Assert.True(Claimable);
    }

    [Fact]
    public void Buying_no_ads_hides_the_ads_area_at_once()
    {
        tab = Build();
        Assert.True(tab.AdsRect!.gameObject.activeSelf);
        UserProperty.Vip = 1;
        Assert.False(tab.AdsRect.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0, MoreLifePopup.Name)]
    [InlineData(3, PlayPopup.Name)]
    public void Play_opens_the_life_shop_without_hearts_else_the_play_popup(int hearts, string popup)
    {
        tab = Build();
        // Hearts are set after the tab is built, so the choice of popup has to follow the value at
        // the moment of the press.
        Heart.SetValue(hearts);
        tab.btnPlay!.Press();
        game.host.StepSeconds(0.6f);
        Assert.NotNull(Shown(popup));
    }
}
