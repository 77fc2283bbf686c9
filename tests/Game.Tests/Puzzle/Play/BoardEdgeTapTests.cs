using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;
using Game.Screens;

namespace Game.Tests.Puzzle.Play;

/// <summary>
/// Taps on the cells along the board's edges, bottom row first, through the player's pointer (a
/// press and release in the window, the UI over the point first, then the board's input): the UI
/// around the board (the booster bar, the play readouts, the panels) takes none of them, and each
/// reaches the item of the cell aimed at, in portrait windows from a squat one to a tall phone.
/// </summary>
[Collection("Engine")]
public sealed class BoardEdgeTapTests
{
    /// <summary>Level indexes without a tutorial (its mask rightly takes the taps), by window size.</summary>
    public static TheoryData<int, int, int> Boards => new()
    {
        { 2, 540, 960 },
        { 2, 750, 1334 },
        { 2, 1080, 2400 },
        { 2, 600, 800 },
        { 4, 540, 960 },
        { 8, 1080, 2400 },
        { 20, 600, 800 },
        { 20, 540, 960 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_edge_cell_takes_a_tap_through_the_pointer(int level, int width, int height)
    {
        using var player = new FreshPlayer("edge-taps");
        // The player at that level, as --level starts it (the tutorials go by the player's level), in that window.
        using var s = new BoardSession(levelIndex: null, before: () =>
        {
            ((HeadlessHost)GameHost.current!).SetScreen(width, height);
            GameRecord.current.Level = level;
        });
        // Past the ban on taps while the board comes in.
        s.StepSeconds(2.5f);
        var input = SceneManager.FindFirstObjectOfType<InputController>()!;
        var relay = input.PointerClickHandler;
        var reached = new List<BaseItemController?>();
        // What each tap would reach, without moving anything, so every edge cell is tried on the same board.
        input.PointerClickHandler = data => reached.Add(MainView.Instance!.ItemAt(data.position));

        var faults = new List<string>();
        foreach (var (row, col) in EdgeCells())
        {
            reached.Clear();
            s.TapThroughPointer(row, col);
            var aimed = s.Cell(row, col).baseItemController;
            if (reached.Count == 0) faults.Add($"({row}, {col}) taken by {Over(row, col)}");
            else if (reached[0] != aimed) faults.Add($"({row}, {col}) reached {Describe(reached[0])}, not {Describe(aimed)}");
        }
        Assert.Empty(faults);

        // Then a real tap: the bottom-left-most character with a way out leaves for the tray.
        input.PointerClickHandler = relay;
        var walker = s.BoardWalkers()
            .Where(w => s.controller.HasWayOut(w.slotController!.rowCol))
            .OrderByDescending(w => w.slotController!.rowCol.x)
            .ThenBy(w => w.slotController!.rowCol.y)
            .First();
        var (x, y) = (walker.slotController!.rowCol.x, walker.slotController.rowCol.y);
        s.TapThroughPointer(x, y);
        Assert.True(walker.walkerStatus != WalkerStatus.InSlot, $"the character at ({x}, {y}) stayed in its cell");
    }

    private static IEnumerable<(int row, int col)> EdgeCells()
    {
        int rows = GameController.Row, cols = GameController.Col;
        for (var col = 0; col < cols; col++) yield return (rows - 1, col);
        for (var row = rows - 2; row > 0; row--)
        {
            yield return (row, 0);
            yield return (row, cols - 1);
        }
        for (var col = 0; col < cols; col++) yield return (0, col);
    }

    private static string Over(int row, int col)
    {
        var at = TapScriptPlayer.CellWindowPoint(row, col)!.Value;
        return EventSystem.current?.RaycastTop(new Vector2(at.X, Screen.height - at.Y))?.path ?? $"nothing in the UI (window point {at})";
    }

    private static string Describe(BaseItemController? item)
        => item == null ? "nothing" : $"{item.GetType().Name} of {item.slotController?.rowCol}";
}
