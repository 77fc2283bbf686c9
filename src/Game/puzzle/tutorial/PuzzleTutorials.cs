namespace Game.Puzzle;

/// <summary>The ids of the puzzle's tutorials in the tutorial asset.</summary>
public static class PuzzleTutorials
{
    public const int Move = 101;
    public const int Return = 102;
    public const int Shuffle = 103;
    public const int Magnet = 104;
    public const int SpaceExtra = 105;
}
