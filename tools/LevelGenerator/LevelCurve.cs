using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// The shape of the level set: plain characters first, then walls (6), boxes (11), spawners (16),
/// wall-keys (21), keys and locks (26), every kind from 30; colours and board sizes grow, and every
/// seventh level is an easy one.
/// </summary>
public static class LevelCurve
{
    public const int Walls = 6, Boxes = 11, Spawners = 16, WallKeys = 21, Keys = 26, AllKinds = 30;

    public static bool IsEasy(int level) => level % 7 == 0;

    public static int Boards(int level) => level <= 4 || IsEasy(level) ? 2 : 3;

    public static int Colours(int level)
    {
        var colours = Math.Clamp(3 + (level - 1) * 5 / 40, 3, StarterContent.Colours.Length);
        return IsEasy(level) ? Math.Max(3, colours - 2) : colours;
    }

    /// <summary>The plan of one board. A kind's first level shows it on its first board; before level 30 later levels use it on some boards.</summary>
    public static BoardPlan Plan(int level, int board, System.Random random)
    {
        var size = 15 + level * 3 / 2 + board * 3;
        if (IsEasy(level)) size = size * 2 / 3;
        var width = Math.Clamp(5 + level / 6, 5, 11);
        var height = Math.Clamp((size + width - 1) / width, 3, 14);
        bool Uses(int from) => level >= AllKinds || (level >= from && (level == from ? board == 0 : random.Next(3) > 0));
        var obstacles = 1 + level / 12;
        return new BoardPlan(
            Colours(level),
            width,
            height,
            Walls: Uses(Walls) ? 2 + obstacles * 2 : 0,
            Boxes: Uses(Boxes) ? obstacles : 0,
            Spawners: Uses(Spawners) ? Pick(random, Math.Min(2, obstacles), level + board) : [],
            WallKeys: Uses(WallKeys) ? Pick(random, Math.Min(2, obstacles), level * 3 + board) : [],
            KeyPairs: Uses(Keys) ? Math.Min(StarterContent.KeyPairs, obstacles) : 0);
    }

    // Rotates through the four sides so every direction turns up across the set.
    private static Direction[] Pick(System.Random random, int count, int offset) =>
        Enumerable.Range(0, count).Select(i => (Direction)((offset + i + random.Next(2)) % 4)).ToArray();
}
