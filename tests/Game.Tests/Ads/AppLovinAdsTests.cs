/*
 * Runs the real AppLovin adapter against a simulated SDK, from SDK start through load, show and
 * close to the reload that follows. Init serves the settings, swaps the scripted network for
 * AppLovinAds and sets up the facade. The tests then advance time by stepping frames, because the
 * SDK's events arrive during steps and not inside the calls. TestAds.current holds the SDK's
 * behaviour, such as load delay and forced failures, and the window now open, so tests change it
 * midway to steer what happens next. Time.timeScale shows whether the game is frozen behind an ad.
 */
using Game.Ads;
using Game.Definitions;
using Game.Tests.Foundation;
using Platform.Ads;
using Platform.Engine;

namespace Game.Tests.Ads;

/// <summary>The AppLovin adapter driven by the facade over the test ads' AppLovin-shaped SDK.</summary>
[Collection("Engine")]
public sealed class AppLovinAdsTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly AdsStage stage = new();
    private readonly RecordingAnalytics analytics = new RecordingAnalytics().Attach();

    /// <summary>
    /// A load takes half a second, so the Seconds(1f) used throughout leaves room for it. The
    /// revenue comes back in the paid impression test.
    /// </summary>
    public AppLovinAdsTests() => TestAds.current.settings = new TestAdsSettings { loadDelay = 0.5f, revenue = 0.003 };

    public void Dispose() => game.Dispose();

    private static MaxSdk sdk => MaxSdk.Agent;

    /// <summary>
    /// The order matters: Format creates the network entry that receives the key, and Serve
    /// registers ScriptedNetwork for APPLOVIN, which the real adapter must then replace before
    /// Ads.Init. Call it without formats when the test has already filled the stage.
    /// </summary>
    private void Init(params AdsType[] formats)
    {
        foreach (var format in formats) stage.Format(format, (AdsNetworkID.APPLOVIN, 1));
        stage.config.FindAdsNetwork(AdsNetworkID.APPLOVIN)!.android.sdkKey = "max-key";
        stage.Serve();
        AdsFactory.NetworkCreators[AdsNetworkID.APPLOVIN] = typeof(AppLovinAds);
        Game.Ads.Ads.Init();
    }

    private static DisplayConfig Display(AdsStage stage, AdsType type) => stage.config.android.FindAdsFormat(type)!.displays[0];

    /// <summary>
    /// Converts to frames at 60 a second, rounding up so that no wait is cut short: 2.5 seconds is
    /// 150 steps.
    /// </summary>
    private void Seconds(float seconds) => game.host.Step((int)MathF.Ceiling(seconds * 60));

    private static AppLovinAds Network => (AppLovinAds)Game.Ads.Ads.GetAdsNetwork(AdsNetworkID.APPLOVIN)!;

    private static T Displayer<T>(AdsType type) where T : AdsDisplayer => (T)Network.displayers[type];

    /// <summary>
    /// Needs an open window, since fullWindowAd must not be null. The two steps let the close event
    /// reach the adapter and the controller.
    /// </summary>
    private void Close()
    {
        TestAds.current.Close(TestAds.current.fullWindowAd!);
        game.host.Step(2);
    }

    [Fact]
    public void Displayers_made_before_the_sdk_started_start_at_its_event_and_later_ones_at_once()
    {
        Init(AdsType.INTERSTITIAL);
        Assert.Equal("max-key", sdk.sdkKey);
        Assert.True(Network.PendingInit);
        // Right after Init the SDK has the key but has not started, so the displayer exists
        // without having created or requested a unit.
        Assert.Empty(sdk.adUnits);
        game.host.Step(2);
        Assert.False(Network.PendingInit);
        Assert.Equal(["interstitial-applovin-1"], sdk.adUnits.Select(u => u.id));
        Assert.Equal(1, sdk.LoadRequests("interstitial-applovin-1"));

        Network.CreateAdsDisplayer(AdsType.REWARDED, new DisplayConfig { networkId = AdsNetworkID.APPLOVIN, placement = "later" });
        // No step precedes this assert: once the SDK is running, a new displayer requests its ad
        // inside the creating call.
        Assert.Equal(1, sdk.LoadRequests("later"));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_mediation_debugger_opens_at_start_only_in_debug_mode_with_its_switch(bool debugLog, bool maxSDKDebug, bool shown)
    {
        var global = new GlobalConfig();
        // debugLog is read from the selected profile, so the global configuration has to be served
        // along with the ad settings.
        global.SelectedProfile = new ProfileConfig { debugLog = debugLog };
        stage.global = global;
        stage.config.maxSDKDebug = maxSDKDebug;
        Init(AdsType.INTERSTITIAL);
        game.host.Step(2);
        Assert.Equal(shown, sdk.isMediationDebuggerShown);
    }

    [Fact]
    public void A_format_without_an_AppLovin_displayer_fails_with_its_name()
    {
        var network = new AppLovinAds(new AdsNetworkConfig { id = AdsNetworkID.APPLOVIN, enabled = true });
        // Assert.Throws accepts this exact exception type and not a derived one, so changing the
        // type breaks the test as much as changing the text.
        var failure = Assert.Throws<NullReferenceException>(() => network.CreateAdsDisplayer(AdsType.RWD_INTER, new DisplayConfig()));
        Assert.Equal("USE_MAX_SDK not defined. Can not find creators of RWD_INTER", failure.Message);
    }

    [Fact]
    public void The_banner_is_adaptive_at_the_bottom_on_black_and_its_height_follows_the_dpi()
    {
        // Set before Init, so that the banner is measured at 320 dpi. The expected height of 100
        // pixels equals 50 units at Android's 160 dpi baseline.
        game.host.SetScreen(1080, 1920, 320f);
        Init(AdsType.BANNER);
        game.host.Step(2);
        var unit = Display(stage, AdsType.BANNER).placement;
        Assert.Equal("true", sdk.BannerExtraParameter(unit, MaxSdk.AdaptiveBannerKey));
        Assert.Equal(Color.black, TestAds.current.Find(unit)!.bannerBackground);
        Assert.Equal(new System.Numerics.Vector2(0, 100), Displayer<AppLovinBanner>(AdsType.BANNER).Size);

        Game.Ads.Ads.ShowBanner();
        // Just past the load delay of 0.5 seconds, so the banner asked for above has had time to
        // load.
        Seconds(0.6f);
        Assert.True(sdk.IsBannerShowing(unit));
        Assert.Equal(100f, Game.Ads.Ads.BannerSize);
        Game.Ads.Ads.HideBanner();
        Assert.False(sdk.IsBannerShowing(unit));
    }

    [Fact]
    public void With_no_second_unit_only_the_first_interstitial_unit_is_loaded_and_it_shows_freezing_the_game_until_closed()
    {
        Init(AdsType.INTERSTITIAL);
        Seconds(1f);
        Assert.Single(sdk.adUnits);
        bool? answer = null;
        Game.Ads.Ads.ShowInterstitial(done => answer = done);
        game.host.Step(3);
        Assert.Equal(0f, Time.timeScale);
        Close();
        Assert.True(answer);
        Assert.Equal(1f, Time.timeScale);
        // One request came at start and one after the ad was closed, so the reload needs no call
        // from the game.
        Assert.Equal(2, sdk.LoadRequests("interstitial-applovin-1"));
    }

    [Fact]
    public void The_second_interstitial_unit_shows_while_the_first_is_reloading()
    {
        // Formats go on the stage first and Init is called without any, because the second unit
        // must be in the settings before the facade reads them.
        stage.Format(AdsType.INTERSTITIAL, (AdsNetworkID.APPLOVIN, 1));
        Display(stage, AdsType.INTERSTITIAL).placement2nd = "inter-second";
        Init();
        Seconds(1f);
        Game.Ads.Ads.ShowInterstitial(_ => { });
        game.host.Step(2);
        Assert.Equal("interstitial-applovin-1", TestAds.current.fullWindowAd!.id);
        // Closing starts the first unit's reload, which takes half a second, while Close steps
        // only two frames. The next show therefore has to fall to the second unit.
        Close();
        Game.Ads.Ads.ForceShowInterstitial = true;
        Game.Ads.Ads.ShowInterstitial(_ => { });
        game.host.Step(2);
        Assert.Equal("inter-second", TestAds.current.fullWindowAd!.id);
    }

    [Fact]
    public void An_interstitial_gone_between_the_choice_and_the_show_answers_false_at_once_and_ends_the_show()
    {
        stage.Format(AdsType.INTERSTITIAL, (AdsNetworkID.APPLOVIN, 1));
        Display(stage, AdsType.INTERSTITIAL).placement2nd = "inter-second";
        Init();
        Seconds(1f);
        var controller = Game.Ads.Ads.GetAdsController(AdsType.INTERSTITIAL)!;
        var heard = new List<string>();
        // onAdsShow is raised once the controller has chosen its displayer but before the SDK is
        // asked to show. Expiring the units here opens that gap, and both must go or the second
        // would step in.
        controller.onAdsShow += _ =>
        {
            foreach (var unit in sdk.adUnits) TestAds.current.Expire(unit);
        };
        controller.onAdsHide += _ => heard.Add("hide");
        Displayer<AppLovinInterstitial>(AdsType.INTERSTITIAL).onAdsShowFailed += () => heard.Add("show failed");
        var answers = new List<bool>();
        Game.Ads.Ads.ShowInterstitial(answers.Add);
        // Checked before any step, so the false answer must come from within the show call and not
        // from a later SDK event.
        Assert.Equal([false], answers);
        // Sorted before comparing: both events must be raised once, but their order is left open.
        Assert.Equal(["hide", "show failed"], heard.Order());
        Assert.False(Game.Ads.Ads.IsShowing(AdsType.INTERSTITIAL));
        game.host.Step(2);
        Assert.Null(TestAds.current.fullWindowAd);
    }

    [Fact]
    public void A_debug_build_reports_the_rewarded_ad_available_before_any_load()
    {
        // Set before Init and with no step afterwards, so no load can have finished when
        // availability is asked.
        Application.isDebugBuild = true;
        Init(AdsType.REWARDED);
        Assert.True(Game.Ads.Ads.IsAvailable(AdsType.REWARDED));
    }

    /// <summary>
    /// The simulated ad pays out somewhere between 2 and 6 seconds of watching. It gets there
    /// although timeScale is 0, so its progress does not depend on scaled time.
    /// </summary>
    [Theory]
    [InlineData(6f, true)]
    [InlineData(2f, false)]
    public void A_rewarded_ad_answers_whether_it_paid_cancelled_when_closed_early_and_loads_again(float watched, bool paid)
    {
        Init(AdsType.REWARDED);
        Seconds(1f);
        var heard = new List<string>();
        var rewarded = Displayer<AppLovinRewardAds>(AdsType.REWARDED);
        rewarded.onAdsShowCompleted += () => heard.Add("completed");
        rewarded.onAdsCancel += () => heard.Add("cancel");
        rewarded.onAdsHide += () => heard.Add("hide");
        var answers = new List<bool>();
        Game.Ads.Ads.ShowRewardAds(answers.Add, "");
        game.host.Step(2);
        Assert.Equal(0f, Time.timeScale);
        Seconds(watched);
        Close();
        // The outcome has to come before "hide", so a listener that tidies up on hide already
        // knows whether the reward was earned.
        Assert.Equal([paid ? "completed" : "cancel", "hide"], heard);
        Assert.Equal([paid], answers);
        Assert.Equal(1f, Time.timeScale);
        Seconds(1f);
        Assert.True(sdk.IsRewardedAdReady(Display(stage, AdsType.REWARDED).placement));
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_show_answers_false_and_the_next_show_works()
    {
        Init(AdsType.REWARDED);
        Seconds(1f);
        // Switched on after the load has finished, so the ad is ready and only the show fails.
        TestAds.current.settings.failures = TestAdFailure.ShowFails;
        var heard = new List<string>();
        var rewarded = Displayer<AppLovinRewardAds>(AdsType.REWARDED);
        rewarded.onAdsShowFailed += () => heard.Add("show failed");
        rewarded.onAdsHide += () => heard.Add("hide");
        var answers = new List<bool>();
        Game.Ads.Ads.ShowRewardAds(answers.Add, "");
        game.host.Step(2);
        Assert.Equal([false], answers);
        Assert.Equal(["show failed", "hide"], heard);
        Assert.False(Game.Ads.Ads.IsShowing(AdsType.REWARDED));

        TestAds.current.settings.failures = TestAdFailure.None;
        // Only two frames have passed since the failure, less than the load delay, so this show
        // must work without waiting for a fresh load.
        Game.Ads.Ads.ShowRewardAds(answers.Add, "");
        game.host.Step(2);
        Assert.NotNull(TestAds.current.fullWindowAd);
    }

    [Fact]
    public void An_app_open_load_failure_followed_within_two_seconds_by_a_load_does_not_load_again()
    {
        TestAds.current.settings.failures = TestAdFailure.LoadFails;
        Init(AdsType.APP_OPEN);
        Seconds(1f);
        Assert.Contains("AppOpen_OnAdLoadFailedEvent", game.log.Infos);
        TestAds.current.settings.failures = TestAdFailure.None;
        var appOpen = Displayer<AppLovinAppOpenAd>(AdsType.APP_OPEN);
        // Nothing is loaded, so Show asks for an ad instead, while the retry from the failed load
        // is still pending.
        appOpen.Show();
        Seconds(AppLovinAppOpenAd.RetrySeconds + 0.5f);
        Assert.True(appOpen.IsAdReady);
        // One request failed at start and one came from Show. A third would mean the retry fired
        // although an ad was already there.
        Assert.Equal(2, sdk.LoadRequests(Display(stage, AdsType.APP_OPEN).placement));
    }

    [Fact]
    public void The_app_open_ad_shows_without_pausing_the_game_and_loads_again_when_hidden()
    {
        Init(AdsType.APP_OPEN);
        Seconds(1f);
        var appOpen = Displayer<AppLovinAppOpenAd>(AdsType.APP_OPEN);
        Assert.True(appOpen.IsAdReady);
        appOpen.Show();
        game.host.Step(2);
        // Unlike the interstitial and rewarded formats, which set timeScale to 0, this one leaves
        // the game running.
        Assert.Equal(1f, Time.timeScale);
        Close();
        Assert.False(appOpen.IsAdReady);
        Seconds(1f);
        Assert.True(appOpen.IsAdReady);
        // The closing "loaded" entry is the automatic reload. The filter on the prefix keeps other
        // log lines from upsetting the exact sequence.
        Assert.Equal(["AppOpen_OnAdLoadedEvent", "AppOpen_OnAdDisplayedEvent", "AppOpen_OnAdRevenuePaidEvent", "AppOpen_OnAdHiddenEvent", "AppOpen_OnAdLoadedEvent"],
            game.log.Infos.Where(l => l.StartsWith("AppOpen_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_paid_impression_is_reported_as_AppLovin_in_USD_with_the_sdk_s_network_unit_and_format()
    {
        Init(AdsType.INTERSTITIAL);
        Seconds(1f);
        Game.Ads.Ads.ShowInterstitial(_ => { });
        game.host.Step(3);
        // Single also proves that one show reports one impression; a second report would count the
        // revenue twice.
        var impression = analytics.Events.Single(e => e.Name == "ad_impression").Values;
        // The values are compared in the order they were added, so reordering the event's
        // parameters fails here. The 0.003 is the revenue set in the constructor, passed on
        // unscaled.
        Assert.Equal(["AppLovin", "applovin", "TestNetwork", "interstitial-applovin-1", "INTER", "USD", 0.003], impression.Values);
    }
}
