/*
 * Covers two controllers through scripted displayers: app-open ads, shown at launch or on resume,
 * and native ads, where one network serves the sizes. A test builds a config with AdsStage, calls
 * Init, makes a displayer load and then checks the network's call log or the static Ads facade.
 * Time comes from two sources: stepped game frames use up the launch window, while the run's clock
 * drives capping. Preferences outlive a restart within a test, which is how a later launch is told
 * from a first one.
 */
using Game.Ads;
using Game.Foundation;
using Game.Services;
using Game.Tests.Foundation;
using Game.Tests.Services;
using Platform.Engine;

namespace Game.Tests.Ads;

/// <summary>The app-open launch show and hold-back, and the one chosen native network with its sizes.</summary>
[Collection("Engine")]
public sealed class AppOpenAndNativeTests : IDisposable
{
    // A data folder of its own: the launch show keeps its first-run mark in the preferences.
    private readonly ServicesRun run = new(new DateTime(2026, 12, 28, 9, 0, 0));

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Read from the run at each use, so no test keeps a game it fetched before a restart.
    /// </summary>
    private HeadlessGame game => run.Game;

    private static ScriptedAppOpen AppOpen => AdsStage.Displayer<ScriptedAppOpen>(AdsType.APP_OPEN, AdsNetworkID.ADMOB);

    /// <summary>
    /// Looks in the call log, so it means an ad has been shown at some point and stays true after
    /// that ad is gone.
    /// </summary>
    private static bool Shown => AdsStage.Network(AdsNetworkID.ADMOB).calls.Contains("Show APP_OPEN");

    /// <summary>
    /// On a first run the outcome is the opposite of skipAtFirstLaunch, whatever showAtLaunch says.
    /// On later runs skipAtFirstLaunch no longer counts and the outcome equals showAtLaunch.
    /// </summary>
    [Theory]
    // showAtLaunch, skipAtFirstLaunch, first run -> a load within the window shows
    [InlineData(true, true, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, false)]
    public void The_first_ad_that_loads_within_the_launch_window_shows_once_and_a_later_one_never(bool showAtLaunch, bool skipAtFirstLaunch, bool firstRun, bool shows)
    {
        var stage = new AdsStage().Format(AdsType.APP_OPEN, (AdsNetworkID.ADMOB, 1));
        stage.config.appOpenAds.showAtLaunch = showAtLaunch;
        stage.config.appOpenAds.skipAtFirstLaunch = skipAtFirstLaunch;
        stage.Init();
        // The first Init has already stored the mark, so the Init after the restart sees a later
        // launch.
        if (!firstRun)
        {
            run.Restart();
            stage.Init();
        }
        // The fallback is 1, so reading 0 proves that the mark was really written.
        Assert.Equal(0, PlayerPrefs.GetInt(AppOpenAdsController.FirstLaunchKey, 1));

        // 240 frames stay inside the launch window; the window test below uses 360 to get past it.
        game.host.Step(4 * 60);
        AppOpen.Loads();
        Assert.Equal(shows, Shown);
        // Once per run: a second load does not show again.
        AppOpen.Loads();
        Assert.Equal(shows ? 1 : 0, AdsStage.Network(AdsNetworkID.ADMOB).calls.Count(c => c == "Show APP_OPEN"));
    }

    /// <summary>
    /// At normal speed 360 frames use up the window and the load shows nothing. At time scale 0
    /// even 1200 frames use up none of it, so the load still shows.
    /// </summary>
    [Theory]
    [InlineData(1f, 6 * 60, false)]
    [InlineData(0f, 20 * 60, true)]
    public void The_launch_window_runs_on_game_time(float timeScale, int frames, bool shows)
    {
        // Marks this as a later launch, so showAtLaunch alone decides whether the ad may show.
        PlayerPrefs.SetInt(AppOpenAdsController.FirstLaunchKey, 0);
        var stage = new AdsStage().Format(AdsType.APP_OPEN, (AdsNetworkID.ADMOB, 1));
        stage.config.appOpenAds.showAtLaunch = true;
        stage.Init();
        Time.timeScale = timeScale;
        game.host.Step(frames);
        AppOpen.Loads();
        Assert.Equal(shows, Shown);
        // Past the window, no later load shows either.
        Time.timeScale = 1f;
        game.host.Step(6 * 60);
        AppOpen.Loads();
        Assert.Equal(shows ? 1 : 0, AdsStage.Network(AdsNetworkID.ADMOB).calls.Count(c => c == "Show APP_OPEN"));
    }

