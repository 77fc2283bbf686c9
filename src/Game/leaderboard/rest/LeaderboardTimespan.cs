namespace Game.Leaderboard;

/// <summary>The period a board counts; sent as its number.</summary>
public enum LeaderboardTimespan
{
    Monthly = 1,
    Weekly = 2,
    AllTime = 3,
}

/// <summary>Which period of a time span: the running one or the one before it; sent as its number.</summary>
public enum LeaderboardTimeForm
{
    Current = 0,
    Last = 1,
}

/// <summary>Which way a page token walks a board.</summary>
public enum PageDirection
{
    Forward = 1,
    Backward = 2,
}
