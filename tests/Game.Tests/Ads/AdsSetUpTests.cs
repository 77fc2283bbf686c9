/*
 * Checks what the ads facade builds from its settings: which networks, controllers and displayers
 * exist afterwards, in what order, and which warnings or errors are logged. AdsStage serves the
 * settings and installs scripted networks, then Ads.Init reads both, so any override has to be in
 * place before that call. The first class sets remote switches directly through a fixed provider.
 * The second writes them to a values file and waits for the services to fetch it before setting
 * the ads up. The facade is static, so the tests share the "Engine" collection, which keeps xUnit
 * from running them in parallel.
 */
using Game.Ads;
using Game.Definitions;
using Game.Services;
using Game.Tests.Foundation;
using Game.Tests.Services;
using Platform.Engine;

namespace Game.Tests.Ads;

/// <summary>Set-up from the settings: which networks and formats come to exist, what is logged, and what is left out.</summary>
[Collection("Engine")]
public sealed class AdsSetUpTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts on its own
    /// HeadlessGame, which Dispose ends.
    /// </summary>
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_network_without_an_adapter_and_a_stub_networks_entry_are_logged_and_the_rest_is_set_up()
    {
        var stage = new AdsStage().Format(AdsType.BANNER, (AdsNetworkID.FB_INSTANT, 1), (AdsNetworkID.ADMOB, 2));
        // Put ahead of the other networks, so the asserts on FB_INSTANT and ADMOB show that a
        // missing creator does not stop set-up.
        stage.config.networks.Insert(0, new AdsNetworkConfig { id = AdsNetworkID.AMAZON, enabled = true });
        // Enabled, yet no format has an entry for it. The network is therefore created and its
        // displayers stay empty.
        stage.config.networks.Add(new AdsNetworkConfig { id = AdsNetworkID.ENGINE_ADS, enabled = true });
        stage.Init();

        Assert.Contains("Can not find creator of AMAZON", game.log.Warnings);
        Assert.Contains("USE_FB_INSTANT_ADS not defined. Can not find creators of BANNER", game.log.Errors);
        Assert.Null(Game.Ads.Ads.GetAdsNetwork(AdsNetworkID.AMAZON));
        Assert.IsType<FBInstantAds>(Game.Ads.Ads.GetAdsNetwork(AdsNetworkID.FB_INSTANT));
        Assert.Empty(Game.Ads.Ads.GetAdsNetwork(AdsNetworkID.ENGINE_ADS)!.displayers);
        var banner = Game.Ads.Ads.GetAdsController(AdsType.BANNER)!;
        // FB_INSTANT has the lower order, 1, but yields no displayer, so the controller is left
        // with ADMOB alone.
        Assert.Equal(AdsNetworkID.ADMOB, Assert.Single(banner.displayers).NetworkID);
        Assert.Equal(["Init"], AdsStage.Network(AdsNetworkID.ADMOB).calls);
    }

    [Fact]
    public void A_class_that_is_no_network_is_an_error_and_set_up_goes_on()
    {
        // Serve is used instead of Init because it registers ScriptedNetwork for APPLOVIN. The
        // wrong class has to replace that entry after Serve and before Ads.Init, or it would be
        // overwritten or come too late.
        var stage = new AdsStage().Format(AdsType.REWARDED, (AdsNetworkID.APPLOVIN, 1), (AdsNetworkID.ADMOB, 2)).Serve();
        AdsFactory.NetworkCreators[AdsNetworkID.APPLOVIN] = typeof(WrongClass);
        Game.Ads.Ads.Init();
        Assert.Contains("WrongClass must be a sub class of AdsNetwork", game.log.Errors);
        Assert.Equal(AdsNetworkID.ADMOB, Assert.Single(Game.Ads.Ads.GetAdsController(AdsType.REWARDED)!.displayers).NetworkID);
    }

    [Fact]
    public void Two_entries_of_one_network_in_a_format_share_one_displayer_that_is_heard_twice()
    {
        new AdsStage().Format(AdsType.BANNER, (AdsNetworkID.ADMOB, 2), (AdsNetworkID.ADMOB, 1)).Init();
        var banner = Game.Ads.Ads.GetAdsController(AdsType.BANNER)!;
        // Both waterfall entries point at the same object, so the list counts 2 while Distinct
        // leaves 1.
        var displayer = Assert.Single(banner.displayers.Distinct());
        Assert.Equal(2, banner.displayers.Count);
        // The shared displayer keeps the settings of the entry listed first, with order 2,
        // although the other entry has the lower order.
        Assert.Equal(2, displayer.Config.order);
        var heard = 0;
        // With notifyInstant false, subscribing itself does not count. One Loads call then reaches
        // the subscriber twice, once for each entry.
        Game.Ads.Ads.Subscribe(AdsType.BANNER, _ => heard++, notifyInstant: false);
        ((ScriptedDisplayer)displayer).Loads();
        Assert.Equal(2, heard);
    }

    [Fact]
    public void Equal_orders_keep_the_order_they_were_configured_in()
    {
        new AdsStage().Format(AdsType.INTERSTITIAL, (AdsNetworkID.IRONSRC, 2), (AdsNetworkID.APPLOVIN, 1), (AdsNetworkID.ADMOB, 2)).Init();
        // The sort must be stable: IRONSRC and ADMOB both have order 2 and stay as configured
        // behind APPLOVIN with 1. List.Sort does not promise this for equal keys.
        Assert.Equal([AdsNetworkID.APPLOVIN, AdsNetworkID.IRONSRC, AdsNetworkID.ADMOB], Game.Ads.Ads.GetAdsController(AdsType.INTERSTITIAL)!.displayers.Select(d => d.NetworkID));
    }

    [Fact]
    public void With_ads_off_nothing_is_made_and_every_show_answers_false_at_once()
    {
        var stage = new AdsStage { global = new GlobalConfig { adsEnabled = false } }
            .Format(AdsType.INTERSTITIAL, (AdsNetworkID.ADMOB, 1)).Format(AdsType.REWARDED, (AdsNetworkID.ADMOB, 1));
        stage.Init();
        Assert.Null(Game.Ads.Ads.GetAdsNetwork(AdsNetworkID.ADMOB));
        Assert.False(Game.Ads.Ads.IsDisplayable());
        var answers = new List<string>();
        Game.Ads.Ads.ShowInterstitial(done => answers.Add("inter " + done));
        Game.Ads.Ads.ShowRewardAds(done => answers.Add("rewarded " + done), "revive");
        // No frame is stepped between the shows and this assert, so the callbacks must run inside
        // the show calls. A caller waiting for an answer is not left hanging.
        Assert.Equal(["inter False", "rewarded False"], answers);
        // The switch in the global configuration wins: turning display on at run time does not
        // bring ads back.
        Game.Ads.Ads.SetDisplayable(true);
        Assert.False(Game.Ads.Ads.IsDisplayable());
    }

    [Fact]
    public void A_format_switched_off_remotely_gets_no_controller_and_the_others_are_set_up()
    {
        // Set before Init because the switch is read during set-up. The value is the text "true",
        // not a boolean.
        RemoteConfig.configProvider = new FixedConfigProvider { ["disable_interstitial"] = "true" };
        new AdsStage().Format(AdsType.BANNER, (AdsNetworkID.ADMOB, 1)).Format(AdsType.INTERSTITIAL, (AdsNetworkID.ADMOB, 1)).Format(AdsType.REWARDED, (AdsNetworkID.ADMOB, 1)).Init();
        Assert.NotNull(Game.Ads.Ads.GetAdsController(AdsType.BANNER));
        Assert.NotNull(Game.Ads.Ads.GetAdsController(AdsType.REWARDED));
        Assert.Null(Game.Ads.Ads.GetAdsController(AdsType.INTERSTITIAL));
        // Compares the whole list of warnings, so any additional warning from set-up fails the
        // test too.
        Assert.Equal(["INTERSTITIAL is disabled by Remote Config"], game.log.Warnings);
        var answers = new List<bool>();
        Game.Ads.Ads.ShowInterstitial(answers.Add);
        Assert.Equal([false], answers);
    }

    [Fact]
    public void Permissions_tell_only_their_own_scope()
    {
        new AdsStage().Format(AdsType.NATIVE, (AdsNetworkID.ADMOB, 1)).Format(AdsType.BANNER, (AdsNetworkID.ADMOB, 1)).Init();
        var heard = new List<string>();
        Game.Ads.Ads.Subscribe(_ => heard.Add("all"), notifyInstant: false);
        Game.Ads.Ads.Subscribe(AdsType.NATIVE, _ => heard.Add("native"), notifyInstant: false);
        // The only subscription with notifyInstant true, so "banner" is heard once before anything
        // has changed.
        Game.Ads.Ads.Subscribe(AdsType.BANNER, _ => heard.Add("banner"), notifyInstant: true);
        Assert.Equal(["banner"], heard);

        heard.Clear();
        // Changing one format reaches that format's subscribers and not the one who subscribed
        // without a type.
        Game.Ads.Ads.SetDisplayable(AdsType.NATIVE, false);
        Assert.Equal(["native"], heard);
        Assert.False(Game.Ads.Ads.IsDisplayable(AdsType.NATIVE));
        heard.Clear();
        // The reverse also holds: the overall switch tells the general subscriber but neither the
        // native nor the banner one.
        Game.Ads.Ads.SetDisplayable(false);
        Assert.Equal(["all"], heard);
        heard.Clear();
        Game.Ads.Ads.Notify(AdsType.BANNER);
        Assert.Equal(["banner"], heard);
    }

    [Fact]
    public void Before_set_up_the_queries_answer_nothing()
    {
        Assert.False(Game.Ads.Ads.IsAvailable(AdsType.BANNER));
        Assert.False(Game.Ads.Ads.IsShowing(AdsType.REWARDED));
        Assert.False(Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.SMALL));
        Assert.Equal(0f, Game.Ads.Ads.BannerSize);
        // With no controllers in place, show, hide and a pause followed by a resume must all pass
        // without throwing.
        Game.Ads.Ads.ShowBanner();
        Game.Ads.Ads.HideNative(new NativeAdsData(NativeAdsType.SMALL));
        game.host.Pause(true);
        game.host.Pause(false);
        // None of the calls above may create the facade's scene object as a side effect.
        Assert.Null(SceneManager.FindFirstObjectOfType<Game.Ads.Ads>());
    }

    /// <summary>
    /// Takes an AdsNetworkConfig in its constructor just as a scripted network does, so what sets
    /// it apart is the missing AdsNetwork base class.
    /// </summary>
    private sealed class WrongClass(AdsNetworkConfig config)
    {
        public AdsNetworkConfig config = config;
    }
}

