/*
 * Checks how the tracking hub hands events, sign-ins and quits to its vendors, using vendors that
 * record what they hear or throw on purpose. Tests build a configuration in which each entry names
 * a registered vendor object, start the hub with it, send events through the static
 * TrackingManager and compare the recordings or the game's log. Event naming, parameter parsing
 * and ads events are tested directly, without a started hub. A second class starts the hub from
 * the shipped settings and checks which vendors come out and where purchases are routed.
 */
using Game.Definitions;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Services;

[Collection("Engine")]
public sealed class TrackingHubTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Fails in each hook with a message of its own, so an error in the log can be matched to the
    /// call that caused it.
    /// </summary>
    private sealed class Throwing : TrackingVendor
    {
        public override void Init() => throw new InvalidOperationException("init broke");
        public override void OnEvent(TrackingEvent trackingEvent) => throw new InvalidOperationException("event broke");
        public override void OnUserLogin(string authId) => throw new InvalidOperationException("login broke");
        public override void OnApplicationQuit() => throw new InvalidOperationException("quit broke");
    }

    /// <summary>
    /// Registering returns a class name under which the hub finds this very object, so the test can
    /// look at it after the hub has started it.
    /// </summary>
    private static VendorConfig Entry(int id, TrackingVendor vendor, bool asDefault = true, bool enabled = true)
        => new() { id = id, className = RecordingAnalytics.Register(vendor), asDefault = asDefault, enabled = enabled };

    [Fact]
    public void Routed_events_reach_only_their_route_others_the_defaults_and_every_vendor_gets_the_same_event()
    {
        RecordingAnalytics a = new(), b = new(), routed = new(), off = new();
        // Vendors 1 and 2 take everything without a route, 3 only what is routed to it, and 4 is
        // disabled. The route of "to_none" names an id that no vendor has.
        TrackingManager.Init(new TrackingConfig
        {
            vendors = { Entry(1, a), Entry(2, b), Entry(3, routed, asDefault: false), Entry(4, off, enabled: false) },
            customEvents =
            {
                new EventConfig { name = "to_three", vendorIds = { 3 } },
                new EventConfig { name = "to_none", vendorIds = { 99 } },
            },
        });

        TrackingManager.SendEvent("to_three");
        TrackingManager.SendEvent("to_none");
        TrackingManager.SendEvent("plain", "k", 1);

        // "to_none" is missing here: an event with a route does not fall back to the defaults,
        // even when the route leads to no vendor.
        Assert.Equal(["plain"], a.Events.ConvertAll(e => e.Name));
        // Both vendors receive the same object, not copies, so a vendor that altered an event
        // would alter it for those after it.
        Assert.Same(a.Heard[0], b.Heard[0]);
        Assert.Equal(["to_three"], routed.Events.ConvertAll(e => e.Name));
        Assert.True(a.Started && routed.Started);
        Assert.False(off.Started);
        Assert.Empty(off.Heard);
    }

    [Fact]
    public void Nothing_is_delivered_before_the_start_and_a_second_start_changes_nothing()
    {
        var early = new RecordingAnalytics();
        var name = RecordingAnalytics.Register(early);
        // Sent before the start, these two are dropped and not kept for later; the final assertion
        // finds only boot_completed.
        TrackingManager.OnBootStep(1);
        TrackingManager.OnEarnCurrency(5, "Coin", "");

        TrackingManager.Init(new TrackingConfig { vendors = { new VendorConfig { id = 1, className = name } } });
        // An empty configuration, had it been accepted, would leave no vendor to hear the next
        // event.
        TrackingManager.Init(new TrackingConfig());
        TrackingManager.OnBootCompleted();

        Assert.Equal(["boot_completed"], early.Events.ConvertAll(e => e.Name));
    }

    [Fact]
    public void A_default_parameter_fills_events_without_the_key_and_never_overrides_their_own()
    {
        var vendor = new RecordingAnalytics().Attach();
        TrackingManager.SetDefaultEventParameters("k", 1);

        TrackingManager.SendEvent("without");
        TrackingManager.SendEvent("with", "k", 2);

        // The default of 1 goes into the event that lacks "k", while the other keeps its own 2.
        Assert.Equal([1, 2], vendor.Events.Select(e => e.Values["k"]));
        Assert.Throws<ArgumentNullException>(() => TrackingManager.SetDefaultEventParameters("n", null!));
    }

    [Fact]
    public void A_failing_vendor_is_logged_with_its_event_and_the_next_vendor_still_hears_everything()
    {
        var after = new RecordingAnalytics();
        // The failing entry and the unknown class come before the recording vendor, so whatever
        // that one hears got past both.
        TrackingManager.Init(new TrackingConfig
        {
            vendors = { Entry(1, new Throwing()), new VendorConfig { id = 2, className = "NoSuchVendor" }, Entry(3, after) },
        });

        TrackingManager.OnEarnCurrency(5, "Coin", "");
        TrackingManager.OnUserLogin("uid");
        // Quitting the host is what makes the hub call OnApplicationQuit on its vendors.
        game.host.Quit();

        Assert.True(after.Started);
        Assert.Equal(["earn_virtual_currency"], after.Events.ConvertAll(e => e.Name));
        Assert.Equal(["uid"], after.Logins);
        Assert.Equal(1, after.Quits);
        var errors = game.log.Errors;
        Assert.Contains("No tracking vendor class game.tracking.NoSuchVendor", errors);
        Assert.Contains(errors, e => e.Contains("Throwing") && e.Contains("failed on start") && e.Contains("init broke"));
        Assert.Contains(errors, e => e.Contains("failed on earn_virtual_currency: event broke"));
        Assert.Contains(errors, e => e.Contains("failed on sign-in: login broke"));
        Assert.Contains(errors, e => e.Contains("failed on quit: quit broke"));
    }

    [Fact]
    public void Quit_reaches_the_default_vendors_once()
    {
        RecordingAnalytics main = new(), routed = new();
        // The second vendor is not a default and is expected to hear no quit, though it was
        // started.
        TrackingManager.Init(new TrackingConfig { vendors = { Entry(1, main), Entry(2, routed, asDefault: false) } });

        game.host.Quit();
        game.host.Quit();

        Assert.Equal((1, 0), (main.Quits, routed.Quits));
    }

    [Fact]
    public void With_debug_logging_each_dispatched_event_is_logged_as_its_text()
    {
        // No vendors at all: the logging is done by the hub and does not depend on anyone
        // receiving the event.
        TrackingManager.Init(new TrackingConfig { debugLog = true });

        TrackingManager.OnBootStep(3);

        Assert.Contains("ONEVENT <boot_step> (step,3)|", game.log.Infos);
    }

    [Fact]
    public void Name_codes_are_the_stable_FNV_1a_hash_of_the_UTF8_name()
    {
        // Pinned to a literal, so a change to the algorithm or to the text encoding shows up here.
        // Routes are looked up by this code.
        Assert.Equal(1320746243, TrackingEvent.HashName("level_end"));
        // 2166136261 is the 32-bit FNV-1a offset basis. It exceeds int.MaxValue, so the constant
        // needs an unchecked cast to become the signed code.
        Assert.Equal(unchecked((int)2166136261), TrackingEvent.HashName(""));
        Assert.NotEqual(TrackingEvent.HashName("é"), TrackingEvent.HashName("e"));
    }

    [Fact]
    public void Pairs_skip_null_values_and_bad_keys_let_a_repeated_key_win_and_ignore_an_odd_last_element()
    {
        // Read in twos: a=1, gone=null (skipped), 7="bad key" (key is not text, logged and
        // skipped), a=2 (replaces 1 but keeps first place), b=x, and "odd" has no partner.
        var contents = TrackingHelper.ParseParameters(["a", 1, "gone", null, 7, "bad key", "a", 2, "b", "x", "odd"]);

        Assert.Equal([("a", (object)2), ("b", "x")], contents.Select(p => (p.Key, p.Value)));
        Assert.Contains(game.log.Errors, e => e.Contains("not text: Int32"));
    }

    [Fact]
    public void An_ads_event_leads_with_network_and_placement_and_its_pairs_may_replace_them()
    {
        var ads = TrackingAdsEvent.CreateAds("x", Game.Ads.AdsType.NATIVE, AdsAction.Click, "net", "home", "action", "go", "placement", "shop");

        Assert.Equal((EventType.Ads, AdsAction.Click, "home"), (ads.Type, ads.Action, ads.Placement));
        // The pair placement=shop replaces the value in its original second place, ahead of
        // action, while the Placement property checked above still says "home".
        Assert.Equal("<x> (ad_network,net)|(placement,shop)|(action,go)|", ads.ToString());
    }
}

[Collection("Engine")]
public sealed class ShippedTrackingTests
{
    [Fact]
    public void The_shipped_settings_create_the_three_delivering_vendors_and_route_purchases_past_the_tracking_server()
    {
        var folder = Directory.CreateTempSubdirectory("shipped-tracking-").FullName;
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its data folder.
            using var shipped = new HeadlessGame(options: HeadlessGame.WithContent with { DataFolder = folder });
            TrackingManager.Init();

            Assert.Equal([typeof(AppFlyerTrackingVendor), typeof(FirebaseTrackingVendor), typeof(TrackingBackendVendor)], TrackingManager.Vendors.Select(v => v.GetType()));
            var hub = TrackingManager.Ins!;
            // All three vendors are defaults, so an event without a route reaches each of them.
            Assert.Equal(TrackingManager.Vendors, hub.defaults);
            // Routes are kept by name code. This one lists two vendors, which leaves the tracking
            // server out of purchase events.
            Assert.Equal([typeof(AppFlyerTrackingVendor), typeof(FirebaseTrackingVendor)], hub.customVendors[TrackingEvent.HashName("iap_sdk")].Select(v => v.GetType()));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
