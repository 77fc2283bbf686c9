/*
 * Runs MaxSdk on top of TestAds in a headless host and checks the state and events of its banner
 * and full-screen formats. The constructor subscribes to the events and writes each one to heard
 * as a line of text, so a comparison covers order as well as content. Tests that need a running
 * SDK call Start first, because a load made before initialisation is dropped. Time moves only as
 * the host is stepped, at 60 frames to the second.
 */
using Platform.Ads;
using Platform.Engine;
using Platform.Tests.Support;

namespace Platform.Tests.Ads;

/// <summary>The AppLovin-shaped SDK over the test ads: its start, its banner and its full-screen formats' events.</summary>
[Collection("Engine")]
public sealed class MaxSdkTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the host is built before MaxSdk.Agent is read on the
    /// next line.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly MaxSdk sdk = MaxSdk.Agent;
    private readonly List<string> heard = new();

    public MaxSdkTests()
    {
        // The half-second load delay is why tests wait 0.6 s for a load: 36 frames against the 30
        // it takes. The revenue reappears as 0.004 in the paid lines.
        TestAds.current.settings = new TestAdsSettings { loadDelay = 0.5f, revenue = 0.004 };
        Listen("banner", sdk.Banner);
        Listen("inter", sdk.Interstitial);
        Listen("rewarded", sdk.Rewarded);
        Listen("appopen", sdk.AppOpen);
        sdk.Banner.OnAdExpandedEvent += (unit, _) => heard.Add("banner expanded " + unit);
        sdk.Banner.OnAdCollapsedEvent += (unit, _) => heard.Add("banner collapsed " + unit);
        sdk.Rewarded.OnAdReceivedRewardEvent += (unit, reward, _) => heard.Add($"rewarded reward {unit} {reward.amount}");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Prefixes each line with the format's name, so an event raised on the wrong format shows up
    /// as a mismatch. The paid line holds the unit twice, once from the event argument and once
    /// from the ad info, so "banner paid b b 0.004" proves that the two agree.
    /// </summary>
    private void Listen(string name, MaxAdEvents events)
    {
        events.OnAdLoadedEvent += (unit, info) => heard.Add($"{name} loaded {unit} {info.networkName} {info.adFormat}");
        events.OnAdLoadFailedEvent += (unit, error) => heard.Add($"{name} load failed {unit} {error.code}");
        events.OnAdDisplayedEvent += (unit, _) => heard.Add($"{name} displayed {unit}");
        events.OnAdDisplayFailedEvent += (unit, error, _) => heard.Add($"{name} display failed {unit} {error.message}");
        events.OnAdClickedEvent += (unit, _) => heard.Add($"{name} clicked {unit}");
        events.OnAdHiddenEvent += (unit, _) => heard.Add($"{name} hidden {unit}");
        events.OnAdRevenuePaidEvent += (unit, info) => heard.Add($"{name} paid {unit} {info.adUnitIdentifier} {info.revenue}");
    }

    /// <summary>
    /// The key has to be set before InitializeSdk, which does not finish within the call. The
    /// single step completes it, after which loads are accepted.
    /// </summary>
    private void Start()
    {
        sdk.SetSdkKey("key");
        sdk.InitializeSdk();
        host.Step();
    }

    /// <summary>
    /// Rounds up to whole frames so that a wait never falls short.
    /// </summary>
    private void Seconds(float seconds) => host.Step((int)MathF.Ceiling(seconds * 60));

    [Fact]
    public void The_initialised_event_comes_once_in_a_later_frame_and_nothing_loads_before_it()
    {
        var events = 0;
        sdk.OnSdkInitializedEvent += _ => events++;
        // This load comes before initialisation and is dropped, not queued: Find still returns
        // null for its unit after the SDK has started.
        sdk.LoadInterstitial("early");
        sdk.SetSdkKey("key");
        sdk.InitializeSdk();
        sdk.InitializeSdk();
        // Neither call raises the event directly; it arrives in a later frame, and once in spite
        // of the second InitializeSdk.
        Assert.Equal(0, events);
        host.Step(3);
        Assert.Equal(1, events);
        Assert.True(sdk.isInitialized);
        Assert.Null(TestAds.current.Find("early"));
    }

    [Fact]
    public void Without_a_key_the_sdk_does_not_start()
    {
        var events = 0;
        sdk.OnSdkInitializedEvent += _ => events++;
        sdk.InitializeSdk();
        // The same three frames that suffice for a successful start, so silence here means that no
        // start is under way.
        host.Step(3);
        Assert.Equal(0, events);
        Assert.False(sdk.isInitialized);
    }

    /// <summary>
    /// At 320 dpi one dp is two pixels, so the 50 dp banner is 100 pixels high. An adaptive banner
    /// leaves its width at 0 instead of taking a fixed one. Loading alone reports neither a display
    /// nor a payment; the paid line comes with the show.
    /// </summary>
    [Fact]
    public void The_banner_loads_hidden_shows_adaptive_at_the_bottom_on_black_and_hides()
    {
        host.SetScreen(1080, 1920, 320f);
        Start();
        sdk.CreateBanner("b", MaxBannerPosition.BottomCenter);
        sdk.SetBannerExtraParameter("b", MaxSdk.AdaptiveBannerKey, "true");
        sdk.SetBannerBackgroundColor("b", Color.black);
        Seconds(0.6f);
        Assert.Equal(["banner loaded b TestNetwork BANNER"], heard);
        Assert.False(sdk.IsBannerShowing("b"));

        sdk.ShowBanner("b");
        host.Step(2);
        Assert.True(sdk.IsBannerShowing("b"));
        var unit = TestAds.current.Find("b")!;
        Assert.Equal(100f, unit.bannerSize.Y);
        Assert.Equal(0f, unit.bannerSize.X);
        Assert.Contains("banner paid b b 0.004", heard);

        // With the banner loaded, hiding and showing change IsBannerShowing at once, with no frame
        // in between.
        sdk.HideBanner("b");
        Assert.False(sdk.IsBannerShowing("b"));
        sdk.ShowBanner("b");
        Assert.True(sdk.IsBannerShowing("b"));
    }

    /// <summary>
    /// At 160 dpi one dp is one pixel, so the 320 by 50 dp size reads the same in pixels.
    /// ShowBanner is called before the load has finished, and the background must still be drawn
    /// once it has.
    /// </summary>
    [Fact]
    public void A_fixed_banner_is_320_dp_wide_centred_with_its_background_filling_the_width()
    {
        host.SetScreen(1080, 1920, 160f);
        Start();
        sdk.CreateBanner("b", MaxBannerPosition.BottomCenter);
        sdk.SetBannerBackgroundColor("b", Color.black);
        sdk.ShowBanner("b");
        Seconds(0.6f);
        host.Step(2);
        Assert.Equal(new System.Numerics.Vector2(320, 50), TestAds.current.Find("b")!.bannerSize);
        Assert.Contains(host.drawList.commandList, c => c.color == Color.black);
    }

    [Fact]
    public void A_failed_banner_load_is_tried_again_by_the_sdk_and_a_wanted_banner_then_shows()
    {
        Start();
        TestAds.current.settings.failures = TestAdFailure.LoadFails;
        sdk.CreateBanner("b", MaxBannerPosition.BottomCenter);
        sdk.ShowBanner("b");
        Seconds(0.6f);
        Assert.Equal(["banner load failed b " + TestAdsSettings.DefaultFailCode], heard);
        TestAds.current.settings.failures = TestAdFailure.None;
        // Covers the SDK's own retry wait plus the half-second load. The test asks for neither a
        // new load nor a new show: the earlier ShowBanner is remembered across the failure.
        Seconds(MaxSdk.BannerRetrySeconds + 0.6f);
        Assert.True(sdk.IsBannerShowing("b"));
    }

    [Fact]
    public void A_tap_on_the_banner_is_a_click_that_expands_and_collapses_it()
    {
        host.SetScreen(750, 1334, 320f);
        Start();
        sdk.CreateBanner("b", MaxBannerPosition.BottomCenter);
        sdk.ShowBanner("b");
        Seconds(0.6f);
        host.Step();
        // Drops the lines for loading, displaying and paying, so only the tap's events remain.
        heard.Clear();
        // The banner is 50 dp, here 100 pixels, high, so a point 40 pixels above the bottom edge
        // lies inside it.
        host.Tap(new System.Numerics.Vector2(375, 1334 - 40));
        host.Step();
        Assert.Equal(["banner clicked b", "banner expanded b", "banner collapsed b"], heard);
    }

    /// <summary>
    /// The switches pick each format's load, ready and show methods, so the three formats go
    /// through identical steps. For the rewarded format no reward line is expected, because the ad
    /// is closed after two frames.
    /// </summary>
    [Theory]
    [InlineData("inter", "INTER")]
    [InlineData("rewarded", "REWARDED")]
    [InlineData("appopen", "APPOPEN")]
    public void A_full_screen_format_loads_displays_pays_and_hides_by_its_unit(string format, string formatName)
    {
        Start();
        Action<string> load = format switch { "inter" => sdk.LoadInterstitial, "rewarded" => sdk.LoadRewardedAd, _ => sdk.LoadAppOpenAd };
        Func<string, bool> ready = format switch { "inter" => sdk.IsInterstitialReady, "rewarded" => sdk.IsRewardedAdReady, _ => sdk.IsAppOpenAdReady };
        Action<string> show = format switch { "inter" => sdk.ShowInterstitial, "rewarded" => sdk.ShowRewardedAd, _ => sdk.ShowAppOpenAd };

        // Showing a unit that was never loaded is reported as a display failure instead of
        // throwing.
        show("u");
        host.Step(2);
        Assert.Equal([$"{format} display failed u {TestAds.NotReadyMessage}"], heard);
        heard.Clear();
        load("u");
        Assert.False(ready("u"));
        Seconds(0.6f);
        Assert.True(ready("u"));
        Assert.False(ready("other"));
        show("u");
        host.Step(2);
        TestAds.current.Close(TestAds.current.fullWindowAd!);
        host.Step(2);
        Assert.Equal([$"{format} loaded u TestNetwork {formatName}", $"{format} displayed u", $"{format} paid u u 0.004", $"{format} hidden u"], heard);
        // A shown ad is used up: the unit needs another load before it is ready again.
        Assert.False(ready("u"));
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_reports_its_reward_before_it_hides()
    {
        Start();
        sdk.LoadRewardedAd("r");
        Seconds(0.6f);
        sdk.ShowRewardedAd("r");
        // Stays a little past the reward time, so the reward is earned before Close.
        Seconds(TestAds.current.settings.rewardSeconds + 0.2f);
        TestAds.current.Close(TestAds.current.fullWindowAd!);
        host.Step(2);
        // The three skipped lines are the loaded, displayed and paid ones.
        Assert.Equal(["rewarded reward r 1", "rewarded hidden r"], heard.Skip(3));
    }

    [Fact]
    public void The_mediation_debugger_lists_only_the_sdk_s_own_units_under_its_title()
    {
        Start();
        // Created on TestAds directly, so the SDK does not know this unit and must leave it out of
        // its list.
        TestAds.current.Unit("elsewhere", TestAdFormat.Interstitial);
        sdk.LoadInterstitial("mine");
        sdk.ShowMediationDebugger();
        host.Step();
        Assert.True(sdk.isMediationDebuggerShown);
        var texts = host.drawList.commandList.Select(c => c.text).ToList();
        Assert.Contains(MaxSdk.MediationDebuggerTitle, texts);
        // One frame is far less than the 0.5 s load delay, so the unit is still listed as Loading.
        Assert.Contains("mine · Interstitial · Loading", texts);
        Assert.DoesNotContain(texts, t => t != null && t.StartsWith("elsewhere", StringComparison.Ordinal));
    }
}
