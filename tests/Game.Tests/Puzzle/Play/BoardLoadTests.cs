/*
 * Loads small boards through BoardSession and checks what stands in the cells, which faults are
 * logged, and what events, walks and bans a load leaves behind. Places marked random draw ids from
 * the level's pool in cell order, so tests that depend on the draw first get a seed from
 * SeedKeeping and hand it to the session. A cell that cannot be filled stays empty and is named in
 * the log while the rest loads; a missing level ends the game instead. The last tests load again
 * on a running controller, where leftovers of the first load would show.
 */
using Game.AppFlow;
using Game.Puzzle;
using LevelGenerator;
using Platform.Engine;
using static Game.Tests.Puzzle.Play.Fixtures;

namespace Game.Tests.Puzzle.Play;

/// <summary>Loading a board: the cells, the placement rules, faulty levels and what the load raises.</summary>
[Collection("Engine")]
public sealed class BoardLoadTests
{
    /// <summary>
    /// Each case lies one step over one edge of the 25 by 15 board. (0, 15) is the subtle one: row
    /// * 15 + column gives 15, the valid index of cell (1, 0), so the column has to be checked by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(25, 0)]
    [InlineData(0, 15)]
    [InlineData(0, -1)]
    public void A_cell_off_the_board_is_none(int row, int col)
    {
        using var s = new BoardSession(config: OneBoard(_ => { }));
        Assert.Null(s.controller.GetSlotController(new Location(row, col)));
    }

    [Fact]
    public void The_cells_are_row_major_and_the_last_one_is_index_374()
    {
        using var s = new BoardSession(config: OneBoard(_ => { }));
        // 25 rows of 15 columns make 375 cells, and (24, 14) lands on 24 * 15 + 14 = 374.
        Assert.Equal(375, s.controller.slotsController.Count);
        var last = s.controller.GetSlotController(new Location(24, 14))!;
        Assert.Same(s.controller.slotsController[374], last);
        Assert.Equal(new CellPoint(24, 14), last.rowCol);
        // One cell pitch apart, x with the column, z falling with the row, centred on the board's origin.
        var first = s.Cell(0, 0).transform.position;
        Assert.Equal(1f, s.Cell(0, 1).transform.position.X - first.X, 3);
        Assert.Equal(-1f, s.Cell(1, 0).transform.position.Z - first.Z, 3);
        Assert.Equal(0f, (first + last.transform.position).X / 2f - s.controller.parentMiddlerSlotTrans!.position.X, 3);
    }

    [Fact]
    public void Random_places_follow_their_kind_and_draw_the_pool_in_cell_order()
    {
        // Under this seed the pool comes out as Blue, Green, Red, so every random place has one
        // exact id to expect.
        var seed = SeedKeeping(Blue, Green, Red);
        var config = OneBoard(step =>
        {
            step.At(2, 2).SetWall(Wall);
            step.At(2, 2).SetFlag(true);               // a random wall: nothing, and no pool entry
            step.At(3, 3).SetBox(Box, Red);
            step.At(3, 3).SetFlag(true);               // a random box: hides the next entry
            step.At(4, 4).SetBox(Box, Green);          // a fixed box: hides its own
            step.At(5, 5).SetFlag(true);               // a random empty cell: the next entry stands there
            step.At(6, 6).SetWalker(Red);
        }, (Blue, 1), (Green, 1), (Red, 1));
        using var s = new BoardSession(seed: seed, config: config);

        Assert.Null(s.Cell(2, 2).slotData);
        Assert.Null(s.Cell(2, 2).baseItemController);
        Assert.Equal(0, s.controller.grid[2, 2]);
        // (3, 3) gets Blue, which shows that the random wall at (2, 2) drew nothing. (5, 5) then
        // gets Green, so the fixed box at (4, 4) took its Green from its own configuration and not
        // from the pool. Red is left over, and that is no error.
        var randomBox = Assert.IsType<BoxItemController>(s.Cell(3, 3).baseItemController);
        Assert.Equal((Box, Blue), (s.Cell(3, 3).slotData!.id, s.Cell(3, 3).slotData!.walkerID));
        Assert.Equal([Blue], randomBox.GetID());
        Assert.Equal((Box, Green), (s.Cell(4, 4).slotData!.id, s.Cell(4, 4).slotData!.walkerID));
        Assert.Equal(Green, s.Walker(5, 5).walkerID);
        // Once an entry is placed the cell counts as an ordinary one, with its random mark
        // cleared.
        Assert.False(s.Cell(5, 5).slotData!.isRandom);
        Assert.Equal(Red, s.Walker(6, 6).walkerID);
        Assert.Empty(s.log.Errors);
    }