/// <summary>The remote switches as the game reads them: from the local backend's values file, fetched before set-up.</summary>
[Collection("Engine")]
public sealed class AdsRemoteSwitchTests
{
    [Fact]
    public void The_switch_in_the_local_remote_values_file_is_read_at_set_up()
    {
        using var run = new ServicesRun(new DateTime(2026, 12, 28), localBackend: true);
        // The file is written and the handler attached before the services start, so the fetch can
        // neither miss the values nor finish unheard.
        File.WriteAllText(Path.Combine(run.Folder, "remote-config.json"), "{\"disable_interstitial\": \"true\"}");
        var fetched = false;
        BackendServices.OnRemoteConfigFetchedCompleted += _ => fetched = true;
        RemoteConfig.Init();
        BackendServices.Init();
        // Ads set-up is held back until the fetch has finished, because the switches are read once
        // set-up runs.
        run.Host.StepUntilRealTime(() => fetched, what: "the remote values");
        new AdsStage().Format(AdsType.BANNER, (AdsNetworkID.ADMOB, 1)).Format(AdsType.INTERSTITIAL, (AdsNetworkID.ADMOB, 1)).Format(AdsType.REWARDED, (AdsNetworkID.ADMOB, 1)).Init();
        // Looks at the network itself: a format that is switched off gets no displayer either, not
        // merely no controller. Order sorts the keys, so the dictionary's own order does not
        // matter.
        Assert.Equal([AdsType.BANNER, AdsType.REWARDED], AdsStage.Network(AdsNetworkID.ADMOB).displayers.Keys.Order());
        Assert.Contains("INTERSTITIAL is disabled by Remote Config", run.Game.log.Warnings);
    }

