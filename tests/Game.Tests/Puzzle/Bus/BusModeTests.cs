/*
 * Plays daily puzzles in bus mode through the real controller and checks how buses are chosen,
 * driven, filled and finished. Tests build a board with BusBoards, open it in a BusSession, tap
 * characters and step frames until the awaited state comes. Characters of the colour at the stop
 * board the bus, others wait in the tray, and a filled bus gives way to the next. Because the game
 * is reached through static instances, a session has to be disposed before another is opened.
 */
using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using LevelGenerator;
using Platform.Engine;
using static Game.Tests.Puzzle.Bus.BusBoards;

namespace Game.Tests.Puzzle.Bus;

[Collection("Engine")]
public class BusModeTests
{
    /// <summary>
    /// Red adds up to six only with the box and the spawner's queue: 4 in the row + 1 + 1, giving
    /// two buses. Three blues give one, and two greens fall short of a three and give none.
    /// </summary>
    private static Action<StepConfig> SixRedThreeBlueTwoGreen => step =>
    {
        int[] row = [R, R, R, R, B, B, B, G, G];
        for (var c = 0; c < row.Length; c++) step.At(Bottom, c).id = row[c];
        step.At(Bottom - 2, 12).SetBox(Fixtures.Box, R);
        step.At(Bottom - 4, 12).SetSpawn(StarterContent.SpawnerId(Direction.Bottom), [R], Direction.Bottom);
        step.At(Bottom - 4, 11).SetWall(Fixtures.Wall);
        step.At(Bottom - 4, 13).SetWall(Fixtures.Wall);
    };

    [Fact]
    public void Buses_come_from_full_threes_of_each_colour_counting_boxes_and_queues_in_seeded_order()
    {
        List<int> first;
        using (var session = new BusSession(Daily(4, SixRedThreeBlueTwoGreen), 4, seed: 7, settleStart: false))
        {
            // The session is not settled first, so the colours are read before the play has moved
            // on. Sorting for the next check ignores the order, while the comparison with the
            // second session keeps it and so tests the seed.
            first = session.BusColours();
            Assert.Equal([R, R, B], first.Order());
        }
        using (var again = new BusSession(Daily(4, SixRedThreeBlueTwoGreen), 4, seed: 7, settleStart: false))
            Assert.Equal(first, again.BusColours());
    }

    [Fact]
    public void Load_bus_level_loads_the_negated_day_and_drives_the_buses_along_their_lanes()
    {
        // Nine reds make three buses: one for the stop, one behind it and one still queued, so a
        // successor exists when the first leaves.
        var config = Daily(12, BottomRow(R, R, R, R, R, R, R, R, R));
        using var session = new BusSession(config, 12, settleStart: false);
        var loads = new List<(int, bool)>();
        session.manager.OnLoadLevel = (level, isBus) => loads.Add((level, isBus));
        // The session has already loaded day 12; this second load runs with the callback attached,
        // so the list records just this call. The controller is fetched afterwards because the
        // manager's current one is wanted.
        session.manager.LoadBusLevel(12, 3, 2025);
        var controller = session.controller;
        var road = controller.busManager!;
        Assert.Equal([(-12, true)], loads);
        Assert.Equal(12, session.manager.currentLevel);
        Assert.Equal(-12, controller.levelConfig!.level);
        Assert.Equal(GameType.Bus, session.manager.curentGameType);
        var m = road.Middle;
        var d = road.busWidth + road.offset;
        Assert.Equal(6f, d);
        // Positions are read before a frame is stepped, so both buses are still at their starting
        // points. With a spacing of 6 they stand 6 and 12 units right of the middle, and a second
        // later each has moved one spacing left.
        var stop = controller.curentBusController!;
        var next = controller.nextBusController!;
        AssertNear(m + new Vector3(d, 0, 0), stop.transform.position);
        AssertNear(m + new Vector3(2 * d, 0, 0), next.transform.position);
        session.StepSeconds(1f);
        AssertNear(m, stop.transform.position);
        AssertNear(m + new Vector3(d, 0, 0), next.transform.position);
        session.host.Step(2);
        Assert.Equal("Day 12", MainView.Instance!.txtLevel!.text);
        Assert.False(MainView.Instance.rectMagnet!.gameObject.activeSelf);
        Assert.False(BooterController.PerformDirect(UserProperty.kMagnet));
        session.StepSeconds(1f);

        for (var c = 0; c < 3; c++) session.Tap(Bottom, c);
        session.StepUntil(() => controller.waitBus);
        var left = controller.lasBusController!;
        var starts = session.sounds.Count(s => s == BusGameController.BusStartSound);
        // Within these 0.45 s after the bus is full no new start sound may play; the count taken
        // above must have risen only by the end of the drive.
        session.StepSeconds(0.45f);
        Assert.Equal(starts, session.sounds.Count(s => s == BusGameController.BusStartSound));
        var most = 0;
        var end = m - new Vector3(2 * d, 0, 0);
        var reachedLeft = false;
        // Sixty frames of 1/60 s give the leaving bus one second to go. The live count is sampled
        // per frame, so even a brief fourth bus would be caught.
        for (var i = 0; i < 60 && left.IsLive(); i++)
        {
            most = Math.Max(most, road.LiveBuses);
            if (Vector3.Distance(left.transform.position, end) < 0.01f) reachedLeft = true;
            session.host.Step();
        }
        Assert.True(reachedLeft || !left.IsLive());
        Assert.False(left.IsLive());
        Assert.True(most <= 3, $"{most} buses at once");
        Assert.True(session.sounds.Count(s => s == BusGameController.BusStartSound) >= starts + 1);
        AssertNear(m, next.transform.position);
    }

