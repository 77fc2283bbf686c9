using Game.Definitions;
using Game.Foundation;
using Game.Leaderboard;
using Game.Online;
using Game.PlayerState;
using Game.Tests.Definitions;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;
using Platform.Services;

namespace Game.Tests.Leaderboard;

/// <summary>
/// A player ("me", named Ann) in a headless run whose profile points at a local leaderboard
/// server of game "G", on a settable server clock; the caches start empty.
/// </summary>
internal sealed class LeaderboardWorld : IDisposable
{
    public const string Key = "Fifteen-chars!!";
    public const string Me = "me";


    /// <summary>The geolocation page names <paramref name="country"/> (the machine's region when none).</summary>
    public LeaderboardWorld(LeaderboardSeeding? seeding = null, double timeoutSeconds = 5, string? country = null)
    {
        world = new PlayerStateWorld();
        server = new LocalServiceHost(new LocalServiceHostSettings
        {
            Country = country,
            Leaderboard = new LeaderboardServiceSettings { XxteaKey = Key, UtcNow = () => now, Seeding = seeding },
        });
        this.timeoutSeconds = timeoutSeconds;
        Connect();
    }

    private readonly double timeoutSeconds;

    private void Connect()
    {
        world.Config.gameId = "G";
        world.Config.SelectedProfile = new ProfileConfig
        {
            leaderboardUrl = server.BaseUrl, geolocationUrl = server.BaseUrl + "/geo", requestTimeoutSeconds = timeoutSeconds,
        };
        RestSettings.Current = RestSettings.From(Key);
        UserData.UserId = Me;
        UserData.UserName = "Ann";
    }

    /// <summary>A new run over the game's own player schema, so every player property can be stored.</summary>
    public void UseShippedSchema()
    {
        world.Schema = (UserPropertyAsset)Shipped.Load("GameAssets/UserPropertyAsset")!;
        world.Restart(quit: false);
        Connect();
    }

    private static readonly GameAssetStore Shipped = new(AppContext.BaseDirectory);

    public readonly PlayerStateWorld world;
    public readonly LocalServiceHost server;
    public DateTime now = new(2026, 1, 14, 12, 0, 0, DateTimeKind.Utc);

    public LeaderboardService service => server.Leaderboard;

    public LogCapture Logs => world.Logs;

    /// <summary>Runs frames in real time until the task ends; its result.</summary>
    public T Run<T>(Task<T> task) => world.Host.Await(task);

    public void Run(Task task) => world.Host.Await(task.ContinueWith(t =>
    {
        t.GetAwaiter().GetResult();
        return true;
    }, TaskScheduler.Default));

    /// <summary>A report straight from the client, awaited.</summary>
    public void Report(string userId, ulong score, string board = "World")
        => Run(LeaderboardRestAPI.ReportScoreAsync(userId, board, score, null, false));

    public void Dispose()
    {
        server.Dispose();
        world.Dispose();
    }
}