    /// <summary>
    /// The rows cover a missing key, which gives ADMOB, a JSON boolean, and switches written as
    /// text. The last row sets the two switches differently, which shows that each format reads its
    /// own key.
    /// </summary>
    [Theory]
    [InlineData("{}", AdsNetworkID.ADMOB, AdsNetworkID.ADMOB)]
    [InlineData("{\"applovin_native_ad\": true}", AdsNetworkID.APPLOVIN, AdsNetworkID.ADMOB)]
    [InlineData("{\"applovin_native_ad\": \"false\", \"applovin_app_open_ad\": \"true\"}", AdsNetworkID.ADMOB, AdsNetworkID.APPLOVIN)]
    public void The_native_and_app_open_networks_follow_the_remote_values_file_when_the_settings_ask(string values, AdsNetworkID native, AdsNetworkID appOpen)
    {
        using var run = new ServicesRun(new DateTime(2026, 12, 28), localBackend: true);
        File.WriteAllText(Path.Combine(run.Folder, "remote-config.json"), values);
        var fetched = false;
        BackendServices.OnRemoteConfigFetchedCompleted += _ => fetched = true;
        RemoteConfig.Init();
        BackendServices.Init();
        run.Host.StepUntilRealTime(() => fetched, what: "the remote values");
        // Both entries have order 1 and APPLOVIN is listed first, yet "{}" must give ADMOB. The
        // choice therefore comes from the remote switch and not from the waterfall.
        var stage = new AdsStage()
            .Format(AdsType.APP_OPEN, (AdsNetworkID.APPLOVIN, 1), (AdsNetworkID.ADMOB, 1))
            .Format(AdsType.NATIVE, (AdsNetworkID.APPLOVIN, 1), (AdsNetworkID.ADMOB, 1));
        // The remote choice applies when the settings ask for it, so both flags have to be set
        // before Init.
        stage.config.nativeAds.useRUConfig = true;
        stage.config.appOpenAds.useRUConfig = true;
        stage.Init();
        Assert.Equal(native, ((NativeAdsController)Game.Ads.Ads.GetAdsController(AdsType.NATIVE)!).nativeAd!.NetworkID);
        Assert.Equal(appOpen, ((AppOpenAdsController)Game.Ads.Ads.GetAdsController(AdsType.APP_OPEN)!).appOpenAd!.NetworkID);
    }
}
