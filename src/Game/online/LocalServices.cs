using System.Text.Json.Nodes;
using Game.Definitions;
using Game.Foundation;
using Game.Puzzle;
using Platform.Services;

namespace Game.Online;

/// <summary>The outside services of a local-services profile, served on loopback for one run.</summary>
public static class LocalServices
{
    /// <summary>Stand-in rows on the world board of the local leaderboards.</summary>
    public const int WorldBots = 40;
    /// <summary>Stand-in rows on each country board (at most the world board's).</summary>
    public const int CountryBots = 15;
    public const string WorldBoard = "World";

    /// <summary>
    /// Starts the host and points the profile's leaderboard (and game service), geolocation and
    /// ping addresses, and the tracking server, at it for this run; the files are not changed.
    /// </summary>
    public static LocalServiceHost Start(ProfileConfig profile, LocalServiceHostSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var host = new LocalServiceHost(settings);
        profile.leaderboardUrl = host.BaseUrl;
        profile.geolocationUrl = host.BaseUrl + "/geo";
        profile.pingUrl = host.BaseUrl + "/ping";
        if (GlobalConfig.Ins is { } config) config.trackingServer = host.BaseUrl;
        return host;
    }

    /// <summary>
    /// The local leaderboards: kept in <paramref name="folder"/>, reading the game's forms with the
    /// REST key, each board and period seeded once with <paramref name="worldBots"/> rows on
    /// "World" and up to <see cref="CountryBots"/> on each country board (a two-letter code); 0
    /// seeds nothing.
    /// </summary>
    public static LeaderboardServiceSettings Leaderboards(string folder, int worldBots = WorldBots)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(worldBots);
        return new LeaderboardServiceSettings
        {
            XxteaKey = RestSettings.Current.XxteaKey,
            Folder = folder,
            Seeding = worldBots == 0 ? null : new LeaderboardSeeding
            {
                RowsFor = board => board == WorldBoard ? worldBots : IsCountryBoard(board) ? Math.Min(worldBots, CountryBots) : 0,
                Names = FakeName.nameList,
                Metadata = AvatarMetadata(),
            },
        };
    }

    private static bool IsCountryBoard(string board) => board.Length == 2 && board.All(char.IsAsciiLetterUpper);

    /// <summary>The game's player metadata for each avatar of the game configuration.</summary>
    private static string[] AvatarMetadata()
        => (GameConfig.Ins?.avatars ?? []).Select(a => new JsonObject { ["avatarId"] = a.avatarID, ["gemsCollectionId"] = 0 }.ToJsonString()).ToArray();
}
