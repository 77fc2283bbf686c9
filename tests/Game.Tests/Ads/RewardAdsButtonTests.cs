/*
 * Puts a rewarded-ad button on a canvas, with the shipped ad settings and the test SDK behind it,
 * and follows it from loading to the end of the ad. The constructor starts the ads with a
 * half-second load and writes the button's three outcome events into one list, so their order can
 * be checked too. Tests then wait for the video, press the button or change the facade's state,
 * and read the button's nodes.
 */
using Game.Ads;
using Game.Tests.Foundation;
using Game.Tests.Puzzle.Tray;
using Game.Tests.Screens;
using Platform.Ads;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>The rewarded-ad button over the shipped ad settings: its look follows the ads, and the ad it starts covers the window.</summary>
[Collection("Engine")]
public sealed class RewardAdsButtonTests : IDisposable
{
    private readonly HeadlessGame game = new(options: HeadlessGame.WithContent);
    private readonly UIRewardAdsButton adButton;
    private readonly List<string> ends = new();
    private int clicksBelow;

    public RewardAdsButtonTests()
    {
        TestAds.current.settings = new TestAdsSettings { loadDelay = 0.5f };
        Game.Ads.Ads.Init();
        var canvas = UIKit.Canvas("Ads").transform;
        adButton = UIRewardAdsButton.Place(canvas, Place.Centre(0f, 0f, 360f, 100f), "Watch");
        adButton.showAdsCompleted.AddListener(done => ends.Add("completed " + done));
        adButton.onAdsRewarded.AddListener(() => ends.Add("rewarded"));
        adButton.onAdsCanceled.AddListener(() => ends.Add("canceled"));
        // Where the ad's "×" lands: a tap on it must not reach this button.
        UIKit.Button(canvas, new() { name = "Below Button", place = Place.Stretch(), onClick = () => clicksBelow++ });
        game.host.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looks at both nodes, so a button showing its ready and unavailable looks together doesn't
    /// count as ready.
    /// </summary>
    private bool Ready => adButton.readyNode!.activeSelf && !adButton.notAvailableNode!.activeSelf;

    /// <summary>
    /// Presses the button directly without a screen tap, so the full-canvas button beside it takes
    /// no part and its click count stays meaningful.
    /// </summary>
    private void ClickWatch() => adButton.button!.Press();

    [Fact]
    public void The_button_looks_not_available_until_the_video_loads_and_ready_after()
    {
        Assert.False(Ready);
        Assert.True(adButton.notAvailableNode!.activeSelf);
        Assert.False(adButton.button!.interactable);
        TestAdsPlayer.AwaitRewarded(game.host);
        Assert.True(Ready);
        Assert.True(adButton.button.interactable);
    }

    [Fact]
    public void Without_ads_displayable_the_button_is_hidden_though_an_ad_is_loaded_and_comes_back_when_they_are()
    {
        TestAdsPlayer.AwaitRewarded(game.host);
        // No frame is stepped before the check, so the button must react to the change at once,
        // not on its next update.
        Game.Ads.Ads.SetDisplayable(false);
        Assert.False(adButton.gameObject.activeSelf);
        Game.Ads.Ads.SetDisplayable(true);
        Assert.True(adButton.gameObject.activeSelf);
        Assert.True(Ready);
    }

    [Fact]
    public void A_button_a_screen_hid_stays_hidden_whatever_the_ads_say()
    {
        // Hidden from outside before the ads become ready; neither the load nor the displayable
        // notice may switch the object back on.
        adButton.gameObject.SetActive(false);
        TestAdsPlayer.AwaitRewarded(game.host);
        Game.Ads.Ads.SetDisplayable(true);
        Assert.False(adButton.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, "completed True", "rewarded")]
    [InlineData(false, "completed False", "canceled")]
    public void A_click_covers_the_window_with_game_time_stopped_and_the_end_reports_the_outcome(bool watched, string completed, string end)
    {
        TestAdsPlayer.AwaitRewarded(game.host);
        // A value other than 1 shows that closing the ad restores the scale from before it, not a
        // fixed normal speed.
        Time.timeScale = 0.5f;
        ClickWatch();
        // The button locks as soon as it is pressed, before the ad is up, which stops a second
        // press from asking for another ad.
        Assert.False(adButton.button!.interactable);
        TestAdsPlayer.AwaitFullWindowAd(game.host);
        Assert.Equal(0f, Time.timeScale);

        if (watched) TestAdsPlayer.WatchToTheEnd(game.host);
        else TestAdsPlayer.CloseEarly(game.host);
        // The completed event comes first and carries the outcome; the rewarded or canceled event
        // follows it.
        Assert.Equal([completed, end], ends);
        Assert.Equal(0, clicksBelow);
        Assert.Equal(0.5f, Time.timeScale);

        // The video reloads itself; the button is ready again, and the UI takes taps again.
        TestAdsPlayer.AwaitRewarded(game.host);
        Assert.True(adButton.button.interactable);
        LevelPlayer.Click(game.host, adButton.transform.parent!.gameObject, "Below");
        Assert.Equal(1, clicksBelow);
    }

    [Fact]
    public void A_video_that_failed_to_load_is_tried_again_by_the_sdk()
    {
        // The load begun by the constructor has run for one frame of its half second, so this
        // setting decides how it ends.
        TestAds.current.settings.failures = TestAdFailure.LoadFails;
        game.host.StepSeconds(1f);
        Assert.False(IronSource.Agent.IsRewardedVideoAvailable());
        TestAds.current.settings.failures = TestAdFailure.None;
        // The load fails at about 0.5 seconds and is retried after the interval; the retry needs
        // 0.5 more, so the added second leaves room to spare.
        game.host.StepSeconds(IronSource.RewardedRetrySeconds + 1f);
        Assert.True(IronSource.Agent.IsRewardedVideoAvailable());
        Assert.True(Ready);
    }

    [Fact]
    public void With_no_fill_the_button_stays_not_available_and_a_press_answers_nothing_shown()
    {
        TestAds.current.settings = new TestAdsSettings { fillRate = 0f, loadDelay = 0.5f };
        game.host.StepSeconds(1f);
        Assert.False(Ready);
        // Asks the facade directly, because the unavailable button can't be pressed. The answer
        // comes within the call, and the button's own events stay silent.
        Game.Ads.Ads.ShowRewardAds(done => ends.Add("answer " + done), "");
        Assert.Equal(["answer False"], ends);
        Assert.Null(TestAds.current.fullWindowAd);
    }
}
