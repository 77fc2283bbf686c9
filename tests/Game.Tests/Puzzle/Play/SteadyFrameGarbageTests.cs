using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Tests.Puzzle.Play;

/// <summary>
/// A steady frame of a full level, idle and while characters walk, makes no garbage: the frame
/// thread's allocation counter does not move. (Garbage here becomes collector pauses in play.)
/// </summary>
[Collection("Engine")]
public sealed class SteadyFrameGarbageTests
{
    private const int Level = 50;

    [Fact]
    public void A_full_level_allocates_nothing_per_frame_idle_or_walking()
    {
        // The real art, so sprite sizes and the draw list are those of the game.
        Sprites.Clear();
        ArtLibrary.RegisterAll();
        try { IdleAndWalking(); }
        finally { Sprites.Clear(); }
    }

    private static void IdleAndWalking()
    {
        using var session = new BoardSession(Level);
        session.host.Step(120);
        Assert.Equal(0, AllocatedOver(session, 30));

        // The first walk brings every code path of walking in; the second is measured.
        Walk(session, out var first);
        session.host.StepUntil(() => !first.IsLive() || first.charStateMachine!.curentStateType != StateType.Move, 600, "the first walk to end");
        session.host.Step(30);
        Walk(session, out var walker);
        session.host.Step(2);
        var walking = 0;
        long bytes = 0;
        while (walker.charStateMachine!.curentStateType == StateType.Move && walking < 20)
        {
            bytes += AllocatedOver(session, 1);
            walking++;
        }
        Assert.True(walking >= 5, $"the character walked for only {walking} frames");
        Assert.Equal(0, bytes);
    }

    private static long AllocatedOver(BoardSession session, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        session.host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Taps the character farthest from the bottom that has a way out.</summary>
    private static void Walk(BoardSession session, out WalkerItemController walker)
    {
        walker = session.BoardWalkers().Where(w => session.controller.HasWayOut(w.slotController!.rowCol))
            .OrderBy(w => w.slotController!.rowCol.x).First();
        var cell = walker.slotController!.rowCol;
        session.Tap(cell.x, cell.y);
        Assert.Equal(WalkerStatus.InDone, walker.walkerStatus);
    }
}
