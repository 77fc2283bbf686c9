namespace Game.Puzzle;

/// <summary>Game-wide names; "World" is the weekly world leaderboard.</summary>
public static class GameDefine
{
    public const string kWeeklyWorldLeaderboardId = "World";
}
