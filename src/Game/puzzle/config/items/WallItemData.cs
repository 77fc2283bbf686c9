namespace Game.Puzzle;

/// <summary>Definition kind: a permanent wall.</summary>
public class WallItemData : BaseItemData
{
    /// <summary>Kept in the asset; play ignores it.</summary>
    public WallType wallType;
}
