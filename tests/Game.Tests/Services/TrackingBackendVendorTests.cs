/*
 * Runs the tracking-server vendor against a local HTTP host and checks the reports that host
 * received. The constructor boots a headless game on a temporary folder, points the service
 * configuration at the host and puts a settable clock in place. Tests then start the vendor either
 * through the tracking hub or on its own, send events, and step the game until the expected number
 * of reports has arrived. User id, date and play count live in the stored preferences, so a later
 * vendor in the same test continues from what an earlier one left.
 */
using System.Globalization;
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Services;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;
using Platform.Net;
using Platform.Services;

namespace Game.Tests.Services;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because the
/// hub, the preferences and the clock source are reached through static members.
/// </summary>
[Collection("Engine")]
public sealed class TrackingBackendVendorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracking-server-").FullName;
    private readonly HeadlessGame game;
    private readonly LocalServiceHost service = new();
    private readonly ServiceConfig config;
    private readonly FakeWallClock clock = new(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Local));

    public TrackingBackendVendorTests()
    {
        game = new HeadlessGame(options: new GameStartOptions { DataFolder = folder });
        config = new ServiceConfig(service.BaseUrl);
        config.config.trackingServer = service.BaseUrl;
        config.config.gameId = "tile-walkers";
        WallClock.Source = clock;
    }

    /// <summary>
    /// The folder is deleted last, since it is the running game's data folder.
    /// </summary>
    public void Dispose()
    {
        config.Dispose();
        service.Dispose();
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A copy taken at the moment of the call, so a report arriving later does not change a list
    /// already being checked.
    /// </summary>
    private List<TrackingReport> Reports => [.. service.Tracking.Reports];

    /// <summary>
    /// The number is the total since the host started, app start included: after StartHub the first
    /// event is report 2. More reports than asked for also end the wait, so exact counts need an
    /// assertion of their own.
    /// </summary>
    private void WaitFor(int reports) => game.host.StepUntilRealTime(() => service.Tracking.Reports.Count >= reports, 10, reports + " tracking reports");

    /// <summary>The hub started with the tracking server as its only vendor, its app start answered.</summary>
    private TrackingBackendVendor StartHub()
    {
        TrackingManager.Init(new TrackingConfig { vendors = { new VendorConfig { id = 1, className = nameof(TrackingBackendVendor) } } });
        var vendor = Assert.IsType<TrackingBackendVendor>(Assert.Single(TrackingManager.Vendors));
        // Waiting here makes the app start report 0 in every hub test and ensures the assigned
        // user id is known before any event is sent.
        game.host.Await(vendor.appOpen!);
        return vendor;
    }

    /// <summary>
    /// Starts a vendor without the hub. The hub ignores a second start, so this is how one test can
    /// run several sessions in a row over the same preferences.
    /// </summary>
    private TrackingBackendVendor Session()
    {
        var vendor = new TrackingBackendVendor();
        vendor.Init();
        game.host.Await(vendor.appOpen!);
        return vendor;
    }

    private static List<string> Names(TrackingReport report) => report.Fields.Select(f => f.Key).ToList();

    [Fact]
    public void The_first_start_announces_user_zero_and_keeps_the_answered_id_without_its_quotes()
    {
        var vendor = StartHub();

        var open = Assert.Single(Reports);
        Assert.Equal("openApp/", open.Path);
        Assert.Equal(["appVersion", "osVersion", "gameId", "userID"], Names(open));
        // The id is "0" because the server has not yet assigned one when the app start is sent.
        Assert.Equal(("tile-walkers", "0"), (open.Get("gameId"), open.Get("userID")));
        var id = PlayerPrefs.GetString(TrackingBackendVendor.UserIdKey);
        // The pattern admits letters and digits only, so a quote left over from the server's
        // answer would fail here.
        Assert.Matches("^[A-Za-z0-9]{20}$", id);
        Assert.Equal(id, vendor.defaultParams["userID"]);
        // The date is stored as the text of a binary DateTime, hence the parse to long before it
        // can be read back.
        Assert.Equal(clock.Now.DayOfYear, DateTime.FromBinary(long.Parse(PlayerPrefs.GetString(TrackingBackendVendor.DateKey), CultureInfo.InvariantCulture)).DayOfYear);

        TrackingManager.OnLevelEnd(2, "basic", 1, 0, true);
        // Three reports: the app start, then level_end and level_complete, which a won level sends
        // together.
        WaitFor(3);
        Assert.Equal(id, Reports[1].Get("userID"));
    }

    [Fact]
    public void Ad_and_purchase_events_fold_into_their_kinds_and_others_post_under_their_name_with_the_defaults_last()
    {
        StartHub();
        var id = PlayerPrefs.GetString(TrackingBackendVendor.UserIdKey);

        // Each event waits for its report before the next is sent. Several posts may be open at
        // once, so without the waits the order of arrival would not be certain.
        TrackingManager.OnBannerNoFill();
        WaitFor(2);
        TrackingManager.OnInterstitialShow("AppLovin", "home", "level_end");
        WaitFor(3);
        TrackingManager.OnIAPPurchaseStart("pack.small");
        WaitFor(4);
        TrackingManager.OnLevelStart(5, "basic", 0, null);
        WaitFor(5);
        // The event brings its own userID. That value stays, the default one is left out, and the
        // clash is logged as a warning, checked at the end.
        TrackingManager.SendEvent("own_user", "userID", "mine");
        WaitFor(6);

        var got = Reports.Skip(1).Select(r => (r.Path, string.Join(",", r.Fields.Select(f => f.Key + "=" + f.Value)))).ToList();
        Assert.Equal(
        [
            ("adEvent", $"adType=banner,adStatus=nofill,gameId=tile-walkers,userID={id}"),
            ("adEvent", $"adType=intersial,adStatus=show,gameId=tile-walkers,userID={id}"),
            ("iapEvent", $"iapStatus=processing,productID=pack.small,gameId=tile-walkers,userID={id}"),
            ("level_start", $"level=5,value=5,level_mode=basic,attempt_num=0,gameId=tile-walkers,userID={id}"),
            ("own_user", "userID=mine,gameId=tile-walkers"),
        ], got);
        Assert.Single(game.log.Warnings, w => w.Contains("\"userID\" given twice"));
    }

    [Fact]
    public void A_sign_in_is_posted_with_the_previous_id_and_becomes_the_id_of_later_requests()
    {
        var vendor = StartHub();
        var assigned = vendor.userId;

        TrackingManager.OnUserLogin("backend-uid");
        // An empty id must send nothing. If it did, the comparison below would find an extra
        // report between the sign-in and boot_completed.
        TrackingManager.OnUserLogin("");
        WaitFor(2);
        TrackingManager.OnBootCompleted();
        WaitFor(3);

        // The sign-in itself still carries the old id as userID, which lets the server link the
        // two; only the report after it uses the new one.
        Assert.Equal([("userLogin/", "backend-uid", assigned), ("boot_completed", null, "backend-uid")], Reports.Skip(1).Select(r => (r.Path, r.Get("authId"), r.Get("userID"))));
        Assert.Equal("backend-uid", PlayerPrefs.GetString(TrackingBackendVendor.UserIdKey));
    }

    [Fact]
    public void Sessions_of_60_and_120_seconds_on_one_day_close_with_an_average_of_90_and_the_next_day_starts_again()
    {
        var first = Session();
        // 180 steps of a third of a second make 60 seconds; the 360 steps further down make 120,
        // and (60 + 120) / 2 gives the average of 90.
        game.host.Step(180, 1f / 3f);
        first.SendAppClose();
        var second = Session();
        Assert.Equal(60f, second.lastSessionTime, 0.5f);
        Assert.Equal(1, second.playInDateCount);
        game.host.Step(360, 1f / 3f);
        second.SendAppClose();
        // Two app starts and two app closes.
        WaitFor(4);
        Assert.Equal(["60", "90"], Reports.Where(r => r.Path == "closeApp/").Select(r => r.Get("avgSession")));

        // 10 March 2027 is day 69 of its year, as 10 March 2026 was. The count goes on to 2, so
        // the stored date is compared by day of the year alone.
        clock.Now = clock.Now.AddYears(1);
        Assert.Equal(2, Session().playInDateCount);
        // Day 70 differs from the stored day 69, so both the session time and the count start from
        // zero.
        clock.Now = clock.Now.AddDays(1);
        var nextDay = Session();
        Assert.Equal((0f, 0), (nextDay.lastSessionTime, nextDay.playInDateCount));
        // The fallback of -1 tells a stored zero from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(TrackingBackendVendor.PlayInDateCountKey, -1));
    }

    [Fact]
    public void A_damaged_tracking_date_counts_as_none_recorded_with_one_warning()
    {
        PlayerPrefs.SetString(TrackingBackendVendor.DateKey, "not a date");
        // A count of 5 that must be dropped: with no readable date there is no day it could belong
        // to.
        PlayerPrefs.SetInt(TrackingBackendVendor.PlayInDateCountKey, 5);

        var vendor = Session();

        Assert.Equal(0, vendor.playInDateCount);
        Assert.Single(game.log.Warnings, w => w.Contains("\"not a date\" unreadable"));
        // The start writes a fresh date over the damaged one, so the next start can read it.
        Assert.True(long.TryParse(PlayerPrefs.GetString(TrackingBackendVendor.DateKey), out _));
    }

    [Fact]
    public void A_server_that_refuses_connections_is_logged_once_until_it_answers_again()
    {
        service.RefuseAll = true;
        var vendor = Session();
        vendor.OnEvent(TrackingEvent.Create("level_end"));
        vendor.OnEvent(TrackingEvent.Create("level_end"));
        // Three refusals are the app start and the two events. The host counts a refusal before
        // the vendor has finished handling it, so the wait also needs the queue to be idle.
        game.host.StepUntilRealTime(() => service.http.Refused >= 3 && vendor.posts.InFlight == 0, 10, "three refusals");

        Assert.Equal("0", vendor.userId);
        // The first failure is logged in full and the following ones are only counted.
        Assert.StartsWith("Tracking app start: HTTP ERROR", Assert.Single(game.log.Errors));

        service.RefuseAll = false;
        vendor.OnEvent(TrackingEvent.Create("boot_completed"));
        game.host.StepUntilRealTime(() => game.log.Infos.Any(i => i.StartsWith("Tracking server answers again", StringComparison.Ordinal)), 10, "the recovery");
        // Three failures less the one already logged leave 2.
        Assert.Contains("Tracking server answers again; 2 more reports failed meanwhile", game.log.Infos);
    }

    [Fact]
    public void A_burst_of_currency_events_keeps_four_posts_open_and_sends_all_in_order()
    {
        var started = new List<(string url, TaskCompletionSource<string> reply)>();
        // The sender hands back replies that stay open until the test completes them, which puts
        // the test in control of when a post ends.
        var queue = new TrackingPostQueue((url, _) =>
        {
            var reply = new TaskCompletionSource<string>();
            started.Add((url, reply));
            return reply.Task;
        });
        for (var i = 0; i < 300; i++) _ = queue.Post("u" + i, new WebForm());

        Assert.Equal((4, 296), (queue.InFlight, queue.Waiting));
        for (var i = 0; i < 300; i++)
        {
            started[i].reply.SetResult("");
            // With replies 0 to i given, i + 1 posts are done and four more are open, so i + 5
            // have started: 5 after the first reply, and no more than 300 in the end.
            game.host.StepUntil(() => started.Count >= Math.Min(300, i + 5) || i == 299, 60, "the next post");
            Assert.True(queue.InFlight <= TrackingPostQueue.MaxInFlight);
        }
        Assert.Equal(Enumerable.Range(0, 300).Select(i => "u" + i), started.Select(s => s.url));

        // The same burst once more through the hub and real HTTP; 301 reports are the app start
        // and 300 events.
        StartHub();
        for (var i = 0; i < 300; i++) TrackingManager.OnEarnCurrency(i, "Coin", "");
        WaitFor(301);
        Assert.Equal(300, Reports.Count(r => r.Path == "earn_virtual_currency"));
    }
}
