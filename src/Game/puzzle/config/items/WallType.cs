namespace Game.Puzzle;

/// <summary>A wall definition's shape tag; kept in the asset, not read by play.</summary>
public enum WallType
{
    Empty = 0,
    LEmpty = 1,
    OpEmpty = 2,
    ThrEmty = 3,
    Full = 4,
}
