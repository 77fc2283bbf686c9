/*
 * Checks that moves can be taken back, both by the Return booster and when game over stops
 * characters on their way. The session tests tap characters into the tray, then compare the list,
 * the cell's data and the character's position with the state before the tap. The last test runs
 * UndoManager alone, to pin down the order in which its entries and their attached actions run.
 */
using Game.Puzzle;
using Game.Tests.Puzzle.Play;
using LevelGenerator;
using static Game.Tests.Puzzle.Tray.TrayBoards;

namespace Game.Tests.Puzzle.Tray;

/// <summary>The Return booster and the undo of walks stopped by game over.</summary>
[Collection("Engine")]
public sealed class UndoTests
{
    private const int Bottom = GameConfig.Row - 1;
    /// <summary>
    /// A fifth kind beside the four of TrayBoards, used once so that it completes no triple.
    /// </summary>
    private static readonly int E = StarterContent.ColourId(4);

    /// <summary>
    /// The first row has boosters but its last move ended in a match; the other two have a move to
    /// take back but no booster, with -1 guarding against a check for zero alone.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Return_is_refused_after_a_match_and_without_a_booster_left(int count, bool match)
    {
        using var s = new TraySession(BottomRows([A, A, A, B]));
        var used = 0;
        s.controller.OnUseReturn += () => used++;
        for (var c = 0; c < (match ? 3 : 1); c++) s.Tap(Bottom, c);
        s.Settle();
        s.record.Return = count;
        // A refusal must leave no trace: the event stays silent and the count is unchanged.
        Assert.False(s.controller.Return());
        Assert.Equal(0, used);
        Assert.Equal(count, s.record.Return);
    }

    [Fact]
    public void Return_walks_the_newest_move_back_into_its_cell_and_a_second_one_right_after_is_accepted()
    {
        using var s = new TraySession(Level(step =>
        {
            step.At(20, 0).id = A;
            step.At(20, 2).id = B;
        }));
        var first = s.Walker(20, 0);
        var second = s.Walker(20, 2);
        s.Tap(20, 0);
        s.Settle();
        s.Tap(20, 2);
        s.Settle();
        s.record.Return = 2;
        var used = 0;
        s.controller.OnUseReturn += () => used++;
        Assert.True(s.controller.Return());
        Assert.Equal(1, s.record.Return);
        Assert.DoesNotContain(second, s.controller.walkerControllers);
        // Only a tenth of a second passes, so the second call must not depend on the first
        // character being back in its cell.
        s.StepSeconds(0.1f);
        Assert.True(s.controller.Return());
        Assert.Equal(2, used);
        Assert.Equal(0, s.record.Return);
        s.StepSeconds(1f);
        // Character and cell must agree again on all sides: status, kind id, the reference held by
        // the cell, and position.
        foreach (var (walker, col, kind) in new[] { (first, 0, A), (second, 2, B) })
        {
            var cell = s.controller.GetSlotController(20, col)!;
            Assert.Equal(WalkerStatus.InSlot, walker.walkerStatus);
            Assert.Equal(kind, cell.slotData!.id);
            Assert.Same(walker, cell.baseItemController);
            Assert.True(System.Numerics.Vector3.Distance(cell.transform.position, walker.transform.position) < 1e-3f);
        }
        Assert.Empty(s.controller.walkerControllers);
        Assert.Equal(A, s.controller.grid[20, 0]);
        // Refused now, with both moves taken back and the count at 0.
        Assert.False(s.controller.Return());
    }

    [Fact]
    public void Walks_stopped_by_game_over_each_take_back_their_own_move()
    {
        using var s = new TraySession(Level(step =>
        {
            // Seven characters without a triple; E in column 6 is held back to end the game while
            // the two D are walking.
            int[] tray = [A, A, B, B, C, C, E];
            for (var c = 0; c < tray.Length; c++) step.At(Bottom, c).id = tray[c];
            step.At(0, 10).id = D;
            step.At(0, 12).id = D;
        }));
        for (var c = 0; c < 6; c++) s.Tap(Bottom, c);
        s.Settle();
        var far = new[] { s.Walker(0, 10), s.Walker(0, 12) };
        // Set on the two D alone, which also have the long way from row 0, so that they are still
        // on the move when E is tapped.
        foreach (var walker in far) walker.speedMoveBetTwoBlock = 8f;
        var near = s.Walker(Bottom, 6);
        // Both D are tapped before E, so their history entries are older than E's. Undoing simply
        // the newest entry would take back the wrong move.
        s.Tap(0, 10);
        s.Tap(0, 12);
        s.StepSeconds(0.3f);
        s.Tap(Bottom, 6);
        s.StepSeconds(6f);
        Assert.True(s.controller.isGameOver);
        Assert.Contains(near, s.controller.walkerControllers);
        Assert.Equal(WalkerStatus.InDone, near.walkerStatus);
        foreach (var (walker, col) in new[] { (far[0], 10), (far[1], 12) })
        {
            var cell = s.controller.GetSlotController(0, col)!;
            Assert.Equal(WalkerStatus.InSlot, walker.walkerStatus);
            Assert.Equal(D, cell.slotData!.id);
            Assert.True(System.Numerics.Vector3.Distance(cell.transform.position, walker.transform.position) < 1e-3f);
        }
        Assert.Empty(s.controller.walkersMove);
        // The newest entry is the last in the list. E reached the tray and keeps its entry, while
        // those of both D must be gone.
        var entries = s.controller.undoManager.undoAction.Select(e => e.walkerItemController).ToList();
        Assert.Equal(near, entries[^1]);
        Assert.DoesNotContain(far[0], entries);
        Assert.DoesNotContain(far[1], entries);
    }

    [Fact]
    public void The_history_takes_entries_newest_first_and_by_character()
    {
        var manager = new UndoManager();
        var order = new List<string>();
        // Added while the history is empty, it has no move to attach to and never runs.
        manager.AddSequenceAction(() => order.Add("dropped"));
        manager.AddNewAction(() => order.Add("move 1"), null);
        manager.AddSequenceAction(() => order.Add("box 1"));
        manager.AddNewAction(() => order.Add("move 2"), null);
        // Each GetUndoAction takes the newest entry out. The second one runs "box 1" before "move
        // 1", so an entry's actions run in reverse of the order they were added.
        manager.GetUndoAction().RunAll();
        manager.GetUndoAction().RunAll();
        Assert.Equal(["move 2", "box 1", "move 1"], order);
        // Two moves were added and two taken, so a third request finds the history empty and
        // throws.
        Assert.Equal(UndoManager.EmptyMessage, Assert.Throws<InvalidOperationException>(manager.GetUndoAction).Message);
    }
}