    [Fact]
    public void App_open_ads_are_held_back_while_a_rewarded_ad_is_up_also_one_that_failed()
    {
        new AdsStage().Format(AdsType.REWARDED, (AdsNetworkID.APPLOVIN, 1)).Format(AdsType.APP_OPEN, (AdsNetworkID.ADMOB, 1)).Init();
        var rewarded = AdsStage.Displayer<ScriptedFullScreen>(AdsType.REWARDED, AdsNetworkID.APPLOVIN);
        AppOpen.Loads();
        // Both endings must lift the hold-back. If a failed show kept it, app-open ads would stay
        // blocked after a rewarded ad that never appeared.
        foreach (var ends in new Action[] { () => rewarded.Close(true), rewarded.FailShow })
        {
            rewarded.Loads();
            Game.Ads.Ads.ShowRewardAds(_ => { }, "revive");
            Assert.False(Game.Ads.Ads.IsDisplayable(AdsType.APP_OPEN));
            // A pause followed by a resume is what normally brings up the loaded app-open ad.
            game.host.Pause(true);
            game.host.Pause(false);
            Assert.False(Shown);
            ends();
            Assert.True(Game.Ads.Ads.IsDisplayable(AdsType.APP_OPEN));
        }
        // The same pause and resume now shows the ad, which proves that the hold-back was what
        // stopped it in the loop and not a missing ad.
        game.host.Pause(true);
        game.host.Pause(false);
        Assert.True(Shown);
    }

    [Fact]
    public void Resuming_the_app_shows_an_app_open_ad_only_when_one_is_configured_and_allowed()
    {
        var paused = new List<bool>();
        Game.Ads.Ads.onApplicationPause += paused.Add;
        new AdsStage().Format(AdsType.APP_OPEN, (AdsNetworkID.ADMOB, 1)).Init();
        AppOpen.Loads();
        Game.Ads.Ads.SetDisplayable(AdsType.APP_OPEN, false);
        game.host.Pause(true);
        game.host.Pause(false);
        Assert.False(Shown);
        Game.Ads.Ads.SetDisplayable(AdsType.APP_OPEN, true);
        game.host.Pause(true);
        game.host.Pause(false);
        Assert.True(Shown);
        // The pause event fires for both round trips, also the one during which app-open ads were
        // switched off.
        Assert.Equal([true, false, true, false], paused);
    }

