using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// What one board should hold; the builder lays it out and the checks decide whether it stays.
/// A board with a <paramref name="Shape"/> spans <paramref name="Height"/> rows up from the bottom
/// with about <paramref name="Places"/> characters; one without is a block of
/// <paramref name="Width"/> × <paramref name="Height"/>. <paramref name="Grouped"/> is the share of
/// places given fixed triples of one colour side by side.
/// </summary>
public sealed record BoardPlan(
    int Colours,
    string? Shape,
    int Width,
    int Height,
    int Places,
    double Grouped,
    int Walls,
    int Boxes,
    Direction[] Spawners,
    Direction[] WallKeys,
    int KeyPairs)
{
    /// <summary>A plainer board, for when a layout keeps failing the checks: the next shape, a colour less, more of it in fixed triples, half the extra wall.</summary>
    public BoardPlan Eased() => this with
    {
        Shape = Shape is null ? null : BoardShapes.All[(BoardShapes.All.ToList().FindIndex(s => s.Name == Shape) + 1) % BoardShapes.All.Count].Name,
        // A full board stays full: it keeps at least four colours.
        Colours = Colours <= 3 ? 3 : Math.Max(4, Colours - 1),
        Grouped = Math.Min(1, Grouped + 0.2),
        Walls = Walls / 2,
    };
}
