namespace Platform.Services;

public sealed class LocalServiceHostSettings
{
    /// <summary>The port to listen on; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>The country the geolocation routes answer (two letters); none takes the machine's region, else "US".</summary>
    public string? Country { get; init; }

    /// <summary>The leaderboard service's key, storage and seeding; none serves empty boards in memory and refuses every write.</summary>
    public LeaderboardServiceSettings? Leaderboard { get; init; }

    /// <summary>The folder of the tracking server's "tracking.jsonl"; none keeps its forms in memory only.</summary>
    public string? TrackingFolder { get; init; }
}