    [Fact]
    public void Tray_characters_of_the_stop_colour_board_on_the_next_frame_and_a_walker_boards_from_its_walk()
    {
        using var session = new BusSession(Daily(3, BottomRow(R, R, R, B, B, B)), 3);
        var controller = session.controller;
        // The seed decides whether red or blue comes first, so the columns are worked out from the
        // bus at the stop instead of being fixed.
        var stop = controller.curentBusController!.WalkerID;
        var other = stop == R ? B : R;
        var others = Enumerable.Range(0, 6).Where(c => session.Walker(Bottom, c).walkerID == other).ToList();
        var stops = Enumerable.Range(0, 6).Where(c => session.Walker(Bottom, c).walkerID == stop).ToList();
        var waiting = new[] { session.Walker(Bottom, others[0]), session.Walker(Bottom, others[1]) };
        // Two of the other colour go to the tray and the third is held back, so that one bus
        // receives both waiting characters and one straight from its walk.
        session.Tap(Bottom, others[0]);
        session.Tap(Bottom, others[1]);
        session.StepUntil(() => controller.walkerControllers.Count == 2 && controller.walkersMove.Count == 0);
        foreach (var c in stops) session.Tap(Bottom, c);
        session.StepUntil(() => controller.curentBusController?.WalkerID == other && !controller.waitBus);
        var third = session.Walker(Bottom, others[2]);
        // Tap also steps one frame, so the checks that follow see the very next frame: both
        // waiting characters have left the tray for the boarding list.
        session.Tap(Bottom, others[2]);
        Assert.All(waiting, w => Assert.Contains(w, controller.canHandlerWalkerItemController));
        Assert.Empty(controller.walkerControllers);
        session.StepUntil(() => controller.curentBusController!.IsFull || controller.waitBus);
        Assert.DoesNotContain(third, controller.walkerControllers);
        Assert.Equal(0, controller.undoManager.Count);
    }

    [Fact]
    public void An_arrival_at_a_bus_with_every_seat_taken_waits_in_the_tray_for_the_next_bus_and_cannot_be_taken_back_once_aboard()
    {
        using var session = new BusSession(Daily(6, BottomRow(R, R, R, R, R, R)), 6);
        var controller = session.controller;
        // Undo uses are granted so that the later refusal cannot come from an empty count.
        GameRecord.current.Return = 3;
        var fourth = session.Walker(Bottom, 3);
        for (var c = 0; c < 4; c++) session.Tap(Bottom, c);
        // The wait ends in whichever list the fourth enters first, and the next check demands the
        // tray. Waiting for the tray alone would hide a wrong early boarding behind a timeout.
        session.StepUntil(() => controller.walkerControllers.Contains(fourth) || controller.canHandlerWalkerItemController.Contains(fourth));
        Assert.Contains(fourth, controller.walkerControllers);
        session.StepUntil(() => controller.canHandlerWalkerItemController.Contains(fourth), 5f);
        var bus = controller.curentBusController!;
        Assert.Equal(1, bus.CountWalkerInBusData);
        Assert.False(controller.Return());
        Assert.Equal(1, bus.CountWalkerInBusData);
    }

