namespace Game.Puzzle;

/// <summary>Names of cell content kinds. Never stored: a cell's kind comes from its definition's class.</summary>
public enum DataType
{
    Wall = 0,
    Walker = 1,
    Box = 2,
    Spawner = 3,
    WallKey = 4,
    Lock = 5,
    Key = 6,
    Empty = 7,
    DependWallKey = 8,
}
