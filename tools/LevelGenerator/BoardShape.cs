using Game.Puzzle;

namespace LevelGenerator;

/// <summary>What a cell of a board shape is before the obstacles go in: open floor, a place for a character, or wall.</summary>
public enum ShapeCell { Floor, Place, Wall }

/// <summary>
/// A board's outline: which cells hold characters, which are wall and which are floor, drawn
/// mirror-symmetric about the middle column. A sound shape lets every place reach the bottom row
/// through cells that are not wall (<see cref="Open"/>), so it never seals a character in.
/// </summary>
public sealed class ShapeMask
{
    private const int Bottom = GameConfig.Row - 1;
    private const int Middle = GameConfig.Col / 2;
    private readonly ShapeCell[,] cells = new ShapeCell[GameConfig.Row, GameConfig.Col];

    public ShapeCell this[int r, int c] => cells[r, c];

    /// <summary>Sets a cell and its mirror image across the middle column.</summary>
    public void Set(int r, int c, ShapeCell cell)
    {
        if (r < 0 || r > Bottom || c < 0 || c >= GameConfig.Col) return;
        cells[r, c] = cell;
        cells[r, GameConfig.Col - 1 - c] = cell;
    }

    /// <summary>Sets one cell, with no mirror image.</summary>
    public void SetOne(int r, int c, ShapeCell cell)
    {
        if (r < 0 || r > Bottom || c < 0 || c >= GameConfig.Col) return;
        cells[r, c] = cell;
    }

    /// <summary>Sets the cells of rows <paramref name="top"/>..<paramref name="bottom"/> and columns <paramref name="left"/>..<paramref name="right"/>, mirrored.</summary>
    public void Fill(int top, int bottom, int left, int right, ShapeCell cell)
    {
        for (var r = top; r <= bottom; r++)
            for (var c = left; c <= right; c++) Set(r, c, cell);
    }

    public int Places => Count(ShapeCell.Place);

    public int Count(ShapeCell kind)
    {
        var n = 0;
        foreach (var cell in cells) if (cell == kind) n++;
        return n;
    }

    /// <summary>True when every place reaches the bottom row through cells that are not wall.</summary>
    public bool Open()
    {
        var seen = new bool[GameConfig.Row, GameConfig.Col];
        var queue = new Queue<(int r, int c)>();
        for (var c = 0; c < GameConfig.Col; c++)
        {
            if (cells[Bottom, c] == ShapeCell.Wall) continue;
            seen[Bottom, c] = true;
            queue.Enqueue((Bottom, c));
        }
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            foreach (var (nr, nc) in new[] { (r - 1, c), (r + 1, c), (r, c - 1), (r, c + 1) })
            {
                if (nr < 0 || nr > Bottom || nc < 0 || nc >= GameConfig.Col || seen[nr, nc] || cells[nr, nc] == ShapeCell.Wall) continue;
                seen[nr, nc] = true;
                queue.Enqueue((nr, nc));
            }
        }
        for (var r = 0; r <= Bottom; r++)
            for (var c = 0; c < GameConfig.Col; c++)
                if (cells[r, c] == ShapeCell.Place && !seen[r, c]) return false;
        return true;
    }

    /// <summary>The board as text, a row a line: '.' floor, 'o' place, '#' wall.</summary>
    public override string ToString()
    {
        var text = new System.Text.StringBuilder();
        for (var r = 0; r <= Bottom; r++)
        {
            for (var c = 0; c < GameConfig.Col; c++) text.Append(cells[r, c] switch { ShapeCell.Place => 'o', ShapeCell.Wall => '#', _ => '.' });
            text.Append('\n');
        }
        return text.ToString();
    }

    internal static int Mid => Middle;
}
