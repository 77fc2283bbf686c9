/*
 * Checks the four boosters, Return, ExtraSpace, Magnet and Shuffle, on small boards whose
 * characters stand in the bottom row. A test gives itself boosters through session.record, walks
 * characters into the tray with ToTray, and presses the booster on the controller. A press returns
 * whether it ran, and its count drops only if it did. The tray is full at seven characters;
 * without a triple the fail flow follows 1.3 seconds later, and the tests step the session to
 * either side of that moment.
 */
using Game.Puzzle;
using Game.Tests.Puzzle.Play;
using Game.Tests.Puzzle.Tray;
using static Game.Tests.Puzzle.Tray.TrayBoards;

namespace Game.Tests.Puzzle.Boosters;

[Collection("Engine")]
public class BoosterTests
{
    private const int Bottom = GameConfig.Row - 1;

    /// <summary>Walks the bottom row's characters at the given columns into the tray and waits until all sit.</summary>
    private static void ToTray(TraySession session, params int[] cols)
    {
        // The taps come one after another without a wait, so characters enter the tray in the
        // order of the columns given.
        foreach (var c in cols) session.Tap(Bottom, c);
        session.Settle();
    }

    /// <summary>
    /// The tray holds A, C, C and D, and one of the three row slots is taken. The two free slots go
    /// to D, the highest kind, and to the later of the two C; A and the earlier C stay.
    /// </summary>
    [Fact]
    public void SpaceExtra_moves_the_highest_kinds_later_ones_first_into_the_free_slots_and_clears_the_history()
    {
        using var session = new TraySession(BottomRows([A, C, C, D, B]));
        var controller = session.controller;
        session.record.ExtraSpace = 1;
        session.record.Return = 5;
        ToTray(session, 0, 1, 2, 3);
        // Picked before the press, since a moved character leaves walkerControllers and could not
        // be found there afterwards.
        var later3 = controller.walkerControllers.Where(w => w.walkerID == C).Last();
        var four = controller.walkerControllers.Single(w => w.walkerID == D);
        // One slot of the row taken: two free.
        var blocker = session.Walker(Bottom, 4);
        // These three steps put a character into the extra row by hand: its own state, its emptied
        // cell and the row's list must agree, or the board would still count it as standing in its
        // cell.
        blocker.SetInInventory();
        controller.GetSlotController(Bottom, 4)!.slotData = null;
        controller.inventoryWalkerItemController.Add(blocker);

        Assert.True(controller.SpaceExtra());
        Assert.Equal(0, session.record.ExtraSpace);
        Assert.Contains(later3, controller.inventoryWalkerItemController);
        Assert.Contains(four, controller.inventoryWalkerItemController);
        Assert.Equal(2, controller.walkerControllers.Count);
        Assert.False(controller.isGameOver);
        session.StepSeconds(1.2f);
        // Return is refused with 5 held because the move emptied the history, and a refused press
        // costs nothing.
        Assert.False(controller.Return());
        Assert.Equal(5, session.record.Return);
    }

    /// <summary>
    /// A count of -1 is refused just like 0 and is not read as unlimited.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void SpaceExtra_is_refused_without_a_count(int count)
    {
        using var session = new TraySession(BottomRows([A, B]));
        session.record.ExtraSpace = count;
        ToTray(session, 0);
        Assert.False(session.controller.SpaceExtra());
        Assert.Single(session.controller.walkerControllers);
        Assert.Equal(count, session.record.ExtraSpace);
    }

    /// <summary>
    /// Two separate refusals: first there is nothing in the tray to move, then the tray holds one
    /// character but all three slots of the row are taken. Neither uses up a booster.
    /// </summary>
    [Fact]
    public void SpaceExtra_is_refused_with_an_empty_tray_or_a_full_row()
    {
        using var session = new TraySession(BottomRows([A, B, C, D]));
        var controller = session.controller;
        session.record.ExtraSpace = 3;
        Assert.False(controller.SpaceExtra());
        for (var c = 0; c < 3; c++)
        {
            var walker = session.Walker(Bottom, c);
            walker.SetInInventory();
            controller.GetSlotController(Bottom, c)!.slotData = null;
            controller.inventoryWalkerItemController.Add(walker);
        }
        ToTray(session, 3);
        Assert.False(controller.SpaceExtra());
        Assert.Equal(3, session.record.ExtraSpace);
    }

