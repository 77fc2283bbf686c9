namespace Game.Puzzle;

/// <summary>A cell coordinate kept with a board; play and validation do not read it.</summary>
public class RowCol
{
    public int rol;
    public int col;
}
