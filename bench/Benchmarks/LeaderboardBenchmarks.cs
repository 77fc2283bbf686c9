using System.Text;
using BenchmarkDotNet.Attributes;
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.Leaderboard;
using Game.Online;
using Game.PlayerState;
using Platform.Engine;
using Platform.Net;
using Platform.Services;

namespace Benchmarks;

/// <summary>
/// The local leaderboard server on a 100,000-row board: a top page, a center page around a player
/// in the middle, a 200-row slice from the middle and a report that moves a row. Each runs the
/// route's handler on a parsed request, without the socket.
/// </summary>
[MemoryDiagnoser]
public class LeaderboardServerBenchmarks
{
    private const string Key = "Fifteen-chars!!";
    private const int Rows = 100_000;

    private LoopbackHttpServer http = null!;
    private LeaderboardService service = null!;
    private LoopbackRequest top = null!, center = null!, scores = null!;
    private ulong score;

    [GlobalSetup]
    public void Setup()
    {
        http = new LoopbackHttpServer();
        service = new LeaderboardService(http, new LeaderboardServiceSettings
        {
            XxteaKey = Key,
            Seeding = new LeaderboardSeeding { RowsFor = _ => Rows, Names = ["Ann", "Bob", "Cy"], MaxScore = 1_000_000 },
        });
        top = Get("id=G%3AWorld&userId=bot-50000&timeSpan=2&timeForm=0&maxRow=25");
        center = Get("id=G%3AWorld&userId=bot-50000&timeSpan=2&timeForm=0&maxRow=21");
        scores = Get("id=G%3AWorld&timeSpan=2&fromRow=50000&maxRow=200");
        // Seeds the board once, outside the measurement.
        service.Top.Handler!(top);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        service.Dispose();
        http.Dispose();
    }

    private static LoopbackRequest Get(string query) => new("GET", "/leaderboard/x", query, new Dictionary<string, string>(), []);

    [Benchmark]
    public LoopbackReply Top() => service.Top.Handler!(top);

    [Benchmark]
    public LoopbackReply Center() => service.Center.Handler!(center);

    [Benchmark]
    public LoopbackReply Scores200() => service.Scores.Handler!(scores);

    /// <summary>One player's report, a new score each time, so its row moves on all three boards.</summary>
    [Benchmark]
    public LoopbackReply Report()
    {
        score = (score + 7919) % 1_000_000;
        var json = "{\"id\":\"G:World\",\"score\":\"" + score + "\",\"userId\":\"bot-70000\",\"metadata\":\"\",\"override\":\"true\"}";
        var body = Encoding.UTF8.GetBytes(new WebForm().AddField("data", Xxtea.EncryptToBase64(json, Key)).AddField("enc", "1").Encode());
        return service.ReportScore.Handler!(new LoopbackRequest("POST", "/leaderboard/report-v3", "", new Dictionary<string, string>(), body));
    }
}

/// <summary>A cached top page: the list the cache holds, answered without a request or an allocation.</summary>
[MemoryDiagnoser]
public class LeaderboardCacheBenchmarks
{
    private sealed class Assets(params object[] assets) : DataAssets.ILoader
    {
        public object? Load(string path) => assets.FirstOrDefault(a => DataAssets.PathOf(a.GetType()) == path);
    }

    private HeadlessHost host = null!;
    private LocalServiceHost server = null!;
    private string root = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        root = Path.Combine(Path.GetTempPath(), "leaderboard-bench-" + Guid.NewGuid().ToString("N"));
        server = new LocalServiceHost(new LocalServiceHostSettings
        {
            Leaderboard = new LeaderboardServiceSettings { Seeding = new LeaderboardSeeding { RowsFor = _ => 60, Names = ["Ann"] } },
        });
        var config = new GlobalConfig { gameId = "G", SelectedProfile = new ProfileConfig { leaderboardUrl = server.BaseUrl } };
        host = new HeadlessHost();
        GameStartup.Start(host, new GameStartOptions { PlayerFiles = new GroupFiles(root, "qolundrafe") });
        DataAssets.Loader = new Assets(new UserPropertyAsset(), new GameDefinitionAsset(), config);
        LocalData.Get<UserData>();
        LeaderboardRestAPI.UpdateURL();
        var first = Leaderboard.LoadTopScores("World", LeaderboardTimespan.Weekly);
        host.StepUntilRealTime(() => first.IsCompleted, 10, "the first page");
        if (first.Result.Count != Leaderboard.kMaxRow) throw new InvalidOperationException("the first page did not load");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        server.Dispose();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public Task<List<LeaderboardScore>> CachedLoadTopScores() => Leaderboard.LoadTopScores("World", LeaderboardTimespan.Weekly);
}
