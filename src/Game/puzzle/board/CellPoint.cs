namespace Game.Puzzle;

/// <summary>A cell address on the board: x is the row, y the column.</summary>
public readonly record struct CellPoint(int x, int y);
