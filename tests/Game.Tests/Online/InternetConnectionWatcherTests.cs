/*
 * Tests InternetConnectionWatcher, which combines a cheap reachability reading every two seconds
 * of game time with a ping every five. The fixture replaces the reachability source by a field,
 * points the profile's ping address at a local host and records the two static events as "no" and
 * "have". Game time moves only when frames are stepped, while pings travel in real time, so the
 * helpers step frames and then wait for pings to land. The watcher comes to life when Ins is first
 * read, which is why some tests touch it without using the value.
 */
using System.Diagnostics;
using Game.Online;
using Game.Tests.Foundation;
using Platform.Engine;
using Platform.Net;
using Platform.Services;

namespace Game.Tests.Online;

[Collection("Engine")]
public sealed class InternetConnectionWatcherTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly LocalServiceHost service = new();
    private readonly ServiceConfig config;
    private readonly List<string> events = new();
    private bool reachable = true;
    /// <summary>
    /// Counts how often the reachability source is asked, which is how the tests measure the
    /// reading interval.
    /// </summary>
    private int readings;

    /// <summary>
    /// The ping address and the reachability source are in place before the first frame and before
    /// a test touches the watcher, so its first reading and ping already use them.
    /// </summary>
    public InternetConnectionWatcherTests()
    {
        config = new ServiceConfig(service.BaseUrl);
        config.config.SelectedProfile!.pingUrl = service.BaseUrl + "/ping";
        NetworkReachability.Source = () =>
        {
            readings++;
            return reachable;
        };
        InternetConnectionWatcher.OnNoConnection += NoConnection;
        InternetConnectionWatcher.OnHaveConnection += HaveConnection;
        game.host.Step();
    }

    public void Dispose()
    {
        config.Dispose();
        service.Dispose();
        game.Dispose();
    }

    private void NoConnection() => events.Add("no");

    private void HaveConnection() => events.Add("have");

    private LoopbackRoute Ping => service.Ping;

    /// <summary>Runs frames of 1/60 s of game time for <paramref name="seconds"/>, giving pings in flight real time to land.</summary>
    private void StepGame(float seconds)
    {
        // The small slack absorbs float rounding, which could otherwise cost one more frame.
        // Settle then adds three frames, so game time ends about 0.05 s past the requested span.
        var until = Time.time + seconds;
        game.host.StepUntilRealTime(() => Time.time >= until - 1e-4f, 60, $"{seconds} s of game time");
        Settle();
    }

    /// <summary>Lets the pings already sent land (their continuations run in a frame).</summary>
    private void Settle()
    {
        // No count equals -1, so the first comparison cannot pass by accident. The wait ends once
        // the count stays the same over a 20 ms sleep and at least 100 ms have passed, or after
        // two seconds.
        var before = -1;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 2 && (before != Ping.Count || clock.Elapsed.TotalMilliseconds < 100))
        {
            before = Ping.Count;
            Thread.Sleep(20);
        }
        game.host.Step(3);
    }

    [Theory]
    [InlineData("TT", "")]
    [InlineData("F", "no")]
    [InlineData("FF", "no")]
    [InlineData("FFT", "no have")]
    [InlineData("FTFT", "no have no have")]
    public void Only_a_change_of_the_answer_raises_its_event_once(string readingsOf, string expected)
    {
        // This watcher is fed by hand and no frame is stepped, so its own readings and pings do
        // not mix in. It starts out online: "TT" raises nothing, while "FFT" raises "no" at the
        // first F, nothing at the second and "have" at T.
        var watcher = new GameObject("watcher").AddComponent<InternetConnectionWatcher>();
        foreach (var reading in readingsOf) watcher.HandleResult(reading == 'T');
        Assert.Equal(expected, string.Join(' ', events));
        Assert.Equal(readingsOf[^1] == 'T', watcher.HaveInternet);
    }

    [Theory]
    [InlineData(204, true)]
    [InlineData(200, true)]
    [InlineData(429, true)]
    [InlineData(404, false)]
    [InlineData(503, false)]
    [InlineData(0, false)]
    public void A_ping_is_online_when_answered_well_or_with_too_many_requests(int status, bool online)
    {
        // Status 0 is the test's own mark for a refused connection, where no HTTP status arrives.
        // A 429 counts as online because a server had to be reached to send it.
        if (status == 0) Ping.Refuse = true;
        else Ping.Returns("", status);
        var watcher = InternetConnectionWatcher.Ins!;
        Assert.Equal(online, game.host.Await(watcher.DoPing()));
        Assert.Equal(online ? "" : "no", string.Join(' ', events));
    }

    [Fact]
    public void Without_a_ping_page_the_ping_answers_offline()
    {
        config.config.SelectedProfile!.pingUrl = "";
        Assert.False(game.host.Await(InternetConnectionWatcher.CheckInternet()));
        // The answer is given without sending a request.
        Assert.Equal(0, Ping.Count);
    }

    [Fact]
    public void A_hung_ping_is_offline_after_the_five_second_ping_time_out()
    {
        Ping.HangSeconds = 20;
        var clock = Stopwatch.StartNew();
        Assert.False(game.host.Await(InternetConnectionWatcher.CheckInternet(), realSeconds: 15));
        // The time-out is measured in real time: the page hangs for 20 s, so an end near 5 s can
        // only come from the watcher's own limit.
        Assert.InRange(clock.Elapsed.TotalSeconds, 4.9, 6.5);
        Assert.Equal(["no"], events);
    }

    [Fact]
    public void Check_internet_makes_the_watcher_pings_at_once_and_puts_the_next_ping_an_interval_away()
    {
        var asked = Time.time;
        Assert.True(game.host.Await(InternetConnectionWatcher.CheckInternet()));
        Assert.Equal(1, Ping.Count);
        // The next ping is due five seconds after asked. This step ends near 4.95 s, counting
        // Settle's frames, so there is still one ping; the 0.2 s step then passes the mark and
        // gives the second.
        StepGame(asked + 4.9f - Time.time);
        Assert.Equal(1, Ping.Count);
        StepGame(0.2f);
        Assert.Equal(2, Ping.Count);
    }

    [Fact]
    public void Readings_come_every_two_seconds_and_pings_every_five()
    {
        var watcher = InternetConnectionWatcher.Ins!;
        // The extra 0.02 s is just over one frame, so that the reading and the ping due at 10 s
        // are included.
        StepGame(10.02f);
        // Frames at 0 (its creation), 2, 4, 6, 8 and 10 s read; 0, 5 and 10 s ping.
        Assert.Equal(6, readings);
        Assert.Equal(3, Ping.Count);
        Assert.Empty(events);
        Assert.True(watcher.HaveInternet);
    }

    [Fact]
    public void A_network_reported_down_raises_no_connection_at_the_first_reading_and_puts_off_that_frames_ping()
    {
        reachable = false;
        InternetConnectionWatcher.Ins!.ToString();
        // The first frame reads "down" and skips its ping; the ping goes out in the next frame,
        // which is why the count is checked after each step.
        game.host.Step();
        Assert.Equal(["no"], events);
        Settle();
        Assert.Equal(0, Ping.Count);
        game.host.Step();
        Settle();
        Assert.Equal(1, Ping.Count);
        // Readings that disagree flip the answer each time: the ping says online.
        Assert.Equal(["no", "have"], events);
        // Two seconds bring the next reading, still "down", but not yet the next ping, so the
        // answer turns back to "no".
        StepGame(2f);
        Assert.Equal(["no", "have", "no"], events);
    }

    [Fact]
    public void A_network_reported_up_with_failing_pings_is_lost_once_and_only_a_ping_brings_it_back()
    {
        Ping.Refuse = true;
        var watcher = InternetConnectionWatcher.Ins!;
        // Twelve seconds hold pings at 0, 5 and 10 s and readings that all say "up". The single
        // "no" shows that repeated failures are silent and that a good reading does not undo a
        // failed ping.
        StepGame(12.02f);
        Assert.Equal(["no"], events);
        Assert.False(watcher.HaveInternet);

        Ping.Refuse = false;
        StepGame(5.02f);
        Assert.Equal(["no", "have"], events);
        Assert.True(watcher.HaveInternet);
    }

    [Fact]
    public void With_game_time_stopped_only_check_internet_pings()
    {
        InternetConnectionWatcher.Ins!.ToString();
        StepGame(0.1f);
        Assert.Equal(1, Ping.Count);
        var readingsBefore = readings;
        Time.timeScale = 0;
        try
        {
            // 900 frames would be 15 s at normal speed, enough for several readings and pings if
            // either ran on frames or real time.
            for (var i = 0; i < 900; i++) game.host.Step();
            Settle();
            Assert.Equal((1, readingsBefore), (Ping.Count, readings));
            Assert.True(game.host.Await(InternetConnectionWatcher.CheckInternet()));
            Assert.Equal(2, Ping.Count);
        }
        finally { Time.timeScale = 1; }
    }

    [Fact]
    public void F8_takes_the_host_and_the_backend_off_the_network_and_the_watcher_notices_within_five_seconds()
    {
        using var backend = new Platform.Backend.LocalBackend(new Platform.Backend.LocalBackendSettings { Folder = Path.Combine(TestDataFolder.Root, "f8-" + Guid.NewGuid().ToString("N")) });
        var offline = new GameObject("offline").AddComponent<OfflineSwitch>();
        offline.Attach(service, backend.Switches);
        var watcher = InternetConnectionWatcher.Ins!;
        StepGame(0.5f);
        Assert.Empty(events);

        // The key is scheduled two frames ahead, as an absolute frame number. Pings are five
        // seconds apart, so the 5 s step that follows contains one, which is what brings the
        // connection back on the second press.
        TapScriptFor($"{Time.frameCount + 2} key F8");
        StepGame(5f);
        Assert.True(offline.offline && service.RefuseAll && backend.Switches.Unreachable);
        Assert.Equal(["no"], events);
        Assert.False(watcher.HaveInternet);

        TapScriptFor($"{Time.frameCount + 2} key F8");
        StepGame(5f);
        Assert.False(offline.offline || service.RefuseAll || backend.Switches.Unreachable);
        Assert.Equal(["no", "have"], events);
    }

    [Fact]
    public void Offline_without_a_host_the_reachability_report_reads_not_reachable()
    {
        var offline = new GameObject("offline").AddComponent<OfflineSwitch>();
        // With no host and no backend to cut off, the switch can only act through the reachability
        // report.
        offline.Attach(null, null);
        offline.Set(true);
        Assert.False(NetworkReachability.IsReachable);
        InternetConnectionWatcher.Ins!.ToString();
        game.host.Step();
        Assert.Equal(["no"], events);
        offline.Set(false);
        // The expected value is whatever the platform reports on the machine running the test, so
        // it may be either.
        Assert.Equal(NetworkReachability.PlatformReport(), NetworkReachability.IsReachable);
    }

    private static void TapScriptFor(string text) => Game.Puzzle.TapScript.Parse(text, out _)!.QueueInput();
}
