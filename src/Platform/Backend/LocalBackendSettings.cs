namespace Platform.Backend;

public sealed class LocalBackendSettings
{
    /// <summary>The folder of "backend.db", "outbox/", "analytics.jsonl" and, by default, "remote-config.json".</summary>
    public required string Folder { get; init; }

    public IBackendClock Clock { get; init; } = SystemBackendClock.Instance;

    /// <summary>What the start-up check reports.</summary>
    public BackendStatus StartStatus { get; init; } = BackendStatus.Available;

    /// <summary>New e-mail accounts count as verified without the mail.</summary>
    public bool VerifyEmailAtOnce { get; init; }

    /// <summary>The overrides file; null means "remote-config.json" in <see cref="Folder"/>.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>The link the game was opened with, if any.</summary>
    public string? StartLink { get; init; }

    public int AnalyticsMaxLines { get; init; } = 10_000;

    /// <summary>How long quitting waits for queued writes.</summary>
    public double QuitWaitSeconds { get; init; } = 5;

    /// <summary>Settings from the command line: "--remote-config &lt;path&gt;" and "--link &lt;url&gt;".</summary>
    public static LocalBackendSettings FromCommandLine(string folder, IReadOnlyList<string> args)
    {
        string? remoteConfig = null, link = null;
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--remote-config") remoteConfig = args[++i];
            else if (args[i] == "--link") link = args[++i];
        }
        return new LocalBackendSettings { Folder = folder, RemoteConfigPath = remoteConfig, StartLink = link };
    }
}
