/*
 * Runs the real ironSource adapter through the static ads facade, with a test SDK in place of the
 * ad service. A test calls Init to build and serve a config, steps the headless game at 60 frames
 * a second, then reads both the facade and the SDK's units. xUnit makes a new instance per test
 * case, so the game and stage start fresh, while the shared collection keeps these tests from
 * running in parallel over the static ads, time and application state. Timings rest on the
 * constructor's half-second load delay and one-second banner reload.
 */
using Game.Ads;
using Game.AppFlow;
using Game.Definitions;
using Game.Tests.Foundation;
using Platform.Ads;
using Platform.Engine;
using Platform.UI;
using Game.UI;

namespace Game.Tests.Ads;

/// <summary>The ironSource adapter driven by the facade over the test ads' ironSource-shaped SDK.</summary>
[Collection("Engine")]
public sealed class IronSourceAdsTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly AdsStage stage = new();

    public IronSourceAdsTests()
    {
        TestAds.current.settings = new TestAdsSettings { loadDelay = 0.5f };
        stage.config.banner.reloadInterval = 1f;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Goes through the production start-up path, so it comes before any call to Unit or the ads
    /// facade in a test.
    /// </summary>
    private void Init(params AdsType[] formats)
    {
        foreach (var format in formats) stage.Format(format, (AdsNetworkID.IRONSRC, 1));
        // The key has to be in the config before Ads.Init, which passes it to the SDK; it also
        // becomes the prefix of the unit ids that Unit looks up.
        stage.config.FindAdsNetwork(AdsNetworkID.IRONSRC)!.android.sdkKey = "test-key";
        stage.Serve();
        // The facade creates the network from the type registered here, so this must precede
        // Ads.Init for the real adapter to be under test.
        AdsFactory.NetworkCreators[AdsNetworkID.IRONSRC] = typeof(IronSourceAds);
        Game.Ads.Ads.Init();
    }

    /// <summary>
    /// Rounds up to whole frames so that at least the asked time passes: 0.5 seconds is 30 frames,
    /// and a fraction of a frame counts as one more.
    /// </summary>
    private void Seconds(float seconds) => game.host.Step((int)MathF.Ceiling(seconds * 60));

    private static TestAdUnit Unit(string name) => TestAds.current.Find("test-key/" + name)!;

    private void TapClose()
    {
        // Taps the overlay at its close button as a player would, then gives the input and the
        // close callbacks two frames to run before the caller asserts.
        game.host.Tap(TestAdsOverlay.CloseButton.center);
        game.host.Step(2);
    }

    [Fact]
    public void The_banner_loads_shows_at_its_dpi_height_retries_a_failed_load_and_hides()
    {
        game.host.SetScreen(1080, 1920, 480f);
        Init(AdsType.BANNER);
        var visible = new List<bool>();
        Game.Ads.Ads.onBannerVisibilityChanged += visible.Add;

        TestAds.current.settings.failures = TestAdFailure.LoadFails;
        Game.Ads.Ads.ShowBanner();
        // With a 0.5 second load that fails, the unit is empty again by 1.0 and waits for the
        // one-second reload interval.
        Seconds(1f);
        Assert.Equal(TestAdUnitState.Empty, Unit("banner").state);
        TestAds.current.settings.failures = TestAdFailure.None;
        // The retry starts near 1.5 seconds and needs another 0.5, so at 1.8 it is still loading;
        // one more second takes it past the end of the load.
        Seconds(0.8f);
        Assert.Equal(TestAdUnitState.Loading, Unit("banner").state);
        Seconds(1f);

        Assert.Equal(TestAdUnitState.Showing, Unit("banner").state);
        // A banner 50 density-independent units high at 480 dpi is 50 × 480 / 160 = 150 pixels.
        Assert.Equal(150f, Game.Ads.Ads.BannerSize);
        Assert.True(Game.Ads.Ads.IsShowing(AdsType.BANNER));
        // The list holds a single true, so neither the failed load nor the retry may raise a
        // visibility change of its own.
        Assert.Equal([true], visible);
        Game.Ads.Ads.HideBanner();
        game.host.Step();
        Assert.Equal([true, false], visible);
        Assert.False(IronSource.Agent.isBannerVisible);
    }

    [Fact]
    public void The_banner_background_takes_the_banner_s_height_and_the_bottom_inset_in_canvas_units_the_next_frame()
    {
        // The safe area is 1971 of 2001 pixels high, which leaves a 30 pixel inset for the
        // background to cover.
        game.host.SetScreen(1125, 2001, 480f, new Rect(0, 0, 1125, 1971));
        Init(AdsType.BANNER);
        var canvas = UIKit.Canvas("Banner").transform;
        var safe = UIKit.Rect(canvas, new() { name = "Safe", place = Platform.UI.Place.Stretch() }).gameObject.AddComponent<SafeArea>();
        var strip = UIKit.Rect(safe.transform, new() { name = "Strip", place = Platform.UI.Place.StretchBottom(0f, 10f) });
        var background = strip.gameObject.AddComponent<UIAdsBannerBackground>();
        background.safeArea = safe;
        game.host.Step(2);
        Assert.False(strip.gameObject.activeSelf);

        Game.Ads.Ads.ShowBanner();
        game.host.StepUntil(() => strip.gameObject.activeSelf, 120, "the background to show");
        game.host.Step(2);
        // The 150 pixel banner plus the 30 pixel inset is 180 pixels; at 1.5 screen pixels to a
        // canvas unit that makes 120.
        Assert.Equal(120f, strip.sizeDelta.Y, 3);
        Game.Ads.Ads.HideBanner();
        game.host.Step();
        Assert.False(strip.gameObject.activeSelf);
    }

    [Fact]
    public void An_interstitial_freezes_the_game_until_its_close_and_then_answers_true()
    {
        Init(AdsType.INTERSTITIAL);
        Seconds(1f);
        bool? answer = null;
        Game.Ads.Ads.ShowInterstitial(done => answer = done);
        game.host.Step(3);
        Assert.Equal(0f, Time.timeScale);
        // Frames go on while the time scale is zero, so the ad's own clock must not depend on
        // scaled game time.
        Seconds(3.1f);
        TapClose();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(answer);
        // Longer than the 0.5 second load delay, so the ad that replaces the one just shown has
        // had time to load.
        Seconds(1f);
        Assert.True(IronSource.Agent.IsInterstitialReady());
    }

    [Fact]
    public void A_failed_interstitial_show_answers_false_and_leaves_the_game_running()
    {
        Init(AdsType.INTERSTITIAL);
        Seconds(1f);
        // Set after the load has finished, so the show itself is what fails and not the
        // availability check before it.
        TestAds.current.settings.failures = TestAdFailure.ShowFails;
        bool? answer = null;
        Game.Ads.Ads.ShowInterstitial(done => answer = done);
        game.host.Step(3);
        Assert.False(answer);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(TestAds.current.fullWindowAd);
    }

    [Theory]
    [InlineData(TestAdFailure.None, 6f, true)]
    [InlineData(TestAdFailure.None, 2f, false)]
    [InlineData(TestAdFailure.DuplicateClose, 6f, true)]
    [InlineData(TestAdFailure.NoReward, 6f, false)]
    public void A_rewarded_video_answers_once_with_whether_it_was_watched_to_the_end(TestAdFailure fault, float watched, bool paid)
    {
        // The rows change one thing at a time: closing after 2 seconds is too early for the
        // reward, 6 seconds is enough, and a withheld reward answers false however long the video
        // ran.
        Init(AdsType.REWARDED);
        Seconds(1f);
        TestAds.current.settings.failures = fault;
        // A list and not a single value, because a second answer after a duplicated close would
        // otherwise overwrite the first unseen.
        var answers = new List<bool>();
        Game.Ads.Ads.ShowRewardAds(answers.Add, "");
        game.host.Step(2);
        Assert.Equal(0f, Time.timeScale);
        Seconds(watched);
        TapClose();
        Assert.Equal([paid], answers);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Game.Ads.Ads.IsShowing(AdsType.REWARDED));
        Seconds(1f);
        Assert.True(IronSource.Agent.IsRewardedVideoAvailable());
    }

    [Theory]
    [InlineData(true, "continue", "ContinuePlacement")]
    [InlineData(true, "double_reward", "configured")]
    [InlineData(false, "continue", "configured")]
    [InlineData(true, "", "configured")]
    public void The_rewarded_placement_is_the_mapped_one_only_when_the_settings_ask_and_a_name_matches(bool useNames, string name, string shown)
    {
        Init(AdsType.REWARDED);
        // The display settings are edited after Init and still take effect, so the placement is
        // looked up when the ad is shown, not when the displayer is made.
        var display = stage.config.android.FindAdsFormat(AdsType.REWARDED)!.displays[0];
        display.placement = "configured";
        display.useAdsPlacementName = useNames;
        // This is the one mapping, so "double_reward" finds no match and falls back to the
        // configured placement even with the switch on.
        display.adsPlacements.Add(new AdsPlacementName { name = "continue", placement = "ContinuePlacement" });
        Seconds(1f);
        Game.Ads.Ads.ShowRewardAds(_ => { }, name);
        game.host.Step(2);
        Assert.Equal(shown, Unit("rewarded").placement);
    }

    [Theory]
    [InlineData("1111111111", true)]
    [InlineData("1101111111", false)]
    [InlineData("1110111111", false)]
    [InlineData("0111111111", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Consent_is_sent_only_when_ad_storage_and_personalisation_are_granted(string? text, bool consent)
    {
        // Position in the text is the purpose number: the refusing rows put a 0 at the first,
        // third or fourth place. Null stands for no consent information and must count as refusal,
        // not throw.
        var consents = text == null ? null : new ConsentInfoUpdator.PurposeConsents(text);
        Assert.Equal(consent, IronSourceAds.ConsentGranted(consents));
    }

    [Fact]
    public void Init_sends_privacy_and_the_app_key_and_forwards_the_application_pause()
    {
        Init(AdsType.REWARDED);
        var sdk = IronSource.Agent;
        Assert.Equal("test-key", sdk.appKey);
        Assert.False(sdk.consent);
        // SDK metadata is text, so the flags arrive as the capitalised form that a C# bool prints.
        Assert.Equal("False", sdk.metaData["is_child_directed"]);
        Assert.Equal("False", sdk.metaData["do_not_sell"]);
        Assert.True(sdk.tracksNetworkState);
        game.host.Pause(true);
        Assert.True(sdk.isApplicationPaused);
        game.host.Pause(false);
        Assert.False(sdk.isApplicationPaused);
    }

    [Fact]
    public void A_format_without_an_ironSource_displayer_fails_with_its_name()
    {
        var network = new IronSourceAds(new AdsNetworkConfig { id = AdsNetworkID.IRONSRC, enabled = true });
        // The network is built directly, without Init, because creating a displayer is what
        // throws. Assert.Throws accepts this exact exception type and no derived one.
        var failure = Assert.Throws<NullReferenceException>(() => network.CreateAdsDisplayer(AdsType.NATIVE, new DisplayConfig()));
        Assert.Equal("USE_IRONSRC_ADS not defined. Can not find creators of NATIVE", failure.Message);
    }

    [Fact]
    public void In_a_development_build_the_full_screen_formats_count_as_available_before_any_load()
    {
        // Set before Init, and no frame is stepped afterwards, so no load can have finished when
        // availability is read.
        Application.isDebugBuild = true;
        Init(AdsType.INTERSTITIAL, AdsType.REWARDED);
        var network = (IronSourceAds)Game.Ads.Ads.GetAdsNetwork(AdsNetworkID.IRONSRC)!;
        Assert.All(network.displayers.Values, d => Assert.True(d.Available));
    }
}