    [Fact]
    public void Continue_after_a_full_tray_clears_game_over_brings_the_music_back_and_with_a_full_row_undoes_the_newest_move()
    {
        // Two each of A, B and C plus one D fill the seven places without a triple; the eighth
        // character is kept for the tap after the continue.
        int[] kinds = [A, A, B, B, C, C, D, StarterContent(4)];
        using var session = new TraySession(BottomRows(kinds));
        var controller = session.controller;
        ToTray(session, 0, 1, 2, 3, 4, 5, 6);
        Assert.True(controller.isGameOver);
        // The continue moves three characters to the row, leaving four in the tray. It needs no
        // ExtraSpace in the record.
        controller.ChestSpaceExtra();
        Assert.False(controller.isGameOver);
        Assert.True(SoundManager.Ins!.isPlaying);
        Assert.Equal(3, controller.inventoryWalkerItemController.Count);
        // Longer than the 1.3 seconds to the fail flow, so a flow that was still pending would
        // have shown up in the calls.
        session.StepSeconds(2f);
        Assert.DoesNotContain("OutOfSpace", session.calls);

        // The row is now full, so the next continue cannot move anything there. It takes back the
        // newest move instead, and that character stands in its cell again.
        session.Tap(Bottom, 7);
        session.Settle();
        var newest = controller.walkerControllers.Last();
        controller.ChestSpaceExtra();
        session.StepSeconds(1f);
        Assert.DoesNotContain(newest, controller.walkerControllers);
        Assert.Equal(WalkerStatus.InSlot, newest.walkerStatus);
    }

    /// <summary>
    /// Pairs each booster's press with the count it uses, so the theories below can run one body
    /// for all four by name.
    /// </summary>
    private static readonly Dictionary<string, (Func<GameController, bool> Press, Func<MemoryRecord, int> Count)> Boosters = new()
    {
        ["Return"] = (c => c.Return(), r => r.Return),
        ["ExtraSpace"] = (c => c.SpaceExtra(), r => r.ExtraSpace),
        ["Magnet"] = (c => c.Magnet(new System.Numerics.Vector2(100f, 100f)), r => r.Magnet),
        ["Shuffle"] = (c => c.RandomSwap(), r => r.Shuffle),
    };

    /// <summary>A level whose tray has just filled without a triple: the fail flow is 1.3 s away. One of each booster held.</summary>
    private static TraySession FullTray()
    {
        // No kind occurs more than twice among the first seven characters, so none of them clears
        // and the tray stays full.
        var session = new TraySession(BottomRows([A, A, B, B, C, C, D, StarterContent(4)]));
        (session.record.Return, session.record.ExtraSpace, session.record.Magnet, session.record.Shuffle) = (1, 1, 1, 1);
        ToTray(session, 0, 1, 2, 3, 4, 5, 6);
        return session;
    }

    // Return, ExtraSpace and Magnet take a character out of the full tray; Shuffle leaves it full.
    [Theory]
    [InlineData("Return", true)]
    [InlineData("ExtraSpace", true)]
    [InlineData("Magnet", true)]
    [InlineData("Shuffle", false)]
    public void A_booster_pressed_before_the_fail_flow_runs_only_when_it_makes_room_and_then_the_level_goes_on(string booster, bool makesRoom)
    {
        using var session = FullTray();
        var controller = session.controller;
        session.StepSeconds(0.3f); // past the tray's re-sort ban, still inside the fail window
        Assert.True(controller.FailurePending);
        Assert.DoesNotContain("OutOfSpace", session.calls);

        // The press succeeds only if it frees a place. A refused Shuffle keeps its count of 1,
        // while the others go down to 0.
        Assert.Equal(makesRoom, Boosters[booster].Press(controller));
        Assert.Equal(makesRoom ? 0 : 1, Boosters[booster].Count(session.record));
        // Together with the 0.3 seconds above this passes the 1.3 second mark, so the fail flow
        // has either run or been called off.
        session.StepSeconds(3f);

        Assert.Equal(!makesRoom, controller.isGameOver);
        Assert.Equal(!makesRoom, session.calls.Contains("OutOfSpace"));
        if (!makesRoom) return;
        // The level must be playable again, not merely free of game over: the eighth character can
        // still walk into the tray.
        var next = session.Walker(Bottom, 7);
        session.Tap(Bottom, 7);
        session.Settle();
        Assert.Contains(next, controller.walkerControllers);
    }