    [Fact]
    public void A_spawner_queue_takes_the_pool_front_for_its_places_and_releases_only_into_a_configured_empty_cell()
    {
        // The spawner at (10, 3) is first in cell order. Its -1 places take Blue and Green from
        // the pool's front, making the queue Red, Blue, Green; Red leaves at load for (11, 3), so
        // two remain and the text reads "2". The pool's last entry, Red, goes to (11, 8).
        var seed = SeedKeeping(Blue, Green, Red);
        var down = StarterContent.SpawnerId(Direction.Bottom);
        var config = OneBoard(step =>
        {
            step.At(10, 3).SetSpawn(down, [Red, -1, -1], Direction.Bottom);   // releases into (11, 3) at load
            step.At(10, 8).SetSpawn(down, [Red, Red], Direction.Bottom);
            step.At(11, 8).SetFlag(true);                                     // its output is random: it gets the pool's last entry
        }, (Blue, 1), (Green, 1), (Red, 1));
        using var s = new BoardSession(seed: seed, config: config);

        var spawner = Assert.IsType<SpawnerItemController>(s.Cell(10, 3).baseItemController);
        Assert.Equal([Blue, Green], spawner.GetID());                          // [3, 5, 2] made, its 3 released
        Assert.Equal(Red, s.Walker(11, 3).walkerID);
        Assert.Equal("2", spawner.txtAmount!.text);
        // Red stands in (11, 8) either way, so only the untouched queue of two shows that it came
        // from the pool and was not released.
        Assert.Equal([Red, Red], s.Cell(10, 8).baseItemController!.GetID());   // waits
        Assert.Equal(Red, s.Walker(11, 8).walkerID);
    }

    [Fact]
    public void A_faulty_board_loads_the_rest_and_names_each_fault()
    {
        var config = OneBoard(step =>
        {
            step.At(1, 1).SetWalker(987_654);   // no such definition
            step.At(2, 2).SetFlag(true);        // the pool has one entry ...
            step.At(3, 3).SetFlag(true);        // ... not two
            step.At(24, 0).SetWalker(Red);
        }, (Blue, 1));
        using var s = new BoardSession(config: config);

        // A place that cannot be filled keeps null slotData and does not stop the load: (24, 0),
        // the last of them, still gets its character.
        Assert.Null(s.Cell(1, 1).slotData);
        Assert.Equal(Blue, s.Walker(2, 2).walkerID);
        Assert.Null(s.Cell(3, 3).slotData);
        Assert.Equal(Red, s.Walker(24, 0).walkerID);
        // Messages count levels from 1 but steps, rows and columns from 0. Both parts are looked
        // for in one entry, so that the fault is named together with its cell.
        Assert.Contains(s.log.Errors, e => e.Contains("Level 1, step 0, cell (1, 1)") && e.Contains("987654"));
        Assert.Contains(s.log.Errors, e => e.Contains("Level 1, step 0, cell (3, 3)") && e.Contains("beyond the pool"));
    }

