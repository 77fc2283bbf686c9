namespace Game.Leaderboard;

/// <summary>The reply of every leaderboard read. A member the reply lacks keeps its default.</summary>
public sealed class LeaderboardDataInternal
{
    /// <summary>0 is success; anything else a failure.</summary>
    public int code;
    /// <summary>The page's rows in board order; none when the reply had none.</summary>
    public List<LeaderboardScore>? scores;
    /// <summary>The asking player's own row, when the server has one.</summary>
    public LeaderboardScore? playerScore;
    /// <summary>How many rows the board holds for this query; -1 when not counted.</summary>
    public int maxRange = -1;

    /// <summary>The reply of a read that failed: code -1, no rows, no own row, maxRange -1.</summary>
    public static LeaderboardDataInternal Failed() => new() { code = -1 };
}

/// <summary>The reply of "register".</summary>
public sealed class GameIdResult
{
    public int code;
    public string appId = "";
}
