using Game.AppFlow;
using Game.Puzzle;

namespace Game.Tests.Puzzle.Play;

/// <summary>Shipped level 1 played headless with seed 1: taps through the relay, the walk and the board events.</summary>
[Collection("Engine")]
public sealed class TapTests
{
    [Fact]
    public void Debug_tap()
    {
        using var s = new BoardSession();
        s.StepSeconds(2f);
        var bottom = s.BoardWalkers().First(w => w.slotController!.rowCol.x == 24);
        var at = bottom.slotController!.rowCol;
        Assert.Same(bottom, s.Tap(at.x, at.y));
        Assert.Equal(WalkerStatus.InDone, bottom.walkerStatus);
        s.StepSeconds(1f);
        var above = s.Walker(at.x - 1, at.y);
        Assert.Same(above, s.Tap(at.x - 1, at.y));
        Assert.Equal(WalkerStatus.InDone, above.walkerStatus);
    }
}