    [Fact]
    public void Native_ads_use_the_highest_order_and_show_each_size_once_until_hidden()
    {
        // Here the larger order number wins, so ADMOB with 2 is chosen and APPLOVIN is left
        // disabled. The banner waterfall ranks the other way, with 1 ahead of 2.
        new AdsStage().Format(AdsType.NATIVE, (AdsNetworkID.APPLOVIN, 1), (AdsNetworkID.ADMOB, 2)).Init();
        var native = (NativeAdsController)Game.Ads.Ads.GetAdsController(AdsType.NATIVE)!;
        var chosen = AdsStage.Displayer<ScriptedNative>(AdsType.NATIVE, AdsNetworkID.ADMOB);
        Assert.Same(chosen, native.nativeAd);
        Assert.True(chosen.Enabled);
        Assert.False(AdsStage.Displayer<ScriptedNative>(AdsType.NATIVE, AdsNetworkID.APPLOVIN).Enabled);
        Assert.Contains("OnAllSet: ScriptedNative", game.log.Infos);

        var shows = 0;
        native.onAdsShow += _ => shows++;
        var medium = new NativeAdsData(NativeAdsType.MEDIUM, new AdsRect(0, 100, 600, 300), new Color(0, 0, 0), new Color(1, 0, 0));
        Assert.True(Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.MEDIUM));
        Game.Ads.Ads.ShowNative(medium);
        // A size already on show ignores a second request, so the show event is raised once. The
        // size also counts as not ready until it is hidden, while the other size is unaffected.
        Game.Ads.Ads.ShowNative(medium);
        Assert.Equal(1, shows);
        Assert.Equal(medium.rect, chosen.adsData.rect);
        Assert.False(Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.MEDIUM));
        Assert.True(Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.SMALL));

        // Hiding a size that is not up must leave the one on screen alone.
        Game.Ads.Ads.HideNative(new NativeAdsData(NativeAdsType.SMALL));
        Assert.True(native.showings[NativeAdsType.MEDIUM]);
        Game.Ads.Ads.HideNative(medium);
        Assert.True(Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.MEDIUM));

        // The bridges' messages reach it by size number; an unknown size is logged and ignored.
        NativeAdsEvent.RaiseAdLoadedFailed("0", "native-small");
        NativeAdsEvent.RaiseAdLoadedFailed("7", "native-small");
        Assert.False(Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.SMALL));
        Assert.Contains("Native ad message with an unknown size key: 7", game.log.Warnings);
        NativeAdsEvent.RaiseAdLoaded("0");
        Assert.True(Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.SMALL));
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void A_remote_choice_of_a_missing_network_leaves_the_format_without_a_displayer(string applovin, bool chosen)
    {
        // The provider has to be in place before Init, because the network is chosen there. With
        // "false" the choice falls on ADMOB, which this stage does not configure, so no displayer
        // is left and a show request does nothing.
        RemoteConfig.configProvider = new FixedConfigProvider { ["applovin_native_ad"] = applovin };
        var stage = new AdsStage().Format(AdsType.NATIVE, (AdsNetworkID.APPLOVIN, 1));
        stage.config.nativeAds.useRUConfig = true;
        stage.Init();
        Assert.Contains(chosen ? "OnAllSet: APPLOVIN" : "OnAllSet: ADMOB", game.log.Infos);
        Assert.Equal(chosen, Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.SMALL));
        Game.Ads.Ads.ShowNative(new NativeAdsData(NativeAdsType.SMALL));
        Assert.Equal(chosen, ((NativeAdsController)Game.Ads.Ads.GetAdsController(AdsType.NATIVE)!).showings[NativeAdsType.SMALL]);
    }

    /// <summary>
    /// With capping off the ad is available at once. With 90 seconds of capping it is still held at
    /// 89 and free at exactly 90, so the limit itself counts as passed.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 89, false)]
    [InlineData(true, 90, true)]
    public void An_app_open_ad_waits_its_capping_after_each_show_only_with_capping_on(bool skipAds, double secondsLater, bool available)
    {
        var stage = new AdsStage().Format(AdsType.APP_OPEN, (AdsNetworkID.ADMOB, 1));
        stage.config.appOpenAds.skipAds = skipAds;
        stage.config.appOpenAds.skipAdsDuration = 90;
        stage.Init();
        AppOpen.Loads();
        // Starts the wait directly, without going through a real show.
        AppOpen.UpdateNextShowTime();
        run.Clock.Advance(secondsLater);
        Assert.Equal(available, Game.Ads.Ads.IsAvailable(AdsType.APP_OPEN));
    }

    /// <summary>
    /// The controller logs an error and leaves its list unchanged; it does not throw.
    /// </summary>
    [Fact]
    public void A_displayer_of_the_wrong_kind_is_refused()
    {
        var controller = new AppOpenAdsController();
        controller.AddDisplayer(new ScriptedBanner(new ScriptedNetwork(new Game.Definitions.AdsNetworkConfig()), new Game.Definitions.DisplayConfig()));
        Assert.Empty(controller.displayers);
        Assert.Contains("AppOpenAdsController only accept AppOpenAdsDisplayer", game.log.Errors);
    }
}
