/*
 * Checks what each reporting method of TrackingManager sends: the event name, its parameters in
 * order and, for ad revenue, the record that also goes to attribution. Every test gets a fresh
 * headless game with one recording vendor attached, calls a reporter and reads the recording by
 * index. Level and mode given at a level start are kept by TrackingManager and turn up in later
 * revenue and purchase events, so tests of those start a level first and then clear the recording.
 * Day and match counts come from the stored preferences, which tests set beforehand.
 */
using Game.Ads;
using Game.Foundation;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Services;

[Collection("Engine")]
public sealed class TrackingReporterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracking-").FullName;
    private readonly HeadlessGame game;
    private readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// The recorder is attached once the game exists, so nothing sent by a test is missed.
    /// </summary>
    public TrackingReporterTests()
    {
        game = new HeadlessGame(options: new Game.AppFlow.GameStartOptions { DataFolder = folder });
        analytics.Attach();
    }

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A copy of the calls recorded so far by the current attribution service.
    /// </summary>
    private static List<Platform.Attribution.AttributionRecord> Attribution => [.. Platform.Attribution.AttributionService.current.Records];

    private List<string> Names => analytics.Events.ConvertAll(e => e.Name);

    /// <summary>
    /// Parameter names of the event at position i, in the order they were added; tests compare that
    /// order too.
    /// </summary>
    private List<string> Keys(int i) => [.. analytics.Events[i].Values.Keys];

    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4, where rounding halves up
    /// would give 3 and 4. 0.4 shows that a very short level reports 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(0.4f, 0)]
    public void A_level_end_reports_its_play_time_rounded_half_to_even_then_a_level_complete_alike(float seconds, int reported)
    {
        TrackingManager.OnLevelStart(4, "basic", 0, null);
        // A single step of the whole duration, so the play time is exactly the given number of
        // seconds.
        game.host.Step(1, seconds);
        TrackingManager.OnLevelEnd(4, "basic", 1, 0, true);

        Assert.Equal(["level_start", "level_end", "level_complete"], Names);
        Assert.Equal(["level", "value", "level_mode", "attempt_num", "play_time", "level_score", "success"], Keys(1));
        // level_complete repeats the values of level_end, play time included.
        Assert.Equal(analytics.Events[1].Values, analytics.Events[2].Values);
        // The level appears twice, as "level" and as "value".
        Assert.Equal([4, 4, "basic", 1, reported, 0, true], analytics.Events[1].Values.Values);
        // Level and mode stay readable after the level has ended.
        Assert.Equal((4, "basic"), (TrackingManager.Level, TrackingManager.LevelMode));
    }

    [Fact]
    public void A_level_start_leaves_an_absent_score_out_and_keeps_a_zero_one()
    {
        // The three calls differ in score: null leaves level_score out, 0 is a real score and is
        // sent, and the failure, again with null, has no "value" entry either.
        TrackingManager.OnLevelStart(2, "puzzle", 0, null);
        TrackingManager.OnLevelStart(2, "puzzle", 0, 0);
        TrackingManager.OnLevelFail(2, "puzzle", 1, null);

        Assert.Equal(["level", "value", "level_mode", "attempt_num"], Keys(0));
        Assert.Equal(0, analytics.Events[1].Values["level_score"]);
        Assert.Equal(["level", "level_mode", "attempt_num"], Keys(2));
    }

    /// <summary>
    /// The stored number is the days played before today. 0 makes today day 1, which is not
    /// reported; 1 gives day 2 and 29 gives day 30, the two ends of the reported range; 30 gives
    /// day 31, which is only counted.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 2)]
    [InlineData(29, 30)]
    [InlineData(30, null)]
    public void Day_play_reports_the_second_to_thirtieth_day_and_always_counts(int stored, int? reported)
    {
        PlayerPrefs.SetInt(TrackingManager.PlayedDayKey, stored);

        TrackingManager.OnFirstLoginDay();

        // A null expectation stands for no event at all.
        Assert.Equal(reported is { } day ? [("day_play", (object)day)] : [], analytics.Events.Select(e => (e.Name, e.Values["day"])));
        // The count rises in all four cases, reported or not, so the day number stays right
        // outside the range.
        Assert.Equal(stored + 1, PlayerPrefs.GetInt(TrackingManager.PlayedDayKey));
    }

    [Fact]
    public void Match_finished_reports_up_to_the_seventieth_and_keeps_counting_after()
    {
        // With 69 stored, the first call makes 70 and is reported; the second makes 71, which is
        // stored but sends nothing.
        PlayerPrefs.SetInt(TrackingManager.MatchCountKey, 69);

        TrackingManager.OnMatchFinished();
        TrackingManager.OnMatchFinished();

        Assert.Equal([("match_finished", (object)70)], analytics.Events.Select(e => (e.Name, e.Values["count"])));
        Assert.Equal(71, PlayerPrefs.GetInt(TrackingManager.MatchCountKey));
    }

    /// <summary>
    /// Each row holds a label, the call, the event name, the ad type, the action and the parameter
    /// names in order. A null ad type means the event is expected as a plain one, even where it
    /// carries network and placement, as "native fail" does. The calls are lambdas because the rows
    /// are built outside the test; they run only once the test's own game and recorder are in
    /// place.
    /// </summary>
    public static TheoryData<string, Action, string, AdsType?, AdsAction, string[]> AdReporters() => new()
    {
        { "app open", () => TrackingManager.OnAppOpenAdShow(), "appopen_ad", null, AdsAction.None, [] },
        { "app open no fill", () => TrackingManager.OnAppOpenAdNoFill("n", "p"), "appopen_ad_no_fill", null, AdsAction.None, ["ad_network", "placement"] },
        { "inter show", () => TrackingManager.OnInterstitialShow("n", "p", "a"), "interstitial", AdsType.INTERSTITIAL, AdsAction.Show, ["ad_network", "placement", "action"] },
        { "inter load", () => TrackingManager.OnInterstitialLoad("n", "p"), "interstitial_load", AdsType.INTERSTITIAL, AdsAction.Loaded, ["ad_network", "placement"] },
        { "inter click", () => TrackingManager.OnInterstitialClick("n", "p"), "interstitial_click", AdsType.INTERSTITIAL, AdsAction.Click, ["ad_network", "placement"] },
        { "inter fail", () => TrackingManager.OnInterstitialLoadFailed("n", "p"), "interstitial_load_fail", AdsType.INTERSTITIAL, AdsAction.LoadFailed, ["ad_network", "placement"] },
        { "inter no fill", () => TrackingManager.OnInterstitialNoFill(), "interstitial_no_fill", null, AdsAction.None, [] },
        { "banner", () => TrackingManager.OnBannerShow("n", "p"), "banner", AdsType.BANNER, AdsAction.Show, ["ad_network", "placement"] },
        { "banner load", () => TrackingManager.OnBannerLoad("n", "p"), "banner_load", AdsType.BANNER, AdsAction.Loaded, ["ad_network", "placement"] },
        { "banner fail", () => TrackingManager.OnBannerLoadFailed("n", "p"), "banner_load_fail", AdsType.BANNER, AdsAction.LoadFailed, ["ad_network", "placement"] },
        { "banner no fill", () => TrackingManager.OnBannerNoFill(), "banner_no_fill", null, AdsAction.None, [] },
        { "rewarded load", () => TrackingManager.OnRewardAdsLoad("n", "p"), "rewarded_load", AdsType.REWARDED, AdsAction.Loaded, ["ad_network", "placement"] },
        { "rewarded fail", () => TrackingManager.OnRewardAdsLoadFailed("n", "p"), "rewarded_load_fail", AdsType.REWARDED, AdsAction.LoadFailed, ["ad_network", "placement"] },
        { "rewarded click", () => TrackingManager.OnRewardAdsClick("n", "p", "a"), "rewarded_click", AdsType.REWARDED, AdsAction.Click, ["ad_network", "placement", "action"] },
        { "rewarded", () => TrackingManager.OnRewardAdsShow("n", "p", "a"), "rewarded", AdsType.REWARDED, AdsAction.Show, ["ad_network", "placement", "action"] },
        { "rewarded complete", () => TrackingManager.OnRewardAdsComplete("n", "p", "a"), "rewarded_complete", AdsType.REWARDED, AdsAction.RewardReceived, ["ad_network", "placement", "action"] },
        { "rewarded no fill", () => TrackingManager.OnRewardAdsNoFill(), "rewarded_no_fill", null, AdsAction.None, [] },
        { "rewarded cancel", () => TrackingManager.OnRewardAdsCanceled("n", "p", "a"), "rewarded_cancel", AdsType.REWARDED, AdsAction.Canceled, ["ad_network", "placement", "action"] },
        { "reward inter", () => TrackingManager.OnRewardInterShow("n", "p", "a"), "reward_inter", AdsType.RWD_INTER, AdsAction.Show, ["ad_network", "placement", "action"] },
        { "reward inter complete", () => TrackingManager.OnRewardInterShowComplete("n", "p"), "reward_inter_complete", AdsType.RWD_INTER, AdsAction.RewardReceived, ["ad_network", "placement"] },
        { "reward inter no fill", () => TrackingManager.OnRewardInterNoFill(), "reward_inter_no_fill", null, AdsAction.None, [] },
        { "reward inter cancel", () => TrackingManager.OnRewardInterCancel("n", "p", "a"), "reward_inter_cancel", AdsType.RWD_INTER, AdsAction.Canceled, ["ad_network", "placement", "action"] },
        { "native", () => TrackingManager.OnNativeShow(), "native", null, AdsAction.None, [] },
        { "native fail", () => TrackingManager.OnNativeLoadFailed("n", "p"), "native_load_failed", null, AdsAction.None, ["ad_network", "placement"] },
        { "native no fill", () => TrackingManager.OnNativeNoFill(), "native_no_fill", null, AdsAction.None, [] },
    };

    [Theory]
    [MemberData(nameof(AdReporters))]
    public void Each_ad_reporter_sends_its_event_kind_and_parameters_in_order(string _, Action report, string name, AdsType? type, AdsAction action, string[] keys)
    {
        report();

        // One call must send exactly one event.
        var sent = Assert.Single(analytics.Heard);
        Assert.Equal(name, sent.Name);
        Assert.Equal(keys, sent.contents.Keys);
        // The rows pass "n", "p" and "a" as network, placement and action, so the expected values
        // follow from the names: ad_network and placement give "n" and "p", and the remaining
        // name, action, gives "a".
        Assert.Equal(keys.Select(k => k == "ad_network" ? "n" : k == "placement" ? "p" : "a"), sent.contents.Values);
        if (type is { } adsType)
        {
            // Typed ads events carry the same facts as properties too, which vendors can read
            // without looking into the parameters.
            var ads = Assert.IsType<TrackingAdsEvent>(sent);
            Assert.Equal((EventType.Ads, adsType, action, "n", "p"), (ads.Type, ads.AdsType, ads.Action, ads.AdsNetwork, ads.Placement));
        }
        else Assert.Equal(EventType.Normal, sent.Type);
    }

    [Fact]
    public void An_implausible_AdMob_impression_sends_only_its_error_event_and_a_plausible_one_reaches_attribution()
    {
        // Sets the level context of 7 and "basic" expected in the revenue events; its own event is
        // cleared so that positions start at 0.
        TrackingManager.OnLevelStart(7, "basic", 0, null);
        analytics.Events.Clear();

        // 0.6 is turned down here and 0.5 accepted below. The formats differ as well, so these two
        // cases alone do not settle where the limit lies or what it depends on.
        TrackingManager.OnAdmobAdRevenue(new AdsValue("unit", "NATIVE", "AdMob Network", 0.6, "USD", 1));
        Assert.Equal(["ad_revenue_sdk_error"], Names);
        Assert.Equal([7, "basic", "NATIVE", 0.6, "USD"], analytics.Events[0].Values.Values);
        // The rejected amount must not reach attribution, where it would count as revenue.
        Assert.Empty(Attribution);

        analytics.Events.Clear();
        TrackingManager.OnAdmobAdRevenue(new AdsValue("unit", "LEADER", "AdMob Network", 0.5, "USD", 2));
        Assert.Equal(["admob_ad_revenue", "ad_revenue_sdk"], Names);
        Assert.Equal([0.5, "USD", 2, "unit", "admob_native"], analytics.Events[0].Values.Values);
        // LEADER is reported as "banner" in this event, whereas the attribution record below keeps
        // the format as it came in.
        Assert.Equal(["banner", 7, "basic", 0.5, "USD"], analytics.Events[1].Values.Values);
        var revenue = Assert.Single(Attribution);
        // The amount is recorded as text with a decimal point, and the ad format is what fills
        // "placement".
        Assert.Equal(("ad_revenue", "Google AdMob", "AdMob Network", "0.5", "LEADER"),
            (revenue.Kind, revenue.Values["mediation"], revenue.Values["network"], revenue.Values["revenue"], revenue.Values["placement"]));
    }

    /// <summary>
    /// BANNER and LEADER share one name. "native" is already in the reported spelling and comes
    /// back the same.
    /// </summary>
    [Theory]
    [InlineData("INTER", "interstitial")]
    [InlineData("BANNER", "banner")]
    [InlineData("LEADER", "banner")]
    [InlineData("REWARDED", "rewarded_video")]
    [InlineData("native", "native")]
    public void Revenue_formats_are_named_as_the_revenue_event_names_them(string format, string reported)
        => Assert.Equal(reported, TrackingManager.RevenueFormat(format));

    /// <summary>
    /// A null mediation means no attribution record is expected. Unity still sends both analytics
    /// events; only the attribution call is left out.
    /// </summary>
    [Theory]
    [InlineData("AppLovin", "AppLovin MAX")]
    [InlineData("ironSource", "ironSource")]
    [InlineData("Unity", null)]
    public void A_paid_impression_reaches_attribution_only_for_the_two_mediations(string network, string? mediation)
    {
        TrackingManager.OnAdsImpress(network, "medium", "source", "unit", "INTER", "USD", 0.01);

        Assert.Equal(["ad_impression", "ad_revenue_sdk"], Names);
        Assert.Equal(["ad_platform", "medium", "ad_source", "ad_unit_name", "ad_format", "currency", "value"], Keys(0));
        // The record's network is the "source" argument, not the mediation platform, and its
        // placement is the ad format.
        Assert.Equal(mediation is null ? [] : [(mediation, "source", "INTER")],
            Attribution.Select(c => (c.Values["mediation"], c.Values["network"], c.Values["placement"])));
    }

    [Fact]
    public void A_purchase_reports_its_price_as_decimal_with_the_level_context()
    {
        // Supplies the level 3 and "puzzle" that the purchase event picks up; the start event
        // itself is then cleared.
        TrackingManager.OnLevelStart(3, "puzzle", 0, null);
        analytics.Events.Clear();

        TrackingManager.OnIAPPurchased(1.99m, "USD", 1, "pack");

        Assert.Equal(["revenue", "currency", "quantity", "content_id", "receipt_id", "level", "level_mode", "value"], Keys(0));
        // The price is sent twice, as "revenue" first and as "value" last, both times as the
        // decimal 1.99m.
        Assert.Equal([1.99m, "USD", 1, "pack", "1", 3, "puzzle", 1.99m], analytics.Events[0].Values.Values);
    }
}
