using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Game.Tests.Puzzle.Bus;
using Platform.Engine;
using Platform.Rendering;
using static Game.Tests.Puzzle.Play.Fixtures;
using Game.Screens;

namespace Game.Tests.Puzzle.Play;

/// <summary>The camera fit: the larger of the board's height and its width over the aspect, re-run when the window changes.</summary>
[Collection("Engine")]
public sealed class CameraFitTests
{
    // Markers 16 apart left to right; the top marker 2 above the first open cell (row 0 at z 12),
    // the booster marker at −17.4 and the bottom one below it by the booster bar's share (112 of 1334) of the span.
    private const float TallSpan = 31.4f / (1f - 112f / 1334f);

    [Theory]
    [InlineData(540, 960, 0.5f * TallSpan)]
    [InlineData(300, 1000, 0.5f * 16f / 0.3f)]
    [InlineData(1280, 720, 0.5f * TallSpan)]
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
        // The booster bar's top edge lies on the marker below the inventory.
        Assert.Equal(s.controller.boosterPlaced!.position.Z, FloorZ(camera, MainView.Instance!.BoosterScreenPoint()!.Value), 2);
    }

    // A full board, top to bottom on screen: the title line, row 0, the bottom row, the tray, the inventory row, the booster bar.
    [Theory]
    [InlineData(false, 540, 960)]
    [InlineData(true, 540, 960)]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 1280, 720)]
    public void A_full_board_its_rows_and_the_booster_bar_stack_without_overlap(bool bus, int width, int height)
    {
        using IDisposable session = bus
            ? new BusSession(GameConfigStore.Load(Path.Combine(AppContext.BaseDirectory, "GameAssets")).config!, 5)
            : new BoardSession(config: OneBoard(step => step.At(24, 0).SetWalker(Red)));
        var host = session is BusSession b ? b.host : ((BoardSession)session).host;
        host.SetScreen(width, height);
        host.Step(2);
        var controller = GameManager.Ins!.curentGameController!;
        var camera = CameraManager.Ins!.mainCamera!;
        const float half = 0.5f;
        var caption = CanvasFit.For(width, height).CanvasToWindow(new Vector2(CanvasFit.DesignWidth / 2f, MainViewLayout.CaptionLine));
        var titleLine = FloorZ(camera, new Vector2(caption.X, height - caption.Y));
        var rowTop = controller.GetSlotController(0, 0)!.transform.position.Z + half;
        var rowBottom = controller.GetSlotController(GameConfig.Row - 1, 0)!.transform.position.Z - half;
        var trayTop = controller.slotsSubmitController[0].position.Z + BoardScene.TrayScale * half;
        var inventoryBottom = controller.slotInventoryController[0].position.Z - BoardScene.InventoryScale * half;
        var barEdge = CanvasFit.For(width, height).CanvasToWindow(new Vector2(CanvasFit.DesignWidth / 2f, MainViewLayout.BoosterBarTop));
        var barTop = FloorZ(camera, new Vector2(barEdge.X, height - barEdge.Y));
        Assert.True(titleLine > rowTop, $"title {titleLine} over row 0 {rowTop}");
        Assert.True(rowBottom > trayTop, $"bottom row {rowBottom} over the tray {trayTop}");
        Assert.True(inventoryBottom > barTop, $"inventory {inventoryBottom} under the bar {barTop}");
        if (bus)
        {
            var road = ((BusGameController)controller).busManager!.transform.position.Z;
            Assert.InRange(road, trayTop, rowBottom);
        }
    }

    private static float FloorZ(Camera camera, Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        return ray.GetPoint(-ray.origin.Y / ray.direction.Y).Z;
    }
}
