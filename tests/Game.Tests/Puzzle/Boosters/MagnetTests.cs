/*
 * Plays the magnet booster on small hand-made boards and checks which characters it removes, what
 * it costs and when it is refused. Each test builds a TraySession, sets the magnet count on the
 * record and calls Magnet on the controller. Some tests tap characters into the tray first,
 * because what the tray holds decides the kind that is pulled. The pull runs over later frames, so
 * the tests step or settle the session before reading the board.
 */
using System.Numerics;
using Platform.Engine;
using Game.Puzzle;
using Game.Tests.Puzzle.Play;
using Game.Tests.Puzzle.Tray;
using LevelGenerator;
using static Game.Tests.Puzzle.Tray.TrayBoards;

namespace Game.Tests.Puzzle.Boosters;

[Collection("Engine")]
public class MagnetTests
{
    private const int Bottom = GameConfig.Row - 1;
    private static readonly Vector2 Point = new(100f, 100f);

    private static void ToTray(TraySession session, params int[] cols)
    {
        // Taps follow the order of cols, so cols[0] is the first to set out; the first test relies
        // on this for its leading kind.
        foreach (var c in cols) session.Tap(Bottom, c);
        session.Settle();
        // The tray's re-sort holds the magnet's ban a moment longer.
        session.StepSeconds(0.5f);
    }

    [Fact]
    public void Magnet_takes_the_trays_first_kind_then_its_fellow_then_the_board_one_of_larger_index()
    {
        using var session = new TraySession(BottomRows([A, A, C, A, A]));
        var controller = session.controller;
        session.record.Magnet = 1;
        ToTray(session, 0, 1, 2);
        // Both walkers are fetched before the magnet fires, since the lookup goes through the cell
        // and the pulled one's cell ends up empty.
        var kept = session.Walker(Bottom, 3);
        var taken = session.Walker(Bottom, 4);
        Assert.True(controller.Magnet(Point));
        Assert.Equal(0, session.record.Magnet);
        // The combo counts once the pulled items are gone, not as the beams set out.
        Assert.Equal(0, controller.curentMatch);
        session.Settle();
        Assert.Equal(1, controller.curentMatch);
        Assert.False(taken.IsLive());
        Assert.True(kept.IsLive());
        // The tray held A, A, C. Both A's go with the board's A from column 4, so C is left alone.
        Assert.Equal([C], controller.walkerControllers.Select(w => w.walkerID));
        Assert.Null(controller.GetSlotController(Bottom, 4)!.baseItemController);
    }

    [Fact]
    public void Magnet_with_an_empty_tray_and_row_starts_from_the_lowest_rows_rightmost_character()
    {
        using var session = new TraySession(BottomRows([A, A, A, B, B, B]));
        session.record.Magnet = 1;
        Assert.True(session.controller.Magnet(Point));
        session.StepSeconds(3f);
        Assert.True(session.controller.boosterBan == 0, $"ban {session.controller.boosterBan}, handler {session.controller.boosterHandler}");
        // The rightmost character is the B in column 5, so columns 3 to 5 are emptied and the
        // three A's stay.
        Assert.All(Enumerable.Range(0, 3), c => Assert.True(session.Walker(Bottom, c).IsLive()));
        Assert.All(Enumerable.Range(3, 3), c => Assert.Null(session.controller.GetSlotController(Bottom, c)!.baseItemController));
    }

    // The tray holds the magnet's kind; the spawner's queue makes up the rest of the three.
    [Theory]
    [InlineData(2, "-1")]
    [InlineData(1, "-2")]
    public void Magnet_takes_what_it_lacks_from_a_spawner_holding_the_kind_twice_and_shows_the_number(int inTray, string shown)
    {
        var config = Level(step =>
        {
            for (var c = 0; c < inTray; c++) step.At(Bottom, c).id = A;
            step.At(Bottom - 1, 10).SetSpawn(StarterContent.SpawnerId(Direction.Bottom), [A, A], Direction.Bottom);
            // This B stands in the cell the spawner faces, and the queue is asserted to be still
            // whole before the magnet is used.
            step.At(Bottom, 10).id = B;
        });
        using var session = new TraySession(config);
        session.record.Magnet = 1;
        ToTray(session, [.. Enumerable.Range(0, inTray)]);
        var spawner = (SpawnerItemController)session.controller.GetSlotController(Bottom - 1, 10)!.baseItemController!;
        var minus = spawner.txtMinus!;
        Assert.Equal([A, A], spawner.GetID());
        Assert.True(session.controller.Magnet(Point));
        // The label is read while it is showing, before the session settles.
        session.StepUntil(() => minus.gameObject.activeInHierarchy, 2f);
        Assert.Equal(shown, minus.text);
        session.Settle();
        // With two in the tray one id is taken and 2 - 1 = 1 stays queued; with one in the tray
        // both go and 0 stay.
        Assert.Equal(2 - (3 - inTray), spawner.GetID().Count);
        Assert.Empty(session.controller.walkerControllers);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Magnet_is_refused_without_a_count(int count)
    {
        using var session = new TraySession(BottomRows([A, A, A]));
        session.record.Magnet = count;
        Assert.False(session.controller.Magnet(Point));
        Assert.Equal(count, session.record.Magnet);
        Assert.True(session.Walker(Bottom, 2).IsLive());
    }

    [Fact]
    public void Magnet_is_refused_while_a_character_walks()
    {
        using var session = new TraySession(BottomRows([A, A, A, B]));
        session.record.Magnet = 2;
        // Set before the tap so that the walk is still under way when Magnet is called. The
        // refusal must leave the count at 2.
        session.Walker(Bottom, 3).speedMoveBetTwoBlock = 0.5f;
        session.Tap(Bottom, 3);
        Assert.False(session.controller.Magnet(Point));
        Assert.Equal(2, session.record.Magnet);
    }
}
