/*
 * Checks which banner is on screen as networks load in different orders, and when an interstitial
 * may show under capping. Scripted displayers load, close or fail on command, so a test decides
 * the order of events and reads the result from the displayer's up flag, the reported banner size
 * or the answers given to callbacks. Capping is measured on a fake wall clock that moves only when
 * a test advances it.
 */
using Game.Ads;
using Game.PlayerState;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;

namespace Game.Tests.Ads;

/// <summary>The banner waterfall and its replacement by a better network; interstitial capping on the wall clock.</summary>
[Collection("Engine")]
public sealed class BannerAndInterstitialTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly FakeWallClock clock = new(new DateTime(2026, 12, 28, 9, 0, 0));

    /// <summary>
    /// Field initialisers run before this body, so the headless game already exists when the clock
    /// source is replaced.
    /// </summary>
    public BannerAndInterstitialTests() => WallClock.Source = clock;

    public void Dispose() => game.Dispose();

    private static ScriptedBanner Banner(AdsNetworkID id) => AdsStage.Displayer<ScriptedBanner>(AdsType.BANNER, id);

    [Fact]
    public void A_better_banner_that_loads_later_takes_the_place_of_the_one_on_screen()
    {
        new AdsStage().Format(AdsType.BANNER, (AdsNetworkID.ADMOB, 1), (AdsNetworkID.APPLOVIN, 2)).Init();
        var visible = new List<bool>();
        Game.Ads.Ads.onBannerVisibilityChanged += visible.Add;
        // Loading alone does not bring a banner up; until the game asks for one the reported size
        // stays 0.
        Banner(AdsNetworkID.APPLOVIN).Loads();
        Assert.False(Banner(AdsNetworkID.APPLOVIN).up);
        Assert.Equal(0f, Game.Ads.Ads.BannerSize);

        Game.Ads.Ads.ShowBanner();
        Assert.True(Banner(AdsNetworkID.APPLOVIN).up);
        Assert.Equal(50f, Game.Ads.Ads.BannerSize);

        // ADMOB has order 1 and APPLOVIN order 2, and for banners the lower number is the better
        // one.
        Banner(AdsNetworkID.ADMOB).Loads();
        Assert.False(Banner(AdsNetworkID.APPLOVIN).up);
        Assert.True(Banner(AdsNetworkID.ADMOB).up);
        // The swap reports true a second time with no false in between, so listeners must accept a
        // repeated value.
        Assert.Equal([true, true], visible);

        // The worse one reloading changes nothing.
        Banner(AdsNetworkID.APPLOVIN).Loads();
        Assert.True(Banner(AdsNetworkID.ADMOB).up);
        Assert.False(Banner(AdsNetworkID.APPLOVIN).up);

        Game.Ads.Ads.HideBanner();
        Assert.False(Banner(AdsNetworkID.ADMOB).up);
        Assert.Equal([true, true, false], visible);
        Assert.Equal(0f, Game.Ads.Ads.BannerSize);
    }

    [Fact]
    public void A_banner_that_loads_after_the_game_hid_it_stays_hidden()
    {
        new AdsStage().Format(AdsType.BANNER, (AdsNetworkID.ADMOB, 1)).Init();
        Game.Ads.Ads.ShowBanner();
        Assert.True(Game.Ads.Ads.IsShowing(AdsType.BANNER));
        Game.Ads.Ads.HideBanner();
        // The load ends in a hide call to the network, so an ad that arrives late cannot come up
        // over a game that no longer wants it.
        Banner(AdsNetworkID.ADMOB).Loads();
        Assert.False(Banner(AdsNetworkID.ADMOB).up);
        Assert.Equal(0f, Game.Ads.Ads.BannerSize);
        Assert.EndsWith("Hide BANNER 1", AdsStage.Network(AdsNetworkID.ADMOB).calls[^1]);
    }

    [Fact]
    public void A_banner_asked_for_with_nothing_loaded_comes_up_when_one_loads_and_the_ironsource_unit_loads_per_show()
    {
        new AdsStage().Format(AdsType.BANNER, (AdsNetworkID.IRONSRC, 1)).Init();
        Game.Ads.Ads.ShowBanner();
        // The whole call list is compared, so a second load request before or during the show
        // would fail here.
        Assert.Equal(["Init", "Load BANNER 1"], AdsStage.Network(AdsNetworkID.IRONSRC).calls);
        Banner(AdsNetworkID.IRONSRC).Loads();
        Assert.True(Banner(AdsNetworkID.IRONSRC).up);
    }

    [Fact]
    public void Capping_holds_interstitials_back_for_its_duration_unless_forced()
    {
        var stage = new AdsStage().Format(AdsType.INTERSTITIAL, (AdsNetworkID.ADMOB, 1));
        stage.config.skipAds = true;
        stage.config.skipAdsDuration = 90;
        stage.Init();
        var ad = AdsStage.Displayer<ScriptedFullScreen>(AdsType.INTERSTITIAL, AdsNetworkID.ADMOB);
        ad.Loads();
        var answers = new List<bool>();

        // Init started the 90 second wait, so 30 seconds in the request is refused and answered
        // false at once.
        clock.Advance(30);
        Game.Ads.Ads.ShowInterstitial(answers.Add);
        Assert.Equal([false], answers);
        Assert.False(ad.up);

        Game.Ads.Ads.ForceShowInterstitial = true;
        Game.Ads.Ads.ShowInterstitial(answers.Add);
        Assert.True(ad.up);
        // The force flag serves one request. It is cleared on the facade and on the controller,
        // otherwise later interstitials would escape the capping too.
        Assert.False(Game.Ads.Ads.ForceShowInterstitial);
        Assert.False(((InterstitialController)Game.Ads.Ads.GetAdsController(AdsType.INTERSTITIAL)!).forceShow);
        ad.Close(true);
        Assert.Equal([false, true], answers);

        // The show started the capping again.
        ad.Loads();
        // The forced show at second 30 moved the limit to 120. A request at 119 is refused; two
        // seconds later, at 121, the ad shows.
        clock.Advance(89);
        Game.Ads.Ads.ShowInterstitial(answers.Add);
        clock.Advance(2);
        Game.Ads.Ads.ShowInterstitial(answers.Add);
        // The last request has no answer yet, because its ad is still up and answers come on
        // closing.
        Assert.Equal([false, true, false], answers);
        Assert.True(ad.up);
    }

    [Fact]
    public void A_forced_interstitial_with_no_ad_answers_false_and_the_flag_is_cleared()
    {
        new AdsStage().Format(AdsType.INTERSTITIAL, (AdsNetworkID.ADMOB, 1)).Init();
        var answers = new List<bool>();
        Game.Ads.Ads.ForceShowInterstitial = true;
        Game.Ads.Ads.ShowInterstitial(answers.Add);
        Assert.Equal([false], answers);
        // The flag is cleared even though nothing was shown, so it cannot carry over to a later
        // request.
        Assert.False(Game.Ads.Ads.ForceShowInterstitial);
    }

    /// <summary>
    /// The interstitial is asked for at second 100. With interstitial set up first, only the wait
    /// from Init counts; it ended at 90, so the ad shows. With rewarded set up first, the close at
    /// 100 starts a new wait until 190 and the interstitial is held back.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_rewarded_close_starts_the_capping_only_when_rewarded_was_set_up_first(bool rewardedFirst, bool interstitialAfter)
    {
        var stage = new AdsStage();
        if (rewardedFirst) stage.Format(AdsType.REWARDED, (AdsNetworkID.ADMOB, 1)).Format(AdsType.INTERSTITIAL, (AdsNetworkID.APPLOVIN, 1));
        else stage.Format(AdsType.INTERSTITIAL, (AdsNetworkID.APPLOVIN, 1)).Format(AdsType.REWARDED, (AdsNetworkID.ADMOB, 1));
        stage.config.skipAds = true;
        stage.config.skipAdsDuration = 90;
        stage.Init();
        var rewarded = AdsStage.Displayer<ScriptedFullScreen>(AdsType.REWARDED, AdsNetworkID.ADMOB);
        var interstitial = AdsStage.Displayer<ScriptedFullScreen>(AdsType.INTERSTITIAL, AdsNetworkID.APPLOVIN);
        rewarded.Loads();
        interstitial.Loads();

        clock.Advance(80);
        Game.Ads.Ads.ShowRewardAds(_ => { }, "revive");
        clock.Advance(20);
        rewarded.Close(true);
        Game.Ads.Ads.ShowInterstitial(_ => { });
        Assert.Equal(interstitialAfter, interstitial.up);
    }
}
