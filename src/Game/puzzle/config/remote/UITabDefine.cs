namespace Game.Puzzle;

/// <summary>Names of the home screen tabs.</summary>
public static class UITabDefine
{
    public const string kRoom = "ROOM";
    public const string kCollection = "COLLECTION";
    public const string kHome = "HOME";
    public const string kLeaderboard = "LEADERBOARD";
}
