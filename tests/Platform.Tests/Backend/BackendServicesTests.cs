/*
 * Exercises the smaller services of LocalBackend: start status, remote config, links, messaging
 * and analytics. The fixture supplies the folder where they keep their files and the clock they
 * use. Tests act on a service and then look at its answers, its events or the files themselves.
 * Where something must outlive the process, fixture.Restart gives a backend over the same folder,
 * so the value can only come from what was saved.
 */
using System.Text.Json;
using Platform.Backend;
using Platform.Engine;
using Platform.Tests.Support;

namespace Platform.Tests.Backend;

[Collection("Engine")]
public sealed class BackendServicesTests : IDisposable
{
    /// <summary>
    /// The cap of 10 lines is small so that the 25 events of the analytics test overflow the file.
    /// </summary>
    private readonly BackendFixture fixture = new(s => new LocalBackendSettings { Folder = s.Folder, Clock = s.Clock, AnalyticsMaxLines = 10 });
    private LocalBackend Backend => fixture.Backend;

    public BackendServicesTests() => Log.ConsoleEnabled = false;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public async Task StartAnswersOnALaterTurnWithTheSetStatus()
    {
        Assert.Equal(BackendStatus.Available, await Backend.StartAsync());
        Backend.StartStatus = BackendStatus.UnavailableUpdateRequired;
        // The failure switch does not touch the start: it still answers with the status that was
        // set.
        Backend.Switches.Failing = true;
        Assert.Equal(BackendStatus.UnavailableUpdateRequired, await Backend.StartAsync());
    }

    [Fact]
    public async Task RemoteConfigReportsEverySource()
    {
        var config = Backend.RemoteConfig;
        config.SetDefaults(new Dictionary<string, object?> { ["price"] = 12.5, ["ads_on"] = true, ["level_order"] = "1,2" });
        // This file plays the server. Writing it changes nothing until a fetch, so "price" is
        // still the default 12.5 on the next check.
        File.WriteAllText(config.OverridesPath, "{\"price\": 9, \"name\": \"spring\", \"table\": {\"a\": 1}}");

        Assert.Equal(new RemoteConfigValue("12.5", RemoteConfigSource.Default), config.GetValue("price"));
        Assert.True(await config.FetchAndActivateAsync());

        Assert.Equal(new RemoteConfigValue("9", RemoteConfigSource.Server), config.GetValue("price"));
        Assert.Equal(new RemoteConfigValue("spring", RemoteConfigSource.Server), config.GetValue("name"));
        // A nested object is handed over as compact JSON text, without the spaces of the file.
        Assert.Equal("{\"a\":1}", config.GetValue("table").Text);
        // Defaults keep working for keys the server does not send, and a bool is written in lower
        // case, not as .NET's "True".
        Assert.Equal(new RemoteConfigValue("true", RemoteConfigSource.Default), config.GetValue("ads_on"));
        // An unknown key is no error: it gives empty text, and only the source tells it from a
        // value that is really empty.
        Assert.Equal(new RemoteConfigValue("", RemoteConfigSource.None), config.GetValue("missing"));
    }

    [Fact]
    public async Task DamagedRemoteConfigIsKeptAsideAndDefaultsApply()
    {
        var config = Backend.RemoteConfig;
        config.SetDefault("price", 3);
        // The JSON stops before its value, so it cannot be parsed.
        File.WriteAllText(config.OverridesPath, "{\"price\": ");

        Assert.False(await config.FetchAndActivateAsync());

        Assert.Equal(new RemoteConfigValue("3", RemoteConfigSource.Default), config.GetValue("price"));
        Assert.Single(Directory.GetFiles(fixture.Folder.Path, "remote-config.json.corrupt-*"));
        // A fetch with nothing usable answers false, on the damaged file and again afterwards;
        // only an unreachable backend throws.
        Assert.False(await config.FetchAndActivateAsync());
        Backend.Switches.Unreachable = true;
        await Assert.ThrowsAsync<BackendException>(config.FetchAndActivateAsync);
    }

    [Fact]
    public void CommandLineGivesTheOverridesFileAndTheStartLink()
    {
        var settings = LocalBackendSettings.FromCommandLine(fixture.Folder.Path, ["--remote-config", "/tmp/rc.json", "--link", "https://x.org/?inviteby=abc"]);
        Assert.Equal("/tmp/rc.json", settings.RemoteConfigPath);
        Assert.Equal("https://x.org/?inviteby=abc", settings.StartLink);
    }

