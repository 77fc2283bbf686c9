namespace Game.Puzzle;

/// <summary>
/// The drawn poses of a character: one per state (Sleep shows <see cref="Asleep"/>), and two frames
/// that alternate while it walks (Move).
/// </summary>
public enum WalkerPose
{
    Awake,
    Asleep,
    Move0,
    Move1,
    Sit,
    Complete,
}
