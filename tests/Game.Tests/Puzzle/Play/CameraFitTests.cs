using Game.AppFlow;
using Game.Puzzle;
using static Game.Tests.Puzzle.Play.Fixtures;

namespace Game.Tests.Puzzle.Play;

/// <summary>The camera fit: the larger of the board's height and its width over the aspect, re-run when the window changes.</summary>
[Collection("Engine")]
public sealed class CameraFitTests
{
    // Markers 16 apart left to right; the top marker 2 above the first open cell (row 0 at z 12), the bottom one at −17.4.
    [Theory]
    [InlineData(540, 960, 0.5f * 31.4f)]
    [InlineData(300, 1000, 0.5f * 16f / 0.3f)]
    [InlineData(1280, 720, 0.5f * 31.4f)]
    public void The_size_is_half_the_larger_span_and_follows_a_resize(int width, int height, float expected)
    {
        using var s = new BoardSession(config: OneBoard(step => step.At(24, 0).SetWalker(Red)));
        s.host.SetScreen(width, height);
        s.host.Step(2);
        Assert.Equal(expected, CameraManager.Ins!.mainCamera!.orthographicSize, 2);
    }

    [Fact]
    public void Walls_along_the_top_lower_the_top_marker_and_the_open_part_is_centred_across()
    {
        using var s = new BoardSession(config: OneBoard(step =>
        {
            for (var r = 0; r < 10; r++)
                for (var c = 0; c < 15; c++) step.At(r, c).SetWall(Wall);
            for (var r = 10; r < 25; r++)
                for (var c = 0; c < 3; c++) step.At(r, c).SetWall(Wall);
            step.At(24, 5).SetWalker(Red);
        }));
        s.host.SetScreen(540, 960);
        s.host.Step(2);
        var camera = CameraManager.Ins!.mainCamera!;
        // The fit runs before the board is centred: the top marker is measured from the cells at the board's origin.
        var centring = s.controller.parentMiddlerSlotTrans!.position.Z - s.controller.initTrans.Z;
        Assert.Equal(s.Cell(10, 3).transform.position.Z - centring + 2f, s.controller.top!.position.Z, 3);
        // Columns 3 to 14 are open: their middle sits under the screen's middle.
        var middle = (s.Cell(10, 3).transform.position.X + s.Cell(10, 14).transform.position.X) / 2f;
        Assert.Equal(camera.transform.position.X, middle, 3);
        // The booster bar (the screen's bottom edge here) lies on the marker below the inventory.
        var bottom = camera.ScreenPointToRay(new System.Numerics.Vector2(270, 0));
        Assert.Equal(s.controller.boosterPlaced!.position.Z, bottom.GetPoint(-bottom.origin.Y / bottom.direction.Y).Z, 2);
    }
}