    [Fact]
    public void A_level_without_configuration_goes_home_and_says_so()
    {
        var config = OneBoard(_ => { });
        // With no levels left the load has to fail, which expectLoad: false announces to the
        // session; the outcome is then read from Loaded and Error.
        config.levelCofig.Clear();
        using var s = new BoardSession(config: config, expectLoad: false);

        Assert.False(s.Loaded);
        Assert.Contains("has no configuration", s.Error);
        Assert.Contains(s.log.Errors, e => e.Contains("Level 1 has no configuration"));
        Assert.Equal(GameType.None, s.manager.curentGameType);
        Assert.Null(s.manager.curentGameController);
    }

    [Fact]
    public void A_step_load_raises_combo_and_remain_at_zero_before_any_item_exists()
    {
        using var s = new BoardSession(config: OneBoard(step => step.At(24, 0).SetWalker(Red)));
        var heard = new List<string>();
        // Called inside the handlers, so each text records how many items existed when the event
        // was raised, not at the end.
        int Items() => s.controller.slotsController.Count(c => c.baseItemController != null);
        s.controller.OnComboChanged += combo => heard.Add($"combo {combo} with {Items()} items");
        s.controller.OnRemainChanged += remain => heard.Add($"remain {remain} with {Items()} items");

        // The session has already loaded this step before the handlers could be attached, so it is
        // loaded again. The old items must be gone before the events come, or the texts would
        // count one.
        s.controller.InitSlotController();
        s.controller.LoadStep(0);

        Assert.Equal(["combo 0 with 0 items", "remain 0 with 0 items"], heard);
        Assert.Equal(1, Items());
    }

    [Fact]
    public void A_level_start_is_reported_as_basic()
    {
        var analytics = new RecordingAnalytics();
        // Attached through before, since the level start is reported while the session is being
        // made and a later listener would miss it.
        using var s = new BoardSession(config: OneBoard(step => step.At(24, 0).SetWalker(Red)), before: () => analytics.Attach());
        var start = Assert.Single(analytics.Events, e => e.Name == Game.Services.TrackingConstants.LevelStart);
        Assert.Equal("basic", start.Values["level_mode"]);
        Assert.Equal(1, start.Values["level"]);
    }

    [Fact]
    public void A_step_change_ends_the_old_board_walks_shakes_and_wake_calls_quietly()
    {
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(10, 7).SetWalker(Red);
            // Walled in, red has no way out, so its tap starts a shake and not a walk.
            step.WallAround(10, 7);
            step.At(23, 2).SetWalker(Blue);
        }));
        s.StepSeconds(2f);
        var shaking = s.Walker(10, 7);
        s.Tap(10, 7);
        Assert.NotNull(shaking.tween);
        var walking = s.Walker(23, 2);
        // Set before the tap, so that the walk is still under way when the board is replaced.
        walking.speedMoveBetTwoBlock = 1f;
        s.Tap(23, 2);

        s.controller.InitSlotController();
        s.controller.LoadStep(0);
        s.StepSeconds(2f);

        Assert.False(shaking.IsLive());
        Assert.False(walking.IsLive());
        Assert.Empty(s.log.Errors);
        Assert.Empty(s.log.Warnings);
        // This is the new board's character in the same cell; still being Awake shows that nothing
        // left of the old walk reached it.
        Assert.Equal(StateType.Awake, s.Walker(23, 2).charStateMachine!.curentStateType);
    }

    [Fact]
    public void Loading_a_level_again_before_the_first_load_settles_leaves_no_ban_behind()
    {
        using var s = new BoardSession();
        // Half a second is too short for the first load to settle, so its ban is still held when
        // the second load begins. As bans are counted, a release that was lost or made twice would
        // leave the count off 0.
        s.StepSeconds(0.5f);
        s.controller.LoadLevel(1);
        s.StepSeconds(4f);
        Assert.Equal(0, s.controller.boosterBan);
        Assert.False(s.controller.boosterHandler);
    }
}
