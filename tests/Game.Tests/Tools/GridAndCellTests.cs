/*
 * Checks what the editor's board does to a step's records: counting cells to fill, placing,
 * flagging, deleting, filling with wall and moving between steps. Tests prepare records in the
 * configuration, build an EditorRun on it, then act through buttons, palette entries and cell
 * clicks. The chosen entry or mode stays active between clicks, so a click's meaning depends on
 * the last choice before it. Results are read from the record and from the drawn cell, since the
 * two can differ for a random cell.
 */
using Game.Puzzle;
using Game.Tools;
using LevelGenerator;
using Xunit;

namespace Game.Tests.Tools;

[Collection("Engine")]
public sealed class GridAndCellTests
{
    private static readonly int Box = StarterContent.BoxId;
    private static readonly int SpawnerTop = StarterContent.SpawnerId(Direction.Top);

    [Fact]
    public void The_filling_amount_counts_random_cells_random_boxes_and_every_minus_one_queue_entry()
    {
        var config = EditorRun.Levels(1);
        var step = config.levelCofig[0].steps[0];
        step.slotsInStep[0].inner[0].isRandom = true;
        step.slotsInStep[0].inner[1] = new SlotData(Box, true);
        step.slotsInStep[0].inner[2].SetSpawn(SpawnerTop, [-1, EditorRun.Red, -1], Direction.Top);
        step.slotsInStep[0].inner[3] = new SlotData(SpawnerTop, true) { walkerIDs = [-1, EditorRun.Red] };
        using var run = new EditorRun(config);
        // One random cell, one random box, two -1 entries in the first spawner and one in the
        // second make 5. The second spawner's own random flag adds nothing.
        Assert.Equal(5, run.grid.GetFillingAmount());
        // The drawn cell holds the configuration's own record, not a copy, so edits on the board
        // change the level directly.
        Assert.Same(step.slotsInStep[0].inner[2], run.Cell(0, 2).slotData);
    }

    [Fact]
    public void Placing_follows_the_cell_flag_keeps_one_item_and_resets_the_record()
    {
        var config = EditorRun.Levels(1);
        config.levelCofig[0].steps[0].slotsInStep[5].inner[5].isRandom = true;
        config.levelCofig[0].steps[0].slotsInStep[6].inner[6].isRandom = true;
        using var run = new EditorRun(config);
        var before = run.grid.GetFillingAmount();

        run.Choose("Box");
        run.ClickCell(5, 5);
        // The cell was random, so the box placed in it becomes a random box and still counts as
        // one to fill.
        Assert.Equal((Box, true), (run.Record(5, 5).id, run.Record(5, 5).isRandom));
        Assert.Equal(before, run.grid.GetFillingAmount());

        run.Choose("Red");
        run.ClickCell(6, 6);
        run.grid.ReLoadStep();
        run.host.Step();
        // A random cell holding a character is not counted, so the amount falls from 2 to 1. After
        // the reload the cell shows its flag and no item.
        Assert.Equal(before - 1, run.grid.GetFillingAmount());
        Assert.Null(run.Cell(6, 6).baseItemController);
        Assert.True(run.Cell(6, 6).flagAutoFill!.activeSelf);

        // Red is still chosen, so this cell receives Red, Blue and Box in turn; only the last may
        // remain, with no walker left over.
        run.ClickCell(2, 2);
        run.Choose("Blue");
        run.ClickCell(2, 2);
        run.Choose("Box");
        run.ClickCell(2, 2);
        Assert.Single(run.Cell(2, 2).GetComponentsInChildren<BaseItemController>());
        Assert.Equal((Box, 0), (run.Record(2, 2).id, run.Record(2, 2).walkerID));

        run.Choose("Wall key Left");
        run.ClickCell(3, 3);
        // Placing resets the record, so unLockDirection reads Top although the chosen definition
        // is the Left one.
        Assert.Equal(Direction.Top, run.Record(3, 3).unLockDirection);
    }

    [Fact]
    public void Flagging_empties_the_cell_and_turns_the_flag_over()
    {
        var config = EditorRun.Levels(1);
        config.levelCofig[0].steps[0].slotsInStep[4].inner[4].SetSpawn(SpawnerTop, [EditorRun.Red, EditorRun.Red], Direction.Top);
        using var run = new EditorRun(config);
        // The first click turns the spawner into an empty random cell and drops its queue; the
        // second finds the flag set and clears it.
        run.Press("Flag");
        run.ClickCell(4, 4);
        Assert.Equal((0, true, 0), (run.Record(4, 4).id, run.Record(4, 4).isRandom, run.Record(4, 4).walkerIDs.Count));
        Assert.Null(run.Cell(4, 4).baseItemController);
        run.ClickCell(4, 4);
        Assert.Equal((0, false), (run.Record(4, 4).id, run.Record(4, 4).isRandom));
        Assert.False(run.Cell(4, 4).flagAutoFill!.activeSelf);
    }

    [Fact]
    public void Fill_land_keeps_random_cells_random_and_the_ends_of_a_level_stop_the_step_buttons()
    {
        var config = EditorRun.Levels(1);
        config.levelCofig[0].steps[0].slotsInStep[1].inner[1].isRandom = true;
        using var run = new EditorRun(config);
        var first = run.step;
        run.Press("Previous");
        Assert.Same(first, run.step);
        run.Press("Fill Land");
        // Random cells get the wall id too, but keep their flag and draw no wall item, as cell 1,1
        // shows.
        Assert.All(first.slotsInStep.SelectMany(r => r.inner), c => Assert.Equal(StarterContent.WallId, c.id));
        Assert.True(first.slotsInStep[1].inner[1].isRandom);
        Assert.Null(run.Cell(1, 1).baseItemController);
        Assert.NotNull(run.Cell(0, 0).baseItemController);

        // The level has three steps, so two presses reach index 2 and a third must change nothing.
        run.Press("Next");
        run.Press("Next");
        var last = run.step;
        Assert.Same(config.levelCofig[0].steps[2], last);
        run.Press("Next");
        Assert.Same(last, run.step);
    }

    [Fact]
    public void Delete_mode_empties_a_cell_entirely_and_a_click_on_a_panel_never_reaches_the_board()
    {
        var config = EditorRun.Levels(1);
        // The id, the random flag and the walker are all set, so the check proves that each one is
        // cleared.
        config.levelCofig[0].steps[0].slotsInStep[0].inner[0] = new SlotData(Box, true) { walkerID = EditorRun.Red };
        using var run = new EditorRun(config);
        run.Press("Delete");
        run.ClickCell(0, 0);
        Assert.Equal((0, false, 0), (run.Record(0, 0).id, run.Record(0, 0).isRandom, run.Record(0, 0).walkerID));
        Assert.Null(run.Cell(0, 0).baseItemController);

        run.Choose("Red");
        run.Press("Delete Level");
        Assert.NotNull(EditorPrompt.current);
        // The prompt covers the board, so this click must not place Red. After No, the same click
        // does, which shows that Red was still chosen and the prompt alone held it back.
        run.ClickCell(2, 2);
        Assert.Equal(0, run.Record(2, 2).id);
        run.Answer("No");
        run.ClickCell(2, 2);
        Assert.Equal(EditorRun.Red, run.Record(2, 2).id);
    }
}
