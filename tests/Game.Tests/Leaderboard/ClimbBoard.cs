using Game.Leaderboard;
using Platform.Services;
using Weekly = Game.Leaderboard.LeaderboardTimespan;

namespace Game.Tests.Leaderboard;

/// <summary>A local "World" board of bots with well-spaced scores, on which the player can be put at any rank and climb.</summary>
internal sealed class ClimbBoard
{
    public readonly LeaderboardWorld world;
    private readonly List<ulong> bots = new();

    public ClimbBoard(int bots, bool shippedSchema = false)
    {
        world = new LeaderboardWorld(new LeaderboardSeeding { RowsFor = _ => bots, Names = ["Bot"], MaxScore = 1_000_000 });
        if (shippedSchema) world.UseShippedSchema();
        while (this.bots.Count < bots)
        {
            var page = world.Run(Game.Leaderboard.Leaderboard.LoadScores("World", Weekly.Weekly, this.bots.Count, 200));
            Assert.NotEmpty(page);
            this.bots.AddRange(page.Select(r => r.Value));
        }
    }

    /// <summary>The score that puts the player at <paramref name="rank"/>, strictly between two bots.</summary>
    public ulong ScoreFor(int rank)
    {
        var above = rank == 1 ? bots[0] + 10 : bots[rank - 2];
        var below = rank - 1 < bots.Count ? bots[rank - 1] : 0;
        Assert.True(above - below >= 2, $"no room for rank {rank}");
        return (above + below) / 2;
    }

    /// <summary>The player reaches <paramref name="from"/> (seen by the cache), then submits a score that ranks <paramref name="to"/>.</summary>
    public void Climb(int from, int to)
    {
        world.Report(LeaderboardWorld.Me, ScoreFor(from));
        Assert.Equal(from, world.Run(Game.Leaderboard.Leaderboard.LoadMyScore("World", Weekly.Weekly))!.Rank);
        world.Run(Game.Leaderboard.Leaderboard.SubmitScoreAsync("World", ScoreFor(to), null, false));
    }
}
