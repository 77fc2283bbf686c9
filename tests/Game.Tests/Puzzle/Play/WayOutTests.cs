/*
 * Covers the route search over the board grid and the sleeping or awake look that characters take
 * from it. The search tests build a one-board level, adjust slots on the loaded controller,
 * rebuild its grid where a slot was changed directly, and then call Search. The character tests
 * step the session's clock or change the board through Tap and SetSlotData, then read the state
 * machine, colour and scale. A route ends on the bottom row, row 24, and null means there is none.
 */
using Game.Puzzle;
using LevelGenerator;
using static Game.Tests.Puzzle.Play.Fixtures;

namespace Game.Tests.Puzzle.Play;

/// <summary>The board's search from a cell, and how characters show whether they have a way out.</summary>
[Collection("Engine")]
public sealed class WayOutTests
{
    /// <summary>
    /// Expected routes are flattened row and column pairs, start cell included: 23, 7, 23, 6, 24, 6
    /// is one step left and then one down.
    /// </summary>
    public static TheoryData<string, int, int, int[]?> PathCases() => new()
    {
        { "on the bottom row: its own cell", 24, 7, [24, 7] },
        { "above an empty bottom cell: straight down", 23, 7, [23, 7, 24, 7] },
        { "blocked below: round by the left", 23, 7, [23, 7, 23, 6, 24, 6] },
        { "walled in", 10, 7, null },
    };

    [Theory]
    [MemberData(nameof(PathCases))]
    public void The_search_from_a_cell_on_a_loaded_board(string situation, int row, int col, int[]? expected)
    {
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(24, 7).SetWalker(Blue);
            // The situation text selects the setup, so these strings must match the ones in
            // PathCases exactly; a changed name would skip its setup without an error.
            if (situation == "blocked below: round by the left") step.At(row, col).SetWalker(Red);
            if (situation == "walled in") { step.At(row, col).SetWalker(Red); step.WallAround(row, col); }
            if (situation == "above an empty bottom cell: straight down") step.At(24, 7).SetEmpty();
        }));
        if (situation == "above an empty bottom cell: straight down")
        {
            // The slot is emptied directly on the loaded board, so the grid is built again before
            // the search to take in the change.
            s.Cell(24, 7).slotData = null;
            s.controller.grid = s.controller.GetGrid();
        }
        var path = s.controller.Search(new Location(row, col));
        // The null-conditional call keeps a null path null, which is what the walled-in case
        // expects, rather than turning it into an empty array.
        Assert.Equal(expected, path?.SelectMany(l => new[] { l.x, l.y }).ToArray());
    }

    public static TheoryData<string> Blockers() => ["box", "key", "lock", "spawner", "wall", "wall-key", "locked cell"];

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_route_only_through_an_item_or_a_locked_cell_is_none(string blocker)
    {
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(10, 7).SetWalker(Red);
            // The offset (1, 0) leaves the cell below out of the walls, so 11, 7 is the one gate
            // through which a route can pass.
            step.WallAround(10, 7, (1, 0));
            var gate = step.At(11, 7);
            switch (blocker)
            {
                case "box": gate.SetBox(Box, Blue); break;
                case "key": gate.SetKeyOpen(Key); break;
                case "lock": gate.SetKeyUnlock(Fixtures.Lock); break;
                case "spawner": gate.SetSpawn(StarterContent.SpawnerId(Direction.Top), [Blue], Direction.Top); break;
                case "wall": gate.SetWall(Wall); break;
                case "wall-key": gate.SetWallKey(StarterContent.WallKeyId(Direction.Top), Direction.Top); break;
            }
        }));
        if (blocker == "locked cell")
        {
            // Locking is done on the loaded controller, not in the level data, and the grid must
            // be rebuilt before it reads -1 there.
            s.controller.LockCell(11, 7);
            s.controller.grid = s.controller.GetGrid();
            Assert.Equal(-1, s.controller.grid[11, 7]);
        }
        else Assert.NotEqual(0, s.controller.grid[11, 7]);
        Assert.Null(s.controller.Search(new Location(10, 7)));
        // Emptying the gate has to open a route; this proves that the blocker, and not the
        // surrounding walls, caused the null result above.
        s.Cell(11, 7).slotData = null;
        s.controller.grid = s.controller.GetGrid();
        Assert.NotNull(s.controller.Search(new Location(10, 7)));
    }

    [Fact]
    public void After_a_load_enclosed_characters_stay_dimmed_and_shrunk_and_the_others_wake_half_a_second_later()
    {
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(10, 7).SetWalker(Red);
            step.WallAround(10, 7);
            step.At(20, 2).SetWalker(Blue);
        }));
        var enclosed = s.Walker(10, 7);
        var free = s.Walker(20, 2);
        // At 0.3 seconds both are still asleep at 0.6 alpha and 0.9 scale. At 0.6 the free one has
        // changed state, and by 0.9 its fade and growth have finished.
        s.StepSeconds(0.3f);
        foreach (var walker in new[] { enclosed, free })
        {
            Assert.Equal(StateType.Sleep, walker.charStateMachine!.curentStateType);
            Assert.Equal(0.6f, walker.spriteRenderer!.color.a, 3);
            Assert.Equal(0.9f, walker.transform.localScale.X, 3);
        }
        s.StepSeconds(0.3f);
        Assert.Equal(StateType.Awake, free.charStateMachine!.curentStateType);
        Assert.Equal(StateType.Sleep, enclosed.charStateMachine!.curentStateType);
        s.StepSeconds(0.3f);
        Assert.Equal(1f, free.spriteRenderer!.color.a, 3);
        Assert.Equal(1f, free.transform.localScale.X, 3);
        Assert.Equal(0.9f, enclosed.transform.localScale.X, 3);
    }

    [Fact]
    public void A_character_wakes_when_the_board_change_opens_its_way_and_sleeps_when_it_closes()
    {
        // Walls close red's left, right and top, and blue stands below it on the bottom row, so
        // red's way out depends on cell 24, 4 alone.
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(23, 4).SetWalker(Red);
            step.At(24, 4).SetWalker(Blue);
            step.At(23, 3).SetWall(Wall);
            step.At(23, 5).SetWall(Wall);
            step.At(22, 4).SetWall(Wall);
        }));
        s.StepSeconds(2f);
        var red = s.Walker(23, 4);
        Assert.Equal(StateType.Sleep, red.charStateMachine!.curentStateType);
        // Tapping blue takes it off the bottom row, and red is awake at once, with no time stepped
        // in between.
        s.Tap(24, 4);
        Assert.Equal(StateType.Awake, red.charStateMachine.curentStateType);

        // Filling 24, 4 again through SetSlotData closes the way; no grid rebuild is needed here,
        // unlike after a direct write to slotData.
        s.controller.SetSlotData(24, 4, s.controller.walkerControllers[0], null);
        Assert.Equal(StateType.Sleep, red.charStateMachine.curentStateType);
    }
}
