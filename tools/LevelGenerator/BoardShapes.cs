using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// The set's board outlines. Each is drawn from the top row it reaches and a fullness in 0..1 that
/// thickens its lines (or adds parts), with random choices of its own; every one spans its rows
/// whatever its fullness. Walls frame each shape (caps, rims, brackets, posts), so the open floor
/// between its parts reads as part of the design.
/// </summary>
public static class BoardShapes
{
    private const int Bottom = GameConfig.Row - 1;

    /// <summary>A shape: its name and how it draws itself from a top row, a fullness and random numbers.</summary>
    public sealed record Shape(string Name, Action<ShapeMask, int, double, System.Random> Draw);

    public static readonly IReadOnlyList<Shape> All =
    [
        new("Diamond", Diamond),
        new("Towers", Towers),
        new("Terraces", Terraces),
        new("Arch", Arch),
        new("Islands", Islands),
        new("Rings", Rings),
        new("Pipes", Pipes),
        new("Zigzag", Zigzag),
    ];

    public static Shape Named(string name) => All.First(s => s.Name == name);

    /// <summary>
    /// Draws <paramref name="shape"/> from <paramref name="top"/> with the fullness whose places come
    /// nearest <paramref name="places"/>; the shape's own random choices are made once.
    /// </summary>
    public static ShapeMask Fit(Shape shape, int top, int places, System.Random random)
    {
        var seed = random.Next();
        ShapeMask? best = null;
        for (var step = 0; step <= 20; step++)
        {
            var mask = new ShapeMask();
            shape.Draw(mask, top, step / 20.0, new System.Random(seed));
            if (best is null || Math.Abs(mask.Places - places) < Math.Abs(best.Places - places)) best = mask;
        }
        return best!;
    }

    /// <summary>A block of <paramref name="width"/> × <paramref name="height"/> on the bottom row, centred: the first levels' small boards.</summary>
    public static ShapeMask Block(int width, int height)
    {
        var mask = new ShapeMask();
        var left = (GameConfig.Col - width) / 2;
        mask.Fill(GameConfig.Row - height, Bottom, left, left + width - 1, ShapeCell.Place);
        return mask;
    }

    private static int Steps(double fill, int from, int to) => from + (int)Math.Floor(Math.Clamp(fill, 0, 0.999) * (to - from + 1));

    /// <summary>A diamond ring on the middle column, one to four cells thick, in a wall rim with gaps; a wall crown on top.</summary>
    private static void Diamond(ShapeMask m, int top, double fill, System.Random random)
    {
        var thickness = Steps(fill, 1, 4);
        var centre = (top + Bottom) / 2;
        var half = Bottom - centre;
        var gaps = 2 + random.Next(3);
        for (var r = top; r <= Bottom; r++)
        {
            var reach = half - Math.Abs(r - centre);
            var edge = 7 - Math.Min(6, reach * 6 / Math.Max(1, half));
            m.Fill(r, r, edge, Math.Min(7, edge + thickness - 1), ShapeCell.Place);
            if (edge - 1 >= 0 && r > top && r < Bottom - 1 && r % gaps != 0) m.Set(r, edge - 1, ShapeCell.Wall);
        }
        m.Fill(top - 1, top - 1, 6, 7, ShapeCell.Wall);
    }

    /// <summary>
    /// Five towers on the bottom row with floor lanes between, tallest in the middle, each capped
    /// with wall. Sparse towers have floor windows on every other row, staggered from tower to tower
    /// so every row keeps a character; fuller ones have fewer windows, then the outer towers widen.
    /// </summary>
    private static void Towers(ShapeMask m, int top, double fill, System.Random random)
    {
        var height = Bottom - top + 1;
        var fall = 1 + random.Next(3);
        var level = Steps(fill, 0, 3);
        var windowEvery = level switch { 0 => 2, 1 => 3, _ => int.MaxValue };
        (int left, int right)[] towers = level == 3 ? [(1, 2), (4, 5), (7, 7)] : [(1, 1), (4, 4), (7, 7)];
        for (var t = 0; t < towers.Length; t++)
        {
            var (left, right) = towers[t];
            var tall = height - (towers.Length - 1 - t) * fall;
            var towerTop = Bottom - tall + 1;
            for (var r = towerTop; r <= Bottom; r++)
                if (r == Bottom || r == towerTop || (r + t) % windowEvery != 0) m.Fill(r, r, left, right, ShapeCell.Place);
            m.Fill(towerTop - 1, towerTop - 1, left, right, ShapeCell.Wall);
        }
    }

    /// <summary>A tree of shelves widening toward the bottom, one or two rows thick, on a spine of characters down the middle, with floor walkways between and a wall bracket at each end.</summary>
    private static void Terraces(ShapeMask m, int top, double fill, System.Random random)
    {
        var thickness = Steps(fill, 1, 2);
        var hollow = fill < 0.25 || (fill >= 0.5 && fill < 0.75);
        var shelves = (Bottom - top + 2) / (thickness + 1);
        var narrowest = 5 - random.Next(2);
        for (var s = 0; s < shelves; s++)
        {
            var first = top + s * (thickness + 1);
            var last = Math.Min(Bottom, first + thickness - 1);
            var inset = Math.Max(1, narrowest - s * narrowest / Math.Max(1, shelves - 1));
            // Hollow shelves keep only their ends and middle.
            for (var c = inset; c <= 7; c++)
                if (!hollow || c == inset || c == 7 || c == (inset + 7) / 2) m.Fill(first, last, c, c, ShapeCell.Place);
            if (last < Bottom) m.Fill(first, last, inset - 1, inset - 1, ShapeCell.Wall);
        }
        // A spine of characters down the middle carries the shape through the walkways.
        m.Fill(top, Bottom, 7, 7, ShapeCell.Place);
    }

