/*
 * Plants one fault at a time in an otherwise valid level and checks that the validator names it
 * with file, level, step and cell. Problems builds the valid board, applies the fault and returns
 * the messages; Faults supplies the changes and the expected text. Two more tests cover a valid
 * level that uses every item kind and the separate shape check.
 */
using Game.Puzzle;
using static Game.Tests.Puzzle.Config.ConfigFixtures;

namespace Game.Tests.Puzzle.Config;

public class LevelValidatorTests
{
    /// <summary>
    /// Within this class the name hides System.IO.File.
    /// </summary>
    private const string File = "levels/level_007.json";

    private static List<string> Problems(Action<StepConfig> fault)
    {
        // Three reds for three random cells keep the board valid, so new problems come from the
        // fault.
        var step = Board((Red, 3)).RandomCells(3);
        fault(step);
        // An empty board goes first, so the changed one is step 1 in the messages.
        return LevelValidator.Validate(Asset(), Level(7, Board(), step), File);
    }

    /// <summary>
    /// Some faults also adjust the pool to keep the rest of the board in order. For the random
    /// wall-key neighbour, three more cells are flagged and the pool is raised to 6, so that 6
    /// characters still meet 6 places.
    /// </summary>
    public static TheoryData<string, Action<StepConfig>, string> Faults => new()
    {
        { "unknown id", s => s.Cell(3, 4).SetWalker(999), "step 1: cell (row 3, column 4) holds unknown id 999" },
        { "stored lock", s => s.Cell(3, 4).SetLock(), "step 1: cell (row 3, column 4) is stored locked" },
        { "missing template", s => s.wallTemplate = 5, "step 1: names wall template 5" },
        { "pool out of balance", s => s.charAmount[0].amount = 4, "step 1: fails the step check: pool 4 for 3 random places" },
        { "colour not in triples", s => s.Fixed(Blue, 2), "colours not in triples: [2×2]" },
        { "walls only", s => { s.FillWallID(Wall); s.charAmount.Clear(); }, "step 1: is walls only" },
        { "wall-key neighbour taken", s => { s.Cell(5, 5).SetWallKey(WallKeyLeft, Direction.Left); s.Cell(5, 6).SetWall(Wall); },
            "step 1: cell (row 5, column 5) wall-key needs (row 5, column 6) empty" },
        { "wall-key neighbour random", s => { s.Cell(5, 5).SetWallKey(WallKeyTop, Direction.Top); s.Cell(4, 5).SetFlag(true); s.charAmount[0].amount = 6; s.Cell(0, 0).SetFlag(true); s.Cell(0, 1).SetFlag(true); },
            "step 1: cell (row 5, column 5) wall-key needs (row 4, column 5) empty" },
        { "key without its lock", s => s.Cell(8, 1).SetKeyOpen(KeyId), "step 1: cell (row 8, column 1) key opens lock 60, which is not on this board" },
        { "spawner entry unknown", s => s.Cell(2, 2).SetSpawn(SpawnerDown, [-1, 999], Direction.Bottom),
            "step 1: cell (row 2, column 2) spawner queue entry 999 is neither a character kind nor −1" },
        { "box hides no character", s => s.Cell(2, 2).SetBox(Box, Wall), "step 1: cell (row 2, column 2) box hides 10" },
        { "pool names a wall", s => s.charAmount.Add(new AmountData(Wall, 0)), "step 1: pool entry 10 is not a character kind" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_named_with_file_level_step_and_cell(string name, Action<StepConfig> fault, string expected)
    {
        var problems = Problems(fault);
        // One matching message is enough, since a fault may break several rules: two extra blues,
        // for example, are reported among the step's other findings.
        Assert.True(problems.Any(p => p.StartsWith(File + ": level 7, ", StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal)),
            $"{name}: expected \"{expected}\" in [{string.Join(" | ", problems)}]");
    }

    [Fact]
    public void A_sound_level_has_no_problems_even_with_every_kind()
    {
        // The totals still work out: red has 3 in the pool, 2 fixed and 1 in the box, and blue has
        // 3 in the spawner. The wall-key's neighbour (5, 6) stays empty, and the key's lock 60 is
        // on the board.
        var problems = Problems(s =>
        {
            s.Cell(5, 5).SetWallKey(WallKeyLeft, Direction.Left);
            s.Cell(8, 1).SetKeyOpen(KeyId);
            s.Cell(2, 9).SetKeyUnlock(LockId);
            s.Cell(2, 2).SetSpawn(SpawnerDown, [Blue, Blue, Blue], Direction.Bottom);
            s.Cell(3, 3).SetWall(Wall);
            s.Cell(4, 4).SetBox(Box, Red);
            s.Fixed(Red, 2);
        });
        Assert.Empty(problems);
    }

    [Fact]
    public void Shape_faults_name_the_row_and_the_step_count()
    {
        var level = Level(4, Board(), Board());
        level.step = 3;
        level.steps[1].slotsInStep[7] = Row();
        // The new array holds 14 nulls, yet only the row's length is reported: cells of a row with
        // the wrong width are not listed one by one.
        level.steps[1].slotsInStep[7].inner = new SlotData[14];
        level.steps[0].slotsInStep[2].inner[6] = null!;
        var problems = LevelValidator.CheckShape(level, "x.json");
        // The whole list is compared, which also fixes the order: the level's own fault first,
        // then the steps in turn.
        Assert.Equal([
            "x.json: level 4: says 3 steps but holds 2",
            "x.json: level 4, step 0: cell (row 2, column 6) is missing",
            "x.json: level 4, step 1: row 7 has 14 cells, not 15",
        ], problems);
    }
}
