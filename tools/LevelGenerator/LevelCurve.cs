using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// The shape of the level set. Kinds come in one at a time: plain characters first, then walls
/// (6), boxes (11), spawners (16), wall-keys (21), keys and locks (26), every kind from 30. The
/// first four levels are small blocks; from level 5 each board is a shape spanning most of the
/// rows. Boards are calm (three colours) or full (the level's colours): each band of ten levels
/// has fewer calm boards and more colours than the one before, so its random-tapper losses rise,
/// and every fifth level from 9 is a hard one (all boards full, a colour more) followed by an easy one.
/// </summary>
public static class LevelCurve
{
    public const int Walls = 6, Boxes = 11, Spawners = 16, WallKeys = 21, Keys = 26, AllKinds = 30;

    /// <summary>The first level whose boards span most of the board.</summary>
    public const int FirstFullBoard = 5;

    public const int BandSize = 10;

    public static int Band(int level) => (level - 1) / BandSize;

    public static bool IsHard(int level) => level >= 9 && level % 5 == 4;

    public static bool IsEasy(int level) => IsHard(level - 1);

    public static int Boards(int level) => level < 9 || IsEasy(level) ? 2 : 3;

    /// <summary>The colours of the level's full boards: three to level 8, then one more every ten levels; a hard level takes one more.</summary>
    public static int Colours(int level)
    {
        if (level < 9) return 3;
        var colours = Math.Min(StarterContent.Colours.Length, 4 + (level - 9) / 10);
        return IsHard(level) ? Math.Min(StarterContent.Colours.Length, colours + 1) : colours;
    }

    /// <summary>
    /// How many of the level's boards, from its first, are calm: three colours, which a tray of seven
    /// always clears, so no tap loses them. Each band has fewer; a hard level has none, an easy one mostly calm boards.
    /// </summary>
    public static int CalmBoards(int level)
    {
        var boards = Boards(level);
        if (level < 9) return boards;
        if (IsHard(level)) return 0;
        var band = Band(level);
        if (IsEasy(level)) return band <= 2 ? boards : boards - 1;
        var full = band switch
        {
            1 => 1,
            2 => level % 10 is >= 1 and <= 3 ? 1 : 2,
            3 => 2,
            _ => 3,
        };
        return boards - full;
    }

    /// <summary>The colours of one board: three on the calm ones, the level's colours on the rest.</summary>
    public static int BoardColours(int level, int board) => board < CalmBoards(level) ? 3 : Colours(level);

    /// <summary>The share of random-tapper plays a board should lose, which its candidates are chosen by: none on a calm board, most on a full one.</summary>
    public static double TargetLoss(int level, int board) => BoardColours(level, board) == 3 ? 0 : 0.8 + 0.04 * Band(level);

    /// <summary>The plan of one board. A kind's first level shows it on its first board; before level 30 later levels use it on some boards.</summary>
    public static BoardPlan Plan(int level, int board, System.Random random)
    {
        bool Uses(int from) => level >= AllKinds || (level >= from && (level == from ? board == 0 : random.Next(3) > 0));
        var obstacles = 1 + level / 12;
        var walls = Uses(Walls) ? 2 + obstacles * 2 : 0;
        var boxes = Uses(Boxes) ? obstacles : 0;
        var spawners = Uses(Spawners) ? Pick(random, Math.Min(2, obstacles), level + board) : [];
        var wallKeys = Uses(WallKeys) ? Pick(random, Math.Min(2, obstacles), level * 3 + board) : [];
        var keys = Uses(Keys) ? Math.Min(StarterContent.KeyPairs, obstacles) : 0;
        if (level < FirstFullBoard)
        {
            // Small and readable: a block standing on the exit row.
            var size = 15 + level * 3 / 2 + board * 3;
            var width = Math.Clamp(5 + level / 6, 5, 11);
            return new BoardPlan(BoardColours(level, board), null, width, Math.Clamp((size + width - 1) / width, 3, 14), size, 0, walls, boxes, spawners, wallKeys, keys);
        }
        var places = 36 + level + board * 3;
        if (IsEasy(level)) places = places * 3 / 4;
        var shapes = BoardShapes.All;
        var shape = shapes[(level * 3 + board * 5 + random.Next(3)) % shapes.Count].Name;
        var height = 19 + random.Next(4);
        return new BoardPlan(BoardColours(level, board), shape, 0, height, places, 0, walls, boxes, spawners, wallKeys, keys);
    }

    // Rotates through the four sides so every direction turns up across the set.
    private static Direction[] Pick(System.Random random, int count, int offset) =>
        Enumerable.Range(0, count).Select(i => (Direction)((offset + i + random.Next(2)) % 4)).ToArray();
}
