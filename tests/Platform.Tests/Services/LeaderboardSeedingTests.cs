using Platform.Services;
using Platform.Tests.Support;
using static Platform.Tests.Services.LeaderboardServer;

namespace Platform.Tests.Services;

public sealed class LeaderboardSeedingTests
{
    private static readonly string[] Names = ["Ann", "Bob", "Cy", "Dee", "Eve"];
    private static readonly string[] Avatars = ["{\"avatarId\":\"1\"}", "{\"avatarId\":\"2\"}"];

    private static LeaderboardSeeding Seeding(int world = 40, int country = 15) => new()
    {
        RowsFor = board => board == "World" ? world : board.StartsWith("C:", StringComparison.Ordinal) ? country : 0,
        Names = Names,
        Metadata = Avatars,
    };

    private static List<(string name, string metadata, ulong value)> Seeded(LeaderboardServer server, string board, int timeSpan = 2, int timeForm = 0)
        => server.Read("top", ("id", Id(board)), ("userId", ""), ("timeSpan", timeSpan), ("timeForm", timeForm), ("maxRow", 200)).GetProperty("scores").EnumerateArray()
            .Select(r => (r.GetProperty("userName").GetString()!, r.GetProperty("metadata").GetString()!, r.GetProperty("value").GetUInt64())).ToList();

    [Fact]
    public void Each_board_and_period_gets_its_rows_once_from_the_seed_with_names_avatars_and_scores_from_1_to_200()
    {
        using var server = new LeaderboardServer(seeding: Seeding());
        var world = Seeded(server, "World");
        Assert.Equal(40, world.Count);
        Assert.Equal(15, Seeded(server, "C:VN").Count);
        Assert.Empty(Seeded(server, "Test"));
        Assert.All(world, r =>
        {
            Assert.Contains(r.name, Names);
            Assert.Contains(r.metadata, Avatars);
            Assert.InRange(r.value, 1UL, 200UL);
        });
        Assert.True(world.Select(r => r.value).Distinct().Count() > 10, "scores are drawn, not fixed");
        Assert.NotEqual(world, Seeded(server, "World", timeForm: 1));

        using var again = new LeaderboardServer(seeding: Seeding());
        Assert.Equal(world, Seeded(again, "World"));
    }

    [Fact]
    public void A_player_joins_the_seeded_rows_and_a_restart_seeds_nothing_twice()
    {
        using var folder = new TempFolder();
        using (var first = new LeaderboardServer(folder.Path, Seeding()))
        {
            first.Report("me", 1000);
            Assert.Equal("1:me:1000", first.Top(maxRow: 1)[0]);
        }
        using var second = new LeaderboardServer(folder.Path, Seeding());
        Assert.Equal(41, second.Read("top", ("id", Id("World")), ("userId", "me"), ("timeSpan", 3), ("timeForm", 0), ("maxRow", 1)).GetProperty("maxRange").GetInt32());
    }

    [Fact]
    public void No_rows_asked_leaves_every_board_empty()
    {
        using var server = new LeaderboardServer(seeding: Seeding(world: 0, country: 0));
        Assert.Empty(Seeded(server, "World"));
        server.Report("me", 3);
        Assert.Equal(["1:me:3"], server.Top());
    }
}
