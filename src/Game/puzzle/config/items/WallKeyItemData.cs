namespace Game.Puzzle;

/// <summary>Definition kind: a wall segment that opens once the cell two steps toward <see cref="direction"/> is empty.</summary>
public class WallKeyItemData : BaseItemData
{
    public Direction direction;
}
