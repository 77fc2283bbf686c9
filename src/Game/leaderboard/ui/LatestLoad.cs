namespace Game.Leaderboard;

/// <summary>
/// Numbers the loads of one view, so that of loads that overlap only the last one started shows
/// its rows: an earlier one that finishes later would show the wrong board or period.
/// </summary>
public sealed class LatestLoad
{
    private int turn;

    /// <summary>Starts a load; keep the number to ask <see cref="IsLatest"/> once it has finished.</summary>
    public int Begin() => ++turn;

    public bool IsLatest(int load) => load == turn;
}
