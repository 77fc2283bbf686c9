namespace Game.Puzzle;

/// <summary>The axis whose two neighbours a wall-key keeps locked.</summary>
public enum WallKeyDirection
{
    Horizontal = 0,
    Vertical = 1,
}
