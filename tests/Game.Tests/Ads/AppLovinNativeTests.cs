/*
 * Drives the real AppLovin native adapter against a recording Java bridge, in both directions. The
 * constructor sets the config, registers the adapter type and then calls Init; after that a test
 * steps the game and reads the recorded calls or the analytics events. Messages from the helper
 * are imitated by posting text to the receiver object by name. Ads, factory and bridge state is
 * static, so the class sits in the Engine collection, which xUnit does not run in parallel with
 * itself.
 */
using Game.Ads;
using Game.Definitions;
using Game.Services;
using Game.Tests.Foundation;
using Platform.Ads;
using Platform.Engine;
using Platform.Native;

namespace Game.Tests.Ads;

/// <summary>AppLovin native ads: the adapter's calls to our native helper and the helper's messages back, over its desktop stand-in.</summary>
[Collection("Engine")]
public sealed class AppLovinNativeTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly AdsStage stage = new();
    private readonly RecordingAnalytics analytics = new RecordingAnalytics().Attach();

    public AppLovinNativeTests()
    {
        TestAds.current.settings = new TestAdsSettings { loadDelay = 0.5f, revenue = 0.003 };
        stage.Format(AdsType.NATIVE, (AdsNetworkID.APPLOVIN, 1));
        // The first placement is the medium unit and the second the small one; the start test
        // expects them as two separate lists in that order.
        var display = stage.config.android.FindAdsFormat(AdsType.NATIVE)!.displays[0];
        display.placement = "native-m";
        display.placement2nd = "native-s";
        stage.config.FindAdsNetwork(AdsNetworkID.APPLOVIN)!.android.sdkKey = "max-key";
        stage.Serve();
        AdsFactory.NetworkCreators[AdsNetworkID.APPLOVIN] = typeof(AppLovinAds);
        Game.Ads.Ads.Init();
    }

    public void Dispose() => game.Dispose();

    private static JavaBridge bridge => NativeServices.current.bridge;

    /// <summary>
    /// The query is lazy, so a call to it sees what the bridge has recorded by the time the
    /// assertion enumerates it.
    /// </summary>
    private IEnumerable<JavaBridgeCall> Calls(string method) => bridge.recordedCalls.Where(c => c.method == method);

    private void Loaded() => game.host.StepUntil(() => Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.MEDIUM), 120, "the medium native ad");

    [Fact]
    public void The_helper_is_started_with_both_unit_lists_only_once_the_sdk_has_started()
    {
        Assert.Empty(Calls("InitNativeAds"));
        game.host.Step(2);
        var init = Assert.Single(Calls("InitNativeAds"));
        Assert.Equal(NativeAppLovin.applovinAdsHelperClassName, init.className);
        Assert.Equal(["native-m"], ((JavaStringArray)init.args[0]!).values);
        Assert.Equal(["native-s"], ((JavaStringArray)init.args[1]!).values);
    }

    [Fact]
    public void A_shown_ad_is_drawn_over_its_rectangle_in_its_colours_and_reported_as_AppLovin_in_USD()
    {
        Loaded();
        var orange = new Color(1f, 0.5f, 0f);
        Game.Ads.Ads.ShowNative(new NativeAdsData(NativeAdsType.MEDIUM, new AdsRect(100, 200, 600, 500), Color.white, orange));
        var show = Assert.Single(Calls("ShowNativeAds"));
        // The leading 1 is the key of the medium size. The rectangle's first two numbers arrive
        // swapped, 200 before 100, and colours travel as hex text: green 0.5 becomes 80.
        Assert.Equal([1, 200f, 100f, 600f, 500f, "#FFFFFF", "#FF8000"], show.args);
        var card = AppLovinNativeHelper.current!.Unit(1)!;
        Assert.Equal(TestAdUnitState.Showing, card.state);
        game.host.Step(3);
        var impression = analytics.Events.Single(e => e.Name == "ad_impression").Values;
        Assert.Equal(["AppLovin", "applovin", "TestNetwork", "native-m", "native", "USD", 0.003], impression.Values);

        Game.Ads.Ads.HideNative(new NativeAdsData(NativeAdsType.MEDIUM));
        Assert.Equal([1], Assert.Single(Calls("HideNativeAds")).args);
        Assert.NotEqual(TestAdUnitState.Showing, card.state);
    }

    /// <summary>
    /// A failure text is cut at its first underscore, so home_screen stays whole. A paid text gives
    /// up its first part and its last three, which lets the source my_src keep its underscore; 2000
    /// millionths are reported as 0.002, and the currency goes out as USD although the text says
    /// EUR. Texts with too few parts report nothing.
    /// </summary>
    [Theory]
    [InlineData("OnNativeLoadedAdFailed", "1_home_screen", "native_load_failed applovin home_screen")]
    [InlineData("OnNativeAdPaid", "unit_my_src_2000_EUR_1", "ad_impression AppLovin applovin my_src unit native USD 0.002")]
    [InlineData("OnNativeAdPaid", "unit_src", "")]
    [InlineData("OnNativeLoadedAdFailed", "1", "")]
    public void The_receiver_reads_each_message_on_the_sending_thread_and_the_displayer_hears_it_on_the_main_thread(string method, string text, string reported)
    {
        game.host.Step(2);
        // Events from start-up are dropped, so what follows comes from the posted message alone.
        analytics.Events.Clear();
        NativeServices.current.messages.Post(NativeAppLovin.ObjectName, method, text);
        Assert.Empty(analytics.Events);
        game.host.Step(2);
        var heard = analytics.Events.Where(e => e.Name is "native_load_failed" or "ad_impression")
            .Select(e => string.Join(' ', new[] { e.Name }.Concat(e.Values.Values.Select(v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)))));
        Assert.Equal(reported.Length == 0 ? [] : [reported], heard);
    }
}
