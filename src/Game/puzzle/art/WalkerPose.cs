namespace Game.Puzzle.Art;

/// <summary>The drawn poses of a character: one per state, two for walking.</summary>
public enum WalkerPose
{
    Awake,
    Asleep,
    Move0,
    Move1,
    Sit,
    Complete,
}
