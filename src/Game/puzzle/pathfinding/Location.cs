namespace Game.Puzzle;

/// <summary>
/// One search node: a cell address (x = row, y = column) with the costs it was reached with.
/// Every search makes its own nodes; none is shared between searches.
/// </summary>
public sealed class Location
{
    public int x;
    public int y;
    public float f;
    public float h;
    public float g;
    public Location? parrent;

    public Location(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public override string ToString() => $"({x}, {y})";
}