    /// <summary>An arch standing on the bottom row, its legs and crown one to three cells thick, a wall along its crown; the fullest hang a bell inside.</summary>
    private static void Arch(ShapeMask m, int top, double fill, System.Random random)
    {
        var thickness = Steps(fill, 1, 3);
        const int spread = 1;
        _ = random;
        m.Fill(top - 1, top - 1, spread + 1, 7, ShapeCell.Wall);
        m.Fill(top, top + thickness - 1, spread, 7, ShapeCell.Place);
        m.Fill(top + thickness, Bottom, spread, spread + thickness - 1, ShapeCell.Place);
        // A wall shelf under the crown, and the bell below it on the fullest.
        m.Fill(top + thickness + 1, top + thickness + 1, spread + thickness + 2, 6, ShapeCell.Wall);
        if (thickness == 3) m.Fill(top + thickness + 3, Bottom - 3, 6, 7, ShapeCell.Place);
    }

    /// <summary>
    /// Two staggered lattices of small islands on floor paths, one to six cells each, so every row
    /// holds an island; wall posts stand at the board's edges between them.
    /// </summary>
    private static void Islands(ShapeMask m, int top, double fill, System.Random random)
    {
        var size = Steps(fill, 0, 3);
        var (width, height) = size switch { 0 => (1, 1), 1 => (2, 1), 2 => (2, 2), _ => (3, 2) };
        var pitch = height + 1;
        int[] outer = [1, 7 - width + 1], inner = [1 + width + 1 + random.Next(2)];
        var row = 0;
        for (var bottom = Bottom; bottom - height + 1 >= top; bottom -= pitch, row++)
        {
            foreach (var left in outer) m.Fill(bottom - height + 1, bottom, left, Math.Min(7, left + width - 1), ShapeCell.Place);
            var between = bottom - (pitch + 1) / 2;
            if (between - height + 1 >= top)
                foreach (var left in inner) m.Fill(between - height + 1, between, left, Math.Min(6, left + width - 1), ShapeCell.Place);
            if (row % 2 == 0 && bottom - height > top) m.Set(bottom - height, 0, ShapeCell.Wall);
        }
        m.Fill(top - 1, top - 1, 6, 7, ShapeCell.Wall);
    }

    /// <summary>Rectangles one inside another, each a ring of characters with a door in its floor; fuller boards nest more rings and thicken them.</summary>
    private static void Rings(ShapeMask m, int top, double fill, System.Random random)
    {
        var rings = Steps(fill, 1, 3);
        var gap = 1 + random.Next(2);
        for (var i = 0; i < rings; i++)
        {
            var inset = 1 + i * (gap + 1);
            var ringTop = top + i * (gap + 1);
            var ringBottom = Bottom - i * (gap + 1);
            if (ringBottom - ringTop < 2 || inset >= 7) break;
            m.Fill(ringTop, ringTop, inset, 7, ShapeCell.Place);
            m.Fill(ringBottom, ringBottom, inset, 7, ShapeCell.Place);
            m.Fill(ringTop, ringBottom, inset, inset, ShapeCell.Place);
            // A wall frame outside the outer ring, open at the bottom.
            if (i == 0) m.Fill(ringTop - 1, ringTop - 1, inset, 7, ShapeCell.Wall);
            // The door: the middle of the ring's floor stays open.
            if (i > 0) m.Set(ringBottom, 7, ShapeCell.Floor);
        }
    }

    /// <summary>Pipes: one-wide corridors of characters between wall columns, open at the bottom, their heights falling from the middle; fuller boards fill more pipes.</summary>
    private static void Pipes(ShapeMask m, int top, double fill, System.Random random)
    {
        var height = Bottom - top;
        var fall = 1 + random.Next(3);
        int[] pipes = Steps(fill, 0, 2) switch { 0 => [1, 7], 1 => [1, 4, 7], _ => [1, 3, 5, 7] };
        foreach (var c in pipes)
        {
            var tall = height - (7 - c) / 2 * fall;
            m.Fill(Bottom - tall + 1, Bottom, c, c, ShapeCell.Place);
            m.Fill(Bottom - tall, Bottom - tall, c - 1, c + 1, ShapeCell.Wall);
            m.Fill(Bottom - tall, Bottom - 1, c - 1, c - 1, ShapeCell.Wall);
            if (c < 7) m.Fill(Bottom - tall, Bottom - 1, c + 1, c + 1, ShapeCell.Wall);
        }
    }

    /// <summary>A zigzag of diagonal bands, one to three cells thick, mirrored into chevrons, with a wall at each turn.</summary>
    private static void Zigzag(ShapeMask m, int top, double fill, System.Random random)
    {
        var thickness = Steps(fill, 1, 3);
        var period = 6 + random.Next(3);
        for (var r = top; r <= Bottom; r++)
        {
            var phase = (r - top) % (2 * period);
            var c = 1 + (phase < period ? phase : 2 * period - phase) * 6 / period;
            m.Fill(r, r, c, Math.Min(7, c + thickness - 1), ShapeCell.Place);
            if (phase == 0 && c - 1 >= 0) m.Set(r, c - 1, ShapeCell.Wall);
        }
        m.Fill(top - 1, top - 1, 1, 2, ShapeCell.Wall);
    }
}