    [Theory]
    [InlineData("Return")]
    [InlineData("ExtraSpace")]
    [InlineData("Magnet")]
    [InlineData("Shuffle")]
    public void Once_the_fail_flow_has_run_every_booster_is_refused_and_kept(string booster)
    {
        using var session = FullTray();
        var controller = session.controller;
        // Past the 1.3 seconds, so the fail flow has run. From then on even the boosters that
        // would make room are refused, and all seven characters stay in the tray.
        session.StepSeconds(2f);
        Assert.Contains("OutOfSpace", session.calls);

        Assert.False(Boosters[booster].Press(controller));
        Assert.Equal(1, Boosters[booster].Count(session.record));
        Assert.True(controller.isGameOver);
        Assert.Equal(7, controller.walkerControllers.Count);
    }

    /// <summary>
    /// With one occupied cell, the only possible shuffle puts the character back where it was. It
    /// still counts as a run and uses up the booster.
    /// </summary>
    [Fact]
    public void Shuffle_of_one_character_lands_it_on_its_own_cell()
    {
        using var session = new TraySession(BottomRows([A]));
        session.record.Shuffle = 1;
        var walker = session.Walker(Bottom, 0);
        var cell = session.controller.GetSlotController(Bottom, 0)!;
        Assert.True(session.controller.RandomSwap());
        session.Settle();
        Assert.Same(walker, cell.baseItemController);
        Assert.Equal(A, cell.slotData!.id);
        // The position is compared with a small tolerance because the character gets there by
        // moving.
        Assert.True(System.Numerics.Vector3.Distance(cell.transform.position, walker.transform.position) < 1e-3f);
        Assert.Equal(0, session.record.Shuffle);
    }

    /// <summary>
    /// A shuffle only redistributes: the same cells are occupied before and after, and each kind
    /// occurs as often as before. Both sides are sorted before comparing, so a changed placement
    /// alone does not fail the test.
    /// </summary>
    [Fact]
    public void Shuffle_keeps_kinds_and_occupied_cells_as_sets_gives_one_result_per_seed_and_clears_the_history()
    {
        string Run(int seed)
        {
            using var session = new TraySession(BottomRows([A, A, A, B, B, B, C, C, C, D, D, D, A, B]), seed);
            var controller = session.controller;
            session.record.Shuffle = 1;
            session.record.Return = 3;
            // Sends one character to the tray so that there is a move to undo; without it, the
            // refused Return below would prove nothing about the history.
            ToTray(session, 13);
            var before = Occupied(controller);
            Assert.True(controller.RandomSwap());
            session.Settle();
            var after = Occupied(controller);
            Assert.Equal(before.Select(o => o.cell).Order(), after.Select(o => o.cell).Order());
            Assert.Equal(before.Select(o => o.kind).Order(), after.Select(o => o.kind).Order());
            // The cell's data and the character standing on it are stored apart, so both have to
            // name the same kind after the swap.
            Assert.All(after, o => Assert.Equal(o.kind, ((WalkerItemController)controller.slotsController[o.cell].baseItemController!).walkerID));
            Assert.False(controller.Return());
            // The kinds are listed in cell order. As the set of occupied cells does not change,
            // equal strings mean equal placement.
            return string.Join(",", after.Select(o => o.kind));
        }
        // Each run builds and disposes its own session, so the seed is what the two have in common
        // beyond the board.
        Assert.Equal(Run(3), Run(3));
    }

    /// <summary>
    /// Lists cell index and kind for cells where a character really stands: it must have the InSlot
    /// status, and the cell's data must exist with an id other than 0. Characters in the tray or
    /// the extra row are left out.
    /// </summary>
    private static List<(int cell, int kind)> Occupied(GameController controller) =>
        controller.slotsController.Select((c, i) => (c, i))
            .Where(x => x.c.baseItemController is WalkerItemController { walkerStatus: WalkerStatus.InSlot } && x.c.slotData is { id: not 0 })
            .Select(x => (x.i, x.c.slotData!.id)).ToList();

    private static int StarterContent(int i) => LevelGenerator.StarterContent.ColourId(i);
}
