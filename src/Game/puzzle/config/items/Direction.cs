namespace Game.Puzzle;

/// <summary>A side of a cell: Top is row − 1, Bottom row + 1, Left column − 1, Right column + 1.</summary>
public enum Direction
{
    Top = 0,
    Bottom = 1,
    Left = 2,
    Right = 3,
}
