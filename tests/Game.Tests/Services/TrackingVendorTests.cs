/*
 * Checks the attribution and backend-analytics vendors through the hub, down to the calls that
 * reach the attribution service and the local backend's event sink. Start configures the hub with
 * the named vendor classes and StartBackend brings up a local backend; the order in which a test
 * calls the two decides whether events are held back or delivered at once. Attribution calls are
 * read back as records and backend events from the sink. A final test covers the conversion of hex
 * text to bytes.
 */
using Game.Definitions;
using Game.Services;
using Game.Tests.Foundation;
using Game.AppFlow;
using Platform.Attribution;
using Platform.Backend;

namespace Game.Tests.Services;

[Collection("Engine")]
public sealed class TrackingVendorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vendors-").FullName;
    private readonly HeadlessGame game;
    /// <summary>
    /// Stays null in tests that never start a backend, which is why Dispose checks it.
    /// </summary>
    private LocalBackend? backend;

    /// <summary>
    /// The game uses "data" and the backend "backend" under one folder, so they do not mix and a
    /// single delete removes both.
    /// </summary>
    public TrackingVendorTests() => game = new HeadlessGame(options: new GameStartOptions { DataFolder = Path.Combine(folder, "data") });

    private static List<AttributionRecord> Attribution => [.. AttributionService.current.Records];

    /// <summary>Each call as its kind, an event as "event " and its name.</summary>
    private static List<string> Kinds => Attribution.ConvertAll(r => r.Kind == "event" ? "event " + r.Values["event"] : r.Kind);

    /// <summary>An event's values without its name.</summary>
    private static List<(string, string)> Values(AttributionRecord record) => record.Values.Where(v => v.Key != "event").Select(v => (v.Key, v.Value)).ToList();

    public void Dispose()
    {
        game.Dispose();
        backend?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Vendors get the ids 1, 2 and so on in the order given, and no event is routed. The key
    /// matters only to the attribution vendor, so the other tests pass an empty one.
    /// </summary>
    private static void Start(string key, params string[] vendors)
    {
        var config = new TrackingConfig { appFlyerKey = key };
        for (var i = 0; i < vendors.Length; i++) config.vendors.Add(new VendorConfig { id = i + 1, className = vendors[i] });
        TrackingManager.Init(config);
    }

    private LocalBackend StartBackend()
    {
        backend = new LocalBackend(new LocalBackendSettings { Folder = Path.Combine(folder, "backend") });
        // The backend has to be in place before Init, which starts whatever is set. Init completes
        // only while the game steps, hence the wait.
        BackendServices.Backend = backend;
        BackendServices.Init();
        game.host.StepUntilRealTime(() => BackendServices.Initialized, 10, "the backend start");
        return backend;
    }

    [Fact]
    public void Attribution_starts_in_order_and_gets_renamed_events_with_every_value_as_text()
    {
        var order = new List<string>();
        // Subscribed before the start, because the hook fires during it. It notes how many calls
        // had been recorded by then: 3, that is init, debug and purchase_connector, so it runs
        // just ahead of "start".
        AppsFlyerTracking.OnPreStart += () => order.Add("pre-start at " + Attribution.Count);
        Start("dev-key", nameof(AppFlyerTrackingVendor));

        TrackingManager.OnTutorialCompleted("t1");
        TrackingManager.OnLevelEnd(3, "basic", 1, 0, true);
        TrackingManager.OnUserLogin("secret-uid");

        var calls = Attribution;
        Assert.Equal(["init", "debug", "purchase_connector", "start", "ad_revenue_start", "event af_tutorial_completion", "event level_end", "event level_complete", "event user_login"], Kinds);
        Assert.Equal(["pre-start at 3"], order);
        Assert.Equal("dev-key", calls[0].Values["dev_key"]);
        Assert.Equal(("Google Play", "true"), (calls[2].Values["store"], calls[2].Values["auto_log"]));
        // Both the event and its parameter reach attribution under names with an "af_" prefix, as
        // does success in the level events.
        Assert.Equal([("af_tutorial_id", "t1")], Values(calls[5]));
        Assert.Equal("True", calls[6].Values["af_success"]);
        Assert.Equal(["level", "value", "level_mode", "attempt_num", "play_time", "level_score", "af_success"], Values(calls[6]).Select(v => v.Item1));
        // The sign-in is passed on as a bare event, so the user id does not reach attribution.
        Assert.Empty(Values(calls[8]));
        // The key is in the record in memory, as checked above, but must not be written to the
        // file.
        Assert.DoesNotContain("dev-key", File.ReadAllText(AttributionService.current.FilePath));
    }

    [Fact]
    public void Without_a_key_attribution_logs_its_error_starts_nothing_and_still_passes_events()
    {
        Start("", nameof(AppFlyerTrackingVendor));

        TrackingManager.OnBootStep(1);

        Assert.Contains("AppToken of AppsFlyer is empty!!", game.log.Errors);
        // None of the start calls appear, only the event itself.
        Assert.Equal(["event boot_step"], Kinds);
    }

    [Fact]
    public void Backend_analytics_keep_early_events_in_order_and_send_them_before_later_ones_with_their_types()
    {
        Start("", nameof(FirebaseTrackingVendor));
        TrackingManager.SendEvent("typed", "d", 1.5, "l", 2L, "i", 3, "b", true);
        TrackingManager.OnBootCompleted();

        // Starting the backend releases the two waiting events, so the boot step sent afterwards
        // comes third.
        var sink = StartBackend().Analytics;
        TrackingManager.OnBootStep(2);

        Assert.Equal(["typed", "boot_completed", "boot_step"], sink.Events.Select(e => e.Name));
        // Doubles and longs keep their type, the int 3 is widened to a long, and the bool becomes
        // the text "True".
        Assert.Equal([("d", (object)1.5), ("l", 2L), ("i", 3L), ("b", "True")], sink.Events[0].Parameters.Select(p => (p.Name, p.Value)));
        Assert.Empty(sink.Events[1].Parameters);
    }

    [Fact]
    public void Backend_analytics_keep_at_most_the_last_thousand_early_events_with_one_warning()
    {
        Start("", nameof(FirebaseTrackingVendor));
        // Two events more than the vendor will hold, e0 to e1001. The oldest make room, so e0 and
        // e1 are lost and e2 is the first delivered.
        for (var i = 0; i < FirebaseTrackingVendor.MaxPending + 2; i++) TrackingManager.SendEvent("e" + i);

        var vendor = Assert.IsType<FirebaseTrackingVendor>(Assert.Single(TrackingManager.Vendors));
        Assert.Equal(FirebaseTrackingVendor.MaxPending, vendor.PendingCount);
        // Two events are dropped, but the warning comes only once.
        Assert.Single(game.log.Warnings, w => w.Contains("only the last 1000 events"));
        var sink = StartBackend().Analytics;
        Assert.Equal("e2", sink.Events[0].Name);
        Assert.Equal(FirebaseTrackingVendor.MaxPending, sink.Events.Count);
    }

    [Fact]
    public void A_backend_analytics_vendor_started_after_the_backend_delivers_at_once()
    {
        // The reverse order of the tests above: the backend is already running when the vendor
        // starts, so nothing has to wait.
        var sink = StartBackend().Analytics;
        Start("", nameof(FirebaseTrackingVendor));

        TrackingManager.OnEarnCurrency(12, "Coin", "");

        var logged = Assert.Single(sink.Events);
        // The int amount arrives as a long, and an empty source is kept as a parameter; only null
        // values are left out.
        Assert.Equal([("value", (object)12L), ("virtual_currency_name", "Coin"), ("source", "")], logged.Parameters.Select(p => (p.Name, p.Value)));
    }

    [Fact]
    public void Hex_text_reads_as_pairs_of_digits()
        => Assert.Equal(new byte[] { 0x0a, 0xff, 0x10 }, new Platform.Engine.GameObject("a").AddComponent<AppsFlyerTracking>().ConvertHexStringToByteArray("0aFF107"));
}
