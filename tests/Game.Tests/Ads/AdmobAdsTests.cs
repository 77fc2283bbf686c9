/*
 * Drives AdmobAds through the Ads facade in a headless game and watches it from three sides: the
 * calls recorded on the Java bridge, the state of the test ad units, and the events and answers
 * that come back. A test first adjusts the stage, the test ad settings or the remote config, then
 * calls Init, and then steps frames until the SDK is ready and its ads have loaded. Ad time moves
 * only as frames are stepped, so the waits are chosen against the delays set in the constructor.
 * Much of the state is static, which is why Dispose resets it and the class belongs to a shared
 * test collection.
 */
using Game.Ads;
using Game.Services;
using Game.Tests.Foundation;
using Game.Tests.Services;
using Platform.Ads;
using Platform.Engine;
using Platform.Native;

namespace Game.Tests.Ads;

/// <summary>The AdMob adapter driven by the facade over the AdMob helper's stand-in and the test ads.</summary>
[Collection("Engine")]
public sealed class AdmobAdsTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly AdsStage stage = new();
    private readonly List<string> heard = new();

    public AdmobAdsTests()
    {
        // The waits below depend on these values: a load takes half a second, so one second is
        // enough to have an ad ready, and 1.5 seconds of watching passes the one second needed for
        // the reward.
        TestAds.current.settings = new TestAdsSettings { loadDelay = 0.5f, rewardSeconds = 1f, skipSeconds = 3f, earlyCloseAfter = 0.5f };
    }

    /// <summary>
    /// The provider is static and would otherwise give its values to the next test.
    /// </summary>
    public void Dispose()
    {
        RemoteConfig.configProvider = null;
        game.Dispose();
    }

    private static AdmobBridge Helper => AdmobBridge.current!;

    private static AdmobAds Network => (AdmobAds)Game.Ads.Ads.GetAdsNetwork(AdsNetworkID.ADMOB)!;

    /// <summary>
    /// A lazy filter over the recorded calls: it runs when enumerated, so call it again after
    /// stepping to see newer ones.
    /// </summary>
    private static IEnumerable<JavaBridgeCall> Calls(string method) => NativeServices.current.bridge.recordedCalls.Where(c => c.method == method);

    /// <summary>
    /// Gives each format one AdMob display entry and registers the adapter type before Ads.Init,
    /// which builds the networks. Whatever a test wants in place at start, such as a config flag or
    /// a load failure, must be set before this call.
    /// </summary>
    private void Init(params AdsType[] formats)
    {
        foreach (var format in formats) stage.Format(format, (AdsNetworkID.ADMOB, 1));
        stage.Serve();
        AdsFactory.NetworkCreators[AdsNetworkID.ADMOB] = typeof(AdmobAds);
        Game.Ads.Ads.Init();
    }

    /// <summary>
    /// Counts 60 frames to a second and rounds up, so 1.5 seconds is 90 frames and any positive
    /// time is at least one.
    /// </summary>
    private void Seconds(float seconds) => game.host.Step((int)MathF.Ceiling(seconds * 60));

    /// <summary>
    /// Waits for the SDK first, because loads start only then, and adds a second to cover the
    /// half-second load.
    /// </summary>
    private void UntilReady()
    {
        game.host.StepUntil(() => !Network.PendingDisplayerInit, what: "the SDK ready");
        Seconds(1f);
    }

    /// <summary>
    /// The two frames let the tap be handled and its result reach the listeners.
    /// </summary>
    private void Tap(Rect button)
    {
        game.host.Tap(button.center);
        game.host.Step(2);
    }

    [Fact]
    public void Displayers_made_before_the_sdk_is_ready_start_at_its_message_on_the_main_thread_and_later_ones_at_once()
    {
        Init(AdsType.APP_OPEN, AdsType.NATIVE, AdsType.RWD_INTER);
        var ready = new List<(bool main, int frame)>();
        // Notes the thread and frame when the message arrives, since the displayers must be
        // started on the main thread.
        NativeAdmob.Ins!.OnInitialized += () => ready.Add((MainThread.isCurrent, Time.frameCount));
        Assert.True(Network.PendingDisplayerInit);
        Assert.Equal([true, 30], Assert.Single(Calls("Init")).args);
        game.host.Step(10);
        // Ten frames in, the SDK is still not ready, so the waiting displayers must not have
        // called the helper.
        Assert.Empty(Calls("InitAppOpenAd"));
        Assert.Empty(Calls("LoadRewardedInterstitial"));

        game.host.StepUntil(() => ready.Count > 0, what: "OnInit");
        Assert.True(ready[0].main);
        Assert.False(Network.PendingDisplayerInit);
        // Single also rules out a displayer being started twice, once when made and once at the
        // message.
        Assert.Equal(["app_open-admob-1", 0], Assert.Single(Calls("InitAppOpenAd")).args);
        Assert.Single(Calls("InitNativeAds"));
        Assert.Single(Calls("LoadRewardedInterstitial"));

        var later = new Game.Definitions.DisplayConfig { networkId = AdsNetworkID.ADMOB, placement = "later" };
        // With the SDK ready there is nothing to wait for: the load is recorded without another
        // frame being stepped.
        Network.CreateAdsDisplayer(AdsType.RWD_INTER, later);
        Assert.Equal(["later"], Calls("LoadRewardedInterstitial").Last().args);
    }

    /// <summary>
    /// The format's name is part of the exception text, so each row carries its own message. NATIVE
    /// is set up only to have the network created.
    /// </summary>
    [Theory]
    [InlineData(AdsType.BANNER, "USE_GOOGLE_MOBILE_ADS not defined. Can not find creators of BANNER")]
    [InlineData(AdsType.REWARDED, "USE_GOOGLE_MOBILE_ADS not defined. Can not find creators of REWARDED")]
    public void A_format_the_network_does_not_serve_fails_with_its_text(AdsType type, string message)
    {
        Init(AdsType.NATIVE);
        var error = Assert.Throws<NullReferenceException>(() => Network.CreateAdsDisplayer(type, new Game.Definitions.DisplayConfig()));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// The first fetch notice is a failed one and still sends the delay; the second, successful one
    /// must not send it again. The text "12" arrives at the helper as the number 12.
    /// </summary>
    [Fact]
    public void The_remote_refresh_delay_goes_to_the_helper_once_after_the_first_fetch_even_a_failed_one()
    {
        RemoteConfig.configProvider = new FixedConfigProvider { [AdmobAds.RefreshDelayKey] = "12" };
        Init(AdsType.NATIVE);
        Assert.Empty(Calls("SetDelayRefresh"));
        BackendServices.NotifyRemoteConfigFetchedCompleted(false);
        BackendServices.NotifyRemoteConfigFetchedCompleted(true);
        Assert.Equal([12], Assert.Single(Calls("SetDelayRefresh")).args);
        Assert.Equal(12, Helper.delayRefreshSeconds);
    }

    /// <summary>
    /// Fields are joined by underscores, and a source or placement may contain them too. In
    /// "unit_my_src_2000_EUR_1" the first field is the unit and the last three are amount, currency
    /// and precision, which leaves "my_src" as the source. The amount is divided by a million: 2000
    /// gives 0.002, and "1500,5" gives 0.0015005. A null result marks a text or method that must be
    /// turned down.
    /// </summary>
    public static TheoryData<string, string, string?> Messages => new()
    {
        { "OnNativeAdPaid", "unit_src_1500,5_USD_2", "paid unit src 0.0015005 USD 2 native" },
        { "AppOpenAd_onPaidEvent", "unit_my_src_2000_EUR_1", "paid unit my_src 0.002 EUR 1 app_open" },
        { "OnNativeLoadedAdFailed", "1_home", "failed MEDIUM home" },
        { "OnNativeLoadedAdFailed", "1_native_home", "failed MEDIUM native_home" },
        { "OnNativeAdPaid", "unit_src", null },
        { "OnNativeAdPaid", "unit_src_lots_USD_2", null },
        { "OnNativeLoadedAdFailed", "1", null },
        { "OnNoSuchMessage", "1_home", null },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_receiver_reads_each_text_and_one_it_cannot_read_posts_nothing_and_logs_one_line(string method, string text, string? expected)
    {
        Init(AdsType.NATIVE);
        game.host.Step(2);
        // Both paid events write to the same list; the format at the end of the text shows which
        // ad type it was read for.
        AppOpenAdEvent.onAdsPaidEvent += v => heard.Add(Paid(v));
        NativeAdsEvent.onAdsPaidEvent += v => heard.Add(Paid(v));
        NativeAdsEvent.OnAdLoadedFailed += (key, placement) => heard.Add($"failed {(NativeAdsType)int.Parse(key, System.Globalization.CultureInfo.InvariantCulture)} {placement}");
        // Taken after Init, so only warnings caused by the posted message are counted.
        var warnings = game.log.Warnings.Count;

        // Goes through the message queue under the receiver's name, as a native message would, and
        // is delivered while frames are stepped.
        NativeServices.current.messages.Post(NativeAdmob.ReceiverName, method, text);
        game.host.Step(2);

        Assert.Equal(expected == null ? [] : [expected], heard);
        Assert.Equal(expected == null ? 1 : 0, game.log.Warnings.Count - warnings);

        static string Paid(AdsValue v) => FormattableString.Invariant($"paid {v.AdUnit} {v.AdsSourceName} {v.ValueMicros} {v.CurrencyCode} {v.PrecisionType} {v.AdsFormat}");
    }

    /// <summary>
    /// Returns to the app four times: the ad shows, is held back by the skip time, is held back by
    /// the displayable flag, and shows again.
    /// </summary>
    [Fact]
    public void The_app_open_ad_shows_when_the_app_returns_and_not_again_within_its_skip_seconds_and_never_while_not_displayable()
    {
        stage.config.appOpenAds.skipAds = true;
        stage.config.appOpenAds.skipAdsDuration = 5;
        stage.config.appOpenAds.showAtLaunch = false;
        Init(AdsType.APP_OPEN);
        UntilReady();
        var unit = Helper.appOpenUnit!;
        Assert.Equal(TestAdUnitState.Ready, unit.state);

        // Pausing and resuming plays the part of the user leaving the app and coming back.
        game.host.Pause(true);
        game.host.Pause(false);
        game.host.Step(2);
        Assert.Same(unit, TestAds.current.fullWindowAd);
        Tap(TestAdsOverlay.ContinueButton);
        Seconds(1f);
        // The ad is loaded again, so the skip time is the only reason left for the next return to
        // show nothing.
        Assert.Equal(TestAdUnitState.Ready, unit.state);

        game.host.Pause(true);
        game.host.Pause(false);
        game.host.Step(2);
        Assert.Null(TestAds.current.fullWindowAd);

        // Lets the 5 skip seconds run out, so that the next refusal can come only from the
        // displayable flag, which reaches the helper as 0.
        Seconds(5f);
        Game.Ads.Ads.SetDisplayable(AdsType.APP_OPEN, false);
        Assert.Equal([0], Calls("SetAppOpenAdsDisplayable").Last().args);
        game.host.Pause(true);
        game.host.Pause(false);
        game.host.Step(2);
        Assert.Null(TestAds.current.fullWindowAd);

        Game.Ads.Ads.SetDisplayable(AdsType.APP_OPEN, true);
        game.host.Pause(true);
        game.host.Pause(false);
        game.host.Step(2);
        // With the flag back on the same unit shows, so it was ready all along.
        Assert.Same(unit, TestAds.current.fullWindowAd);
    }

    /// <summary>
    /// Attaches the listeners and shows the first ad. Call it once per test: later shows go to
    /// ShowRewardInter directly, as a second call would add the listeners again and record each
    /// event twice.
    /// </summary>
    private void Show(AdsType type, Action<bool> onDone)
    {
        var controller = Game.Ads.Ads.GetAdsController(type)!;
        var displayer = Assert.Single(controller.displayers);
        displayer.onAdsShowCompleted += () => heard.Add("completed");
        displayer.onAdsCancel += () => heard.Add("cancel");
        displayer.onAdsHide += () => heard.Add("hide");
        displayer.onAdsShowFailed += () => heard.Add("show failed");
        Game.Ads.Ads.ShowRewardInter(onDone);
        game.host.Step(2);
    }

    [Fact]
    public void A_rewarded_interstitial_watched_answers_true_skipped_answers_false_and_a_failed_presentation_answers_false_once_and_the_next_works()
    {
        Init(AdsType.RWD_INTER);
        UntilReady();
        var answers = new List<bool>();
        Show(AdsType.RWD_INTER, answers.Add);
        Assert.Equal(TestAdFormat.RewardedInterstitial, TestAds.current.fullWindowAd!.format);
        // The game stands still while the ad is open, yet the ad's own time runs on, as the reward
        // below shows.
        Assert.Equal(0f, Time.timeScale);
        Seconds(1.5f);
        Tap(TestAdsOverlay.CloseButton);
        game.host.Step(2);
        Assert.Equal([true], answers);
        Assert.Equal(["completed", "hide"], heard);
        Assert.Equal(1f, Time.timeScale);

        heard.Clear();
        Seconds(1f);
        Game.Ads.Ads.ShowRewardInter(answers.Add);
        game.host.Step(2);
        // Skipped right after opening, before the second needed for the reward, so the answer is
        // false and "cancel" replaces "completed".
        Tap(TestAdsOverlay.SkipButton);
        game.host.Step(2);
        Assert.Equal([true, false], answers);
        Assert.Equal(["cancel", "hide"], heard);

        heard.Clear();
        Seconds(1f);
        // Set after the load has finished, so the ad is available and only its presentation fails.
        // The answer must come exactly once, and "hide" follows here too.
        TestAds.current.settings.failures = TestAdFailure.ShowFails;
        Game.Ads.Ads.ShowRewardInter(answers.Add);
        Seconds(1f);
        Assert.Equal([true, false, false], answers);
        Assert.Equal(["show failed", "hide"], heard);
        Assert.False(Game.Ads.Ads.IsShowing(AdsType.RWD_INTER));

        TestAds.current.settings.failures = TestAdFailure.None;
        Seconds(1f);
        Game.Ads.Ads.ShowRewardInter(answers.Add);
        game.host.Step(2);
        // A failed presentation must not block the format: the next ad opens normally.
        Assert.NotNull(TestAds.current.fullWindowAd);
    }

    [Fact]
    public void Failed_loads_report_their_no_fills_and_the_rewarded_interstitial_loads_again_after_three_seconds()
    {
        var analytics = new RecordingAnalytics().Attach();
        // Set before Init so that even the first loads fail.
        TestAds.current.settings.failures = TestAdFailure.LoadFails;
        Init(AdsType.APP_OPEN, AdsType.NATIVE, AdsType.RWD_INTER);
        game.host.StepUntil(() => !Network.PendingDisplayerInit, what: "the SDK ready");
        // The load fails half a second in; the next one goes 3 s later.
        Seconds(3.2f);
        Assert.Single(Calls("LoadRewardedInterstitial"));
        // The first load fails at about 0.5 seconds and the retry follows at about 3.5. At 3.2
        // seconds there is one call, at 3.8 there are two.
        Seconds(0.6f);
        Assert.Equal(2, Calls("LoadRewardedInterstitial").Count());

        // Each format reports its failure under its own event name, with the network and the
        // placement it was configured with.
        var noFill = analytics.Events.First(e => e.Name == TrackingConstants.AppOpenAdNoFill).Values;
        Assert.Equal(("Admob", "app_open-admob-1"), (noFill[TrackingConstants.AdNetwork], noFill[TrackingConstants.Placement]));
        var native = analytics.Events.First(e => e.Name == TrackingConstants.NativeLoadFailed).Values;
        Assert.Equal((AdmobAds.Name, "native-admob-1"), (native[TrackingConstants.AdNetwork], native[TrackingConstants.Placement]));
        Assert.False(Game.Ads.Ads.IsAvailable(AdsType.RWD_INTER));
    }

    [Fact]
    public void With_simulated_tests_the_sample_units_are_served_and_a_native_card_takes_the_rectangle_and_colours_of_the_request()
    {
        stage.config.simulateAdsTest = true;
        Init(AdsType.APP_OPEN, AdsType.NATIVE);
        UntilReady();
        Assert.Equal([AdmobAds.SampleAppOpenUnit, 0], Assert.Single(Calls("InitAppOpenAd")).args);
        // The native units are passed as several string arrays, and each must hold the sample unit
        // and nothing else.
        var lists = Assert.Single(Calls("InitNativeAds")).args.Cast<JavaStringArray>().Select(a => a.values);
        Assert.All(lists, list => Assert.Equal([AdmobAds.SampleNativeUnit], list));

        Assert.True(Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.MEDIUM));
        var paid = new List<(string, double)>();
        NativeAdsEvent.onAdsPaidEvent += v => paid.Add((v.AdsSourceName, v.ValueMicros));
        // Three different bytes, so that swapped colour channels would show in the expected
        // "#123456".
        var text = Color.FromBytes(0x12, 0x34, 0x56);
        var action = Color.FromBytes(0xF0, 0xC0, 0x30);
        Game.Ads.Ads.ShowNative(new NativeAdsData(NativeAdsType.MEDIUM, new AdsRect(40f, 300f, 600f, 500f), text, action));
        game.host.Step(2);
        var card = Helper.NativeUnit(1)!;
        Assert.Equal(TestAdUnitState.Showing, card.state);
        Assert.Equal(new Rect(40f, 300f, 600f, 500f), card.cardRect);
        Assert.Equal((text, action), (card.cardTextColor, card.cardActionColor));
        Assert.Equal("#123456", Calls("ShowNativeAds").Single().args[5]);

        Game.Ads.Ads.HideNative(new NativeAdsData(NativeAdsType.MEDIUM));
        // Hiding uses up the card, so the type is not ready until another has loaded, which must
        // have happened within the 31 seconds stepped next.
        Assert.False(Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.MEDIUM));
        Seconds(31f);
        Assert.True(Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.MEDIUM));

        // The second impression's revenue text writes its decimal mark as ','.
        Game.Ads.Ads.ShowNative(new NativeAdsData(NativeAdsType.MEDIUM, new AdsRect(40f, 300f, 600f, 500f), text, action));
        game.host.Step(2);
        // Both impressions come out as 0.0025, so the decimal mark makes no difference to the
        // amount.
        Assert.Equal([(AdmobBridge.SourceName, 0.0025), (AdmobBridge.SourceName, 0.0025)], paid);
    }
}
