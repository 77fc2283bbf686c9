using System.Text.Json;
using Platform.Attribution;
using Platform.Backend;
using Platform.Engine;
using Platform.Native;
using Platform.Tests.Support;

namespace Platform.Tests.Native;

[Collection("Engine")]
public sealed class DeviceServicesTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Read when the instance is created, before a test can redirect the folder, so that Dispose
    /// knows what to restore.
    /// </summary>
    private readonly string dataFolder = Application.persistentDataPath;

    public DeviceServicesTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        // The data folder is pointed back before the temporary one is deleted, so the application
        // is not left with a folder that no longer exists.
        Application.SetDataFolder(dataFolder);
        folder.Dispose();
    }

    [Fact]
    public void Attribution_keeps_every_call_and_its_file_keeps_credentials_masked()
    {
        var path = Path.Combine(folder.Path, AttributionService.FileName);
        var attribution = new AttributionService(path);
        // Starting before init is refused and leaves no record, which is why "start" appears only
        // once in the kinds below.
        Assert.False(attribution.StartSDK());
        attribution.InitSDK("devkey-1234567890", "net.tilewalkers.app");
        attribution.SetIsDebug(true);
        Assert.True(attribution.StartSDK());
        attribution.SendEvent("level_complete", new Dictionary<string, string> { ["level"] = "3" });
        attribution.SetPurchaseConnector(sandbox: true, autoLogPurchases: true, store: "gplay");
        attribution.LogAdRevenue("test network", "AppLovin MAX", "USD", 0.0125);
        attribution.UpdateServerUninstallToken("messaging-token-abcd");

        Assert.Equal(["init", "debug", "start", "event", "purchase_connector", "ad_revenue", "uninstall_token"], attribution.Records.Select(r => r.Kind));
        // The record in memory keeps the full key for tests to check; masking applies only to what
        // goes to the file.
        Assert.Equal("devkey-1234567890", attribution.Records[0].Values["dev_key"]);
        Assert.Equal("3", attribution.Records[3].Values["level"]);
        Assert.Equal("0.0125", attribution.Records[5].Values["revenue"]);
        var text = File.ReadAllText(path);
        Assert.DoesNotContain("devkey-1234567890", text);
        Assert.DoesNotContain("messaging-token-abcd", text);
        var lines = File.ReadAllLines(path);
        // The file holds one JSON object per line, one for each record, in the order of the calls.
        Assert.Equal(7, lines.Length);
        // A masked value keeps an ellipsis and its last four characters, enough to tell two tokens
        // apart.
        Assert.Equal("…abcd", JsonDocument.Parse(lines[^1]).RootElement.GetProperty("values").GetProperty("token").GetString());
    }

    [Fact]
    public async Task The_start_check_can_throw_or_never_answer_the_fetch_fails_on_its_own_and_the_install_token_is_kept_until_refreshed()
    {
        using var fixture = new BackendFixture();
        var backend = fixture.Backend;
        backend.Switches.StartCheckThrows = true;
        await Assert.ThrowsAsync<BackendException>(backend.StartAsync);
        backend.Switches.StartCheckThrows = false;
        backend.Switches.StartCheckHangs = true;
        // The task is left unawaited on purpose, since awaiting it would hang the test; the short
        // delay gives it a chance to finish wrongly.
        var hanging = backend.StartAsync();
        await Task.Delay(50);
        Assert.False(hanging.IsCompleted);

        File.WriteAllText(backend.RemoteConfig.OverridesPath, "{\"a\": 1}");
        backend.Switches.FetchFails = true;
        // The start check is still hanging here, so this also shows that fetching does not wait
        // for it.
        await Assert.ThrowsAsync<BackendException>(backend.RemoteConfig.FetchAndActivateAsync);
        backend.Switches.FetchFails = false;
        backend.Switches.FetchDelaySeconds = 0.2;
        var started = DateTime.UtcNow;
        Assert.True(await backend.RemoteConfig.FetchAndActivateAsync());
        // The bound sits just under the 0.2 seconds asked for, to allow for timer and clock
        // rounding.
        Assert.True(DateTime.UtcNow - started >= TimeSpan.FromSeconds(0.19));

        var token = await backend.Installations.GetTokenAsync(forceRefresh: false);
        Assert.Equal(token, await backend.Installations.GetTokenAsync(forceRefresh: false));
        var refreshed = await backend.Installations.GetTokenAsync(forceRefresh: true);
        Assert.NotEqual(token, refreshed);
        var id = backend.Installations.Id;
        // Tuple elements are evaluated from left to right, so Restart has run before
        // fixture.Backend is read for the second one. Both the id and the refreshed token must be
        // the same as before the restart.
        Assert.Equal((id, refreshed), (fixture.Restart().Installations.Id, await fixture.Backend.Installations.GetTokenAsync(false)));
    }

    [Fact]
    public void A_notification_on_an_unknown_channel_is_dropped_and_the_schedule_outlives_the_run()
    {
        var fired = new DateTime(2030, 1, 1, 9, 0, 0);
        // Two hosts in turn play two runs of the application that share nothing but the data
        // folder.
        using (var host = new HeadlessHost())
        {
            Application.SetDataFolder(folder.Path);
            var notifications = NativeServices.current.notifications;
            notifications.clock = () => fired.AddHours(-1);
            var note = new LocalNotification { Id = 7, ChannelId = "c", Title = "T", Text = "x", FireTime = fired };
            // The channel is not registered yet, so the note is refused with false rather than
            // queued for later.
            Assert.False(notifications.Schedule(note));
            notifications.RegisterChannel(new NotificationChannel("c", "C", "", NotificationImportance.High, false, false, false));
            Assert.True(notifications.Schedule(note));
            Assert.True(notifications.Schedule(note with { Id = 8, FireTime = fired.AddHours(1) }));
            // Cancelling must reach the stored schedule as well, or note 8 would come back in the
            // second run.
            notifications.Cancel(8);
        }
        using (var host = new HeadlessHost())
        {
            Application.SetDataFolder(folder.Path);
            var notifications = NativeServices.current.notifications;
            notifications.clock = () => fired.AddMinutes(-1);
            // The new host has scheduled nothing itself; note 7 was read from the data folder.
            Assert.Equal([7], notifications.Scheduled.Select(n => n.Id));
            host.Step();
            // One minute early, a step shows nothing and keeps the note in the schedule.
            Assert.Empty(NativeServices.current.toasts.all);
            // The fire time itself counts as due. The next step shows the note once and takes it
            // off the schedule.
            notifications.clock = () => fired;
            host.Step();
            Assert.Equal("x", Assert.Single(NativeServices.current.toasts.all).text);
            Assert.Empty(notifications.Scheduled);
        }
    }

    /// <summary>
    /// A line holds 44 characters. The second text breaks at the blank after 43, which is dropped,
    /// because "board." would not fit; the third has no blank and is cut after exactly 44, losing
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("short", "short", "")]
    [InlineData("Your walkers are waiting at the edge of the board. One quick level?", "Your walkers are waiting at the edge of the", "board. One quick level?")]
    [InlineData("a-very-long-word-without-any-blank-in-it-at-all-to-break-on-here", "a-very-long-word-without-any-blank-in-it-at-", "all-to-break-on-here")]
    public void A_cards_text_breaks_into_two_lines(string text, string first, string second)
        => Assert.Equal((first, second), NativeOverlay.TwoLines(text));
}
