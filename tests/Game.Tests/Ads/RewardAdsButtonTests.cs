using Game.Ads;
using Game.Tests.Foundation;
using Game.Tests.Puzzle.Tray;
using Game.Tests.Screens;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>The rewarded-ad button and the test ad it shows over the window.</summary>
[Collection("Engine")]
public sealed class RewardAdsButtonTests : IDisposable
{
    private readonly HeadlessGame game = new(options: HeadlessGame.WithContent);
    private readonly UIRewardAdsButton adButton;
    private readonly List<string> ends = new();
    private int clicksBelow;

    public RewardAdsButtonTests()
    {
        Game.Ads.Ads.Init();
        var canvas = UIKit.Canvas("Ads").transform;
        adButton = UIRewardAdsButton.Place(canvas, Place.Centre(0f, 0f, 360f, 100f), "Watch");
        adButton.onAdsRewarded.AddListener(() => ends.Add("rewarded"));
        adButton.onAdsCanceled.AddListener(() => ends.Add("canceled"));
        UIKit.Button(canvas, new() { name = "Below Button", place = Place.Top(0f, 860f, 360f, 110f), onClick = () => clicksBelow++ });
        game.host.Step();
    }

    public void Dispose() => game.Dispose();

    private TestRewardedAd ad => TestRewardedAd.current;

    private void ClickWatch() => LevelPlayer.Click(game.host, adButton.transform.parent!.gameObject, "Watch");

    private void TapCanvas(Rect rect) => game.host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(rect.center));

    [Fact]
    public void A_click_shows_the_ad_over_the_window_with_game_time_stopped_and_collect_pays_out_only_after_the_countdown()
    {
        Time.timeScale = 0.5f;
        ClickWatch();
        Assert.True(ad.isShowing);
        Assert.False(adButton.button!.interactable);
        Assert.Equal(0f, Time.timeScale);
        Assert.Contains(game.host.drawList.commandList, c => c.text == TestRewardedAd.Title);

        // Collect sits where the button below is: neither answers before the countdown ends.
        TapCanvas(TestAdOverlay.CollectButton);
        ClickWatch();
        Assert.True(ad.isShowing);
        Assert.Empty(ends);
        Assert.Equal(0, clicksBelow);

        game.host.StepSeconds(TestRewardedAd.CountdownSeconds);
        Assert.Contains(game.host.drawList.commandList, c => c.text == TestRewardedAd.CollectCaption);
        TapCanvas(TestAdOverlay.CollectButton);
        Assert.Equal(["rewarded"], ends);
        Assert.Equal(0, clicksBelow);
        Assert.False(ad.isShowing);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.True(adButton.button.interactable);
        Assert.DoesNotContain(game.host.drawList.commandList, c => c.text == TestRewardedAd.Title);

        LevelPlayer.Click(game.host, adButton.transform.parent!.gameObject, "Below");
        Assert.Equal(1, clicksBelow);
    }

    [Fact]
    public void Skip_ends_the_ad_unpaid_at_once()
    {
        ClickWatch();
        game.host.StepSeconds(1f);
        TapCanvas(TestAdOverlay.SkipButton);
        Assert.Equal(["canceled"], ends);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(adButton.button!.interactable);
    }

    [Theory]
    [InlineData(TestAdAnswer.PayOut, "rewarded", true)]
    [InlineData(TestAdAnswer.Cancel, "canceled", true)]
    [InlineData(TestAdAnswer.NoFill, "canceled", false)]
    public void The_test_switches_answer_on_their_own(TestAdAnswer answer, string end, bool shows)
    {
        ad.answer = answer;
        ClickWatch();
        Assert.Equal(shows, ad.isShowing);
        Assert.Equal(shows ? 0f : 1f, Time.timeScale);
        game.host.StepSeconds(TestRewardedAd.CountdownSeconds + 0.1f);
        Assert.Equal([end], ends);
        Assert.False(ad.isShowing);
        Assert.Equal(1f, Time.timeScale);
    }
}
