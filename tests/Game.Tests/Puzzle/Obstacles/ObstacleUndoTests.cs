/*
 * Follows one Return of the real controller through boxes, spawners, keys and locks. Each test
 * builds a TraySession, sets how many Returns the record holds, makes one move and lets it settle
 * before undoing it. The consequences on the board must be reversed before the mover walks back,
 * since its cell may have been refilled meanwhile. The first test logs the board at each
 * OnGridChanged to prove that order, and the second checks that the booster ban is lifted
 * afterwards.
 */
using Game.Puzzle;
using Game.Tests.Puzzle.Tray;
using LevelGenerator;
using Platform.Engine;
using static Game.Tests.Puzzle.Play.Fixtures;

namespace Game.Tests.Puzzle.Obstacles;

/// <summary>One Return takes back a move and everything it set off on the board.</summary>
[Collection("Engine")]
public sealed class ObstacleUndoTests
{
    [Fact]
    public void One_return_closes_the_box_withdraws_the_released_character_then_walks_the_mover_back()
    {
        // The mover at (24, 5) is the only way out of the box above it and the cell in front of the pipe at (24, 6).
        using var s = new TraySession(OneBoard(step =>
        {
            step.At(24, 5).SetWalker(Red);
            step.At(23, 5).SetBox(Box, Green);
            step.At(22, 5).SetWall(Wall);
            step.At(23, 4).SetWall(Wall);
            step.At(23, 6).SetWall(Wall);
            step.At(24, 6).SetSpawn(StarterContent.SpawnerId(Direction.Left), [Blue], Direction.Left);
        }));
        s.record.Return = 1;
        var mover = s.Walker(24, 5);
        var box = (BoxItemController)s.controller.GetSlotController(23, 5)!.baseItemController!;
        var spawner = (SpawnerItemController)s.controller.GetSlotController(24, 6)!.baseItemController!;

        s.Tap(24, 5);
        var revealed = s.Walker(23, 5);
        // The same coordinates now give a different character: the pipe filled the cell the mover
        // had just left.
        var released = s.Walker(24, 5);
        Assert.Equal(Blue, released.walkerID);
        s.Settle();
        // Lets the lid finish and the box be hidden, so that the undo has to bring it back.
        s.StepSeconds(0.6f);
        Assert.False(box.gameObject.activeSelf);

        var order = new List<string>();
        // Subscribed after the forward move has settled, so the log holds changes from the undo
        // alone.
        s.controller.OnGridChanged += () => order.Add(
            $"box {(box.gameObject.activeSelf ? "closed" : "open")}, released {(released.slotController?.baseItemController == released ? "in" : "out")}, mover {mover.walkerStatus}");
        Assert.True(s.controller.Return());
        Assert.True(box.gameObject.activeSelf);
        Assert.Same(box, s.controller.GetSlotController(23, 5)!.baseItemController);
        Assert.Equal([Blue], spawner.GetID());
        // Return has already restored the box and the spawner, but the mover still needs game time
        // to reach its cell.
        Assert.Equal(WalkerStatus.InDone, mover.walkerStatus);   // walking back
        s.StepUntil(() => mover.walkerStatus == WalkerStatus.InSlot);
        Assert.Same(mover, s.controller.GetSlotController(24, 5)!.baseItemController);
        Assert.Equal(Red, s.controller.grid[24, 5]);
        Assert.Equal((Box, Green), (s.controller.grid[23, 5], s.controller.GetSlotController(23, 5)!.slotData!.walkerID));
        s.StepSeconds(0.5f);
        Assert.False(revealed.IsLive());
        Assert.False(released.IsLive());
        Assert.DoesNotContain(mover, s.controller.walkerControllers);
        // The first entry shows both side effects already undone while the mover is still out; the
        // last shows it back in its slot.
        Assert.Equal("box closed, released out, mover InDone", order[0]);
        Assert.Equal("box closed, released out, mover InSlot", order[^1]);
    }

    [Fact]
    public void Boosters_work_again_once_the_undo_of_a_key_flight_has_ended()
    {
        using var s = new TraySession(OneBoard(step =>
        {
            // Walls on three sides leave the character below as the key's one obstacle, so tapping
            // it sets the key off towards the lock at (10, 10).
            step.At(23, 3).SetKeyOpen(Play.Fixtures.Key);
            step.At(22, 3).SetWall(Wall);
            step.At(23, 2).SetWall(Wall);
            step.At(23, 4).SetWall(Wall);
            step.At(24, 3).SetWalker(Red);
            step.At(10, 10).SetKeyUnlock(Play.Fixtures.Lock);
        }));
        s.record.Return = 2;
        s.Tap(24, 3);
        s.Settle();
        Assert.True(s.controller.Return());
        // Two frames are enough for the ban to return to zero; a ban left above zero would keep
        // boosters blocked after the undo.
        s.host.Step(2);
        Assert.Equal(0, s.controller.boosterBan);
        // The lock must be visible again, since undoing the key's flight also undoes the
        // unlocking.
        Assert.True(s.controller.GetSlotController(10, 10)!.baseItemController!.gameObject.activeSelf);
    }
}
