using Game.Puzzle;

namespace LevelGenerator;

/// <summary>What one board should hold; the builder lays it out and the checks decide whether it stays.</summary>
public sealed record BoardPlan(
    int Colours,
    int Width,
    int Height,
    int Walls,
    int Boxes,
    Direction[] Spawners,
    Direction[] WallKeys,
    int KeyPairs)
{
    /// <summary>A plainer, more open board, for when a layout keeps failing the checks.</summary>
    public BoardPlan Eased() => this with
    {
        Colours = Math.Max(3, Colours - 1),
        Width = Math.Min(13, Width + 1),
        Walls = Walls / 2,
    };
}
