using Game.Puzzle;

namespace Game.Leaderboard;

/// <summary>The player's leaderboard counters. The weekly submit joins when the leaderboards are connected.</summary>
public static class LeaderboardHandler
{
    /// <summary>Counts stop growing the gems level here; later wins go to the leaderboard level.</summary>
    public const int GemsLevelCap = 301;

    public static void AddLeaderboardScore(int score)
    {
        var record = GameRecord.current;
        if (record.CurGemsLevel < GemsLevelCap) record.CurGemsLevel += score;
        else record.curLeaderboardLevel += score;
    }
}
