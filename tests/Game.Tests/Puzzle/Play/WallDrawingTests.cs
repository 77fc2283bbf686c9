/*
 * Pins down how WallPieces.For picks the four quarters and the corner fillets of a wall cell from
 * its eight neighbours. The theory and the edge test work on bare StepConfig data and compare the
 * text built by Describe, so no board is loaded for them. The last test loads a board with the
 * same kind of layout and checks that the wall's active pieces, their sprites and their sorting
 * orders agree with that choice.
 */
using Game.Puzzle;
using LevelGenerator;
using static Game.Tests.Puzzle.Play.Fixtures;

namespace Game.Tests.Puzzle.Play;

/// <summary>Which pieces a wall cell shows, from which neighbours are walls (wall-keys count as walls).</summary>
[Collection("Engine")]
public sealed class WallDrawingTests
{
    /// <summary>
    /// Ids that count as wall when neighbours are examined. Index 1, the wall-key, is what the
    /// theory puts on the bottom-right diagonal.
    /// </summary>
    private static readonly int[] WallIds = [Wall, StarterContent.WallKeyId(Direction.Left)];

    /// <summary>
    /// Offsets are (row, column) from the cell at 10, 7, so (-1, 0) is the cell above. A wall on
    /// the left squares both left quarters, while a lone diagonal squares just its own quarter and
    /// adds a fillet there.
    /// </summary>
    public static TheoryData<string, (int dr, int dc)[], string> Cases() => new()
    {
        { "alone: four round quarters", [], "TopLeftCicle TopRightCicle BottomLeftCicle BottomRightCicle" },
        { "a wall on the left", [(0, -1)], "TopLeftNormal TopRightCicle BottomLeftNormal BottomRightCicle" },
        { "a wall above", [(-1, 0)], "TopLeftNormal TopRightNormal BottomLeftCicle BottomRightCicle" },
        { "only the bottom-right diagonal", [(1, 1)], "TopLeftCicle TopRightCicle BottomLeftCicle BottomRightNormal +BottomRightCorner" },
        { "diagonal top-left with the top open", [(-1, -1)], "TopLeftNormal TopRightCicle BottomLeftCicle BottomRightCicle +TopLeftCorner" },
        { "diagonal top-left under a wall above: no fillet", [(-1, -1), (-1, 0)], "TopLeftNormal TopRightNormal BottomLeftCicle BottomRightCicle" },
        { "surrounded", [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)], "TopLeftNormal TopRightNormal BottomLeftNormal BottomRightNormal" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pieces_follow_the_neighbours(string situation, (int dr, int dc)[] walls, string expected)
    {
        var step = StepConfig.Empty();
        step.At(10, 7).SetWall(Wall);
        // The (1, 1) neighbour is given the wall-key id, so the diagonal and surrounded cases fail
        // if wall-keys stop counting as walls.
        foreach (var (dr, dc) in walls) step.At(10 + dr, 7 + dc).SetWall(dr == 1 && dc == 1 ? WallIds[1] : Wall);
        Assert.Equal(expected, Describe(WallPieces.For(step, 10, 7, WallIds)));
        _ = situation;
    }

    [Fact]
    public void Outside_the_board_is_not_wall()
    {
        // Cell 0, 0 has five neighbours beyond the top and left edges; four round quarters show
        // they are read as open and without an index error.
        var step = StepConfig.Empty();
        step.At(0, 0).SetWall(Wall);
        Assert.Equal("TopLeftCicle TopRightCicle BottomLeftCicle BottomRightCicle", Describe(WallPieces.For(step, 0, 0, WallIds)));
    }

    [Fact]
    public void On_the_board_a_wall_shows_its_pieces_in_its_drawing_order()
    {
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(10, 7).SetWall(Wall);
            step.At(11, 8).SetWallKey(StarterContent.WallKeyId(Direction.Left), Direction.Left);
            step.At(24, 0).SetWalker(Red);
        }));
        var wall = Assert.IsType<WallItemController>(s.Cell(10, 7).baseItemController);
        var shown = wall.Pieces.Where(p => p!.gameObject.activeSelf).Select(p => (p!.sprite, p.sortingOrder)).ToList();
        // Base sorting order is row times 15 plus column, here 157; the fillet is expected one
        // higher, at 158, so it draws over the quarters.
        var n = 10 * 15 + 7;
        Assert.Equal(
            [("wall/TopLeftCicle", n), ("wall/TopRightCicle", n), ("wall/BottomLeftCicle", n), ("wall/BottomRightNormal", n), ("wall/BottomRightCorner", n + 1)],
            shown);
        // The wall-key keeps its neighbours on its row locked.
        Assert.Equal(-1, s.controller.grid[11, 7]);
        Assert.Equal(-1, s.controller.grid[11, 9]);
    }

    /// <summary>
    /// Lists the quarters in a fixed order, then the fillets that are set with a plus sign. The
    /// expected strings depend on this order and spacing.
    /// </summary>
    private static string Describe(WallPieces p)
    {
        var parts = new List<string> { p.leftTop.ToString(), p.rightTop.ToString(), p.leftBottom.ToString(), p.rightBottom.ToString() };
        if (p.leftTopCorner) parts.Add("+TopLeftCorner");
        if (p.rightTopCorner) parts.Add("+TopRightCorner");
        if (p.leftBottomCorner) parts.Add("+BottomLeftCorner");
        if (p.rightBottomCorner) parts.Add("+BottomRightCorner");
        return string.Join(" ", parts);
    }
}
