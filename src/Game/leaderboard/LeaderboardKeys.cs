using System.Globalization;

namespace Game.Leaderboard;

/// <summary>The key of a board's entry: board, time span and row count (0 for top pages); written as "World:Weekly:5".</summary>
internal readonly record struct PeriodKey(string board, LeaderboardTimespan timeSpan, int rows)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", board, timeSpan, rows);
}

/// <summary>The key of a score range's entry, written as "World:10:20".</summary>
internal readonly record struct RangeKey(string board, ulong minScore, ulong maxScore)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", board, minScore, maxScore);
}