    [Fact]
    public void Inventory_character_is_handed_over_once_however_often_it_is_tapped()
    {
        // Green has no bus here, so the character goes to the tray, where a double hand-over would show twice.
        using var session = new BusSession(Daily(2, BottomRow(G, R, R, R, G)), 2);
        var controller = session.controller;
        var walker = session.Walker(Bottom, 0);
        // Puts the character into the inventory by hand: its status, its emptied cell and the
        // controller's list have to agree before it is clicked.
        walker.SetInInventory();
        controller.GetSlotController(Bottom, 0)!.slotData = null;
        controller.inventoryWalkerItemController.Add(walker);
        walker.OnClick(true);
        // No frame is stepped between the clicks, so the second arrives before the first has been
        // played out. The sum over tray and boarding list counts repeats, so a double hand-over
        // would give 2.
        walker.OnClick(true);
        session.host.Step();
        var held = controller.walkerControllers.Count(w => w == walker) + controller.canHandlerWalkerItemController.Count(w => w == walker);
        Assert.Equal(1, held);
    }

    [Fact]
    public void A_colour_without_a_bus_gets_none_and_one_error_naming_level_and_colour()
    {
        var config = Daily(8, BottomRow(R, R, R, G, G, G));
        // Three greens would earn a bus by count, so the missing bus data is the sole reason they
        // get none.
        config.busDatas.RemoveAll(b => b.walkerID == G);
        using var session = new BusSession(config, 8);
        Assert.Equal([R], session.BusColours());
        var errors = session.world.Logs.Errors.Where(e => e.Contains("colour " + G)).ToList();
        Assert.Single(errors);
        Assert.Contains("-8", errors[0]);
        // Nothing is asserted after this; playing on with greens that have no bus must simply not
        // throw.
        for (var c = 0; c < 6; c++) session.Tap(Bottom, c);
        session.StepSeconds(4f);
    }

    [Fact]
    public void A_full_tray_without_the_stop_colour_loses_at_once_with_the_music_off()
    {
        // Red is the one colour with a full three, so its bus holds the stop. The seven tapped
        // from column 3 on are pairs and a single, so no three can clear and the tray fills up.
        var kinds = new[] { R, R, R, B, B, G, G, StarterContent.ColourId(3), StarterContent.ColourId(3), StarterContent.ColourId(4) };
        using var session = new BusSession(Daily(9, BottomRow(kinds)), 9);
        var controller = session.controller;
        Assert.Equal(R, controller.StopColour);
        Assert.True(SoundManager.Ins!.isPlaying);
        for (var c = 3; c < kinds.Length; c++) session.Tap(Bottom, c);
        session.StepUntil(() => controller.isGameOver);
        Assert.Contains(GameController.FailSound, session.sounds);
        Assert.True(SoundManager.Ins.IsFadingOut || !SoundManager.Ins.isPlaying);
        Assert.Contains("OutOfSpace", session.calls);
        Assert.Contains(session.world.Logs.Entries, e => e.Message == BusGameController.OutOfSpaceLog);
        Assert.DoesNotContain(session.world.Logs.Entries, e => e.Message == BusGameController.GameOverLog);
    }

    [Fact]
    public void Last_bus_gone_and_nothing_left_saves_the_day_then_the_cover_leads_home()
    {
        using var session = new BusSession(Daily(5, BottomRow(R, R, R)), 5);
        for (var c = 0; c < 3; c++) session.Tap(Bottom, c);
        // Three reds fill the only bus, so its departure leaves neither buses nor characters. The
        // day must be saved by the time the sound plays, before the cover shows.
        session.StepUntil(() => session.sounds.Contains(GameController.CompleteSound), 6f);
        Assert.True(DailyPuzzleSaveData.Ins.CheckContain(BusSession.Year, BusSession.Month, 5));
        Assert.False(FakeLoadingPopup.IsShowing);
        session.StepSeconds(0.6f);
        Assert.True(FakeLoadingPopup.IsShowing);
        Assert.Equal(GameType.Bus, session.manager.curentGameType);
        // The cover's 2 s run from the end of its show, not from its request.
        session.StepSeconds(2.1f);
        Assert.Equal(GameType.Bus, session.manager.curentGameType);
        session.StepSeconds(0.3f);
        Assert.Equal(GameType.None, session.manager.curentGameType);
        Assert.Null(session.manager.curentGameController);
    }

    /// <summary>
    /// Allows 0.01 units of drift, since positions come from movement added up over frames.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");
}