    /// <summary>
    /// A link must be absolute and http or https. The return value, ReceivedLink and the event have
    /// to agree, so a refused link leaves no trace in any of them.
    /// </summary>
    [Theory]
    [InlineData("https://tile.example/?inviteby=abc", true)]
    [InlineData("http://tile.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("relative/path", false)]
    public void OnlyHttpLinksAreReceived(string url, bool taken)
    {
        Uri? raised = null;
        Backend.Links.LinkReceived += u => raised = u;
        Assert.Equal(taken, Backend.Links.Receive(url));
        Assert.Equal(taken, Backend.Links.ReceivedLink != null);
        Assert.Equal(taken, raised != null);
    }

    [Fact]
    public async Task ShortLinkResolvesAcrossRestarts()
    {
        var target = new Uri("https://tile.example/?inviteby=u1");
        var shortLink = await Backend.Links.CreateShortLinkAsync(target, "");

        // The dots of the prefix are escaped so that the pattern does not take them for any
        // character; the code after it is 16 URL-safe characters.
        Assert.Matches("^" + LocalLinks.DefaultPrefix.Replace(".", "\\.") + "/[A-Za-z0-9_-]{16}$", shortLink.AbsoluteUri);
        Assert.Equal(target, await fixture.Restart().Links.ResolveAsync(shortLink));
        // This code has the right length and characters but was never issued, so it gives null,
        // not an exception.
        Assert.Null(await fixture.Backend.Links.ResolveAsync(new Uri(LocalLinks.DefaultPrefix + "/unknownunknown12")));
        Assert.Null(await fixture.Backend.Links.ResolveAsync(new Uri(LocalLinks.DefaultPrefix + "/a/../b")));
    }

    [Fact]
    public async Task MessagingKeepsItsTokenAndRecordsTopicsAndPermission()
    {
        string? reported = null;
        // Subscribed before the start, because the start is what reports the token.
        Backend.Messaging.TokenReceived += t => reported = t;
        await Backend.Messaging.StartAsync();
        await Backend.Messaging.SubscribeAsync("generic");
        await Backend.Messaging.RequestPermissionAsync();

        Assert.Equal(Backend.Messaging.Token, reported);
        Assert.Equal(["generic"], Backend.Messaging.Topics);
        Assert.True(Backend.Messaging.PermissionRequested);
        // The token is saved, so a restart must not make a new one.
        Assert.Equal(reported, fixture.Restart().Messaging.Token);
    }

    [Fact]
    public void AnalyticsKeepsEventsInMemoryAndACappedFile()
    {
        var analytics = Backend.Analytics;
        analytics.SetConsent(new Dictionary<AnalyticsConsentType, AnalyticsConsentStatus> { [AnalyticsConsentType.AdUserData] = AnalyticsConsentStatus.Denied });
        analytics.SetUserProperty("store", "gplay");
        for (var i = 0; i < 25; i++)
            analytics.LogEvent("level_start", new AnalyticsParameter("level", i), new AnalyticsParameter("mode", "map"), new AnalyticsParameter("ratio", 0.5));

        Assert.Equal(25, analytics.Events.Count);
        // The level was logged as an int but is held as a long, hence 24L.
        Assert.Equal(24L, analytics.Events[^1].Parameters[0].Value);
        Assert.Equal("gplay", analytics.UserProperties["store"]);
        Assert.Equal(AnalyticsConsentStatus.Denied, analytics.Consent[AnalyticsConsentType.AdUserData]);
        var lines = File.ReadAllLines(analytics.FilePath);
        // The count is left open because trimming may drop more than one line at a time. What is
        // fixed is the cap, and that the newest event is the last line.
        Assert.InRange(lines.Length, 5, 10);
        var last = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.Equal("level_start", last.GetProperty("event").GetString());
        Assert.Equal(24, last.GetProperty("parameters").GetProperty("level").GetInt64());
        Assert.Equal("map", last.GetProperty("parameters").GetProperty("mode").GetString());

        analytics.SetAnalyticsCollectionEnabled(false);
        analytics.LogEvent("ignored");
        // With collection off an event is dropped altogether, not just kept out of the file.
        Assert.Equal(25, analytics.Events.Count);
    }
}
