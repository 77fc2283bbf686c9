using Game.AppFlow;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>Plays a <see cref="TapScript"/>: at each line's frame, taps the centre of that cell through the in-level view's tap relay.</summary>
public class TapScriptPlayer : Component
{
    public TapScript? script;
    private int next;
    private int nextPress;

    /// <summary>Runs a script's press line; set by the in-level view's booster bar.</summary>
    public static Func<string, bool>? pressHandler { get => pressHandlers.Value; set => pressHandlers.Value = value; }

    private static readonly RunLocal<Func<string, bool>?> pressHandlers = new(() => null);

    /// <summary>What each tap reached, in order (none where no item was hit).</summary>
    public readonly List<BaseItemController?> tapped = [];

    protected override void OnFrame()
    {
        base.OnFrame();
        if (script is null) return;
        while (next < script.taps.Count && script.taps[next].frame <= Time.frameCount)
        {
            var line = script.taps[next++];
            tapped.Add(TapCell(line.row, line.col));
        }
        while (nextPress < script.presses.Count && script.presses[nextPress].frame <= Time.frameCount)
            pressHandler?.Invoke(script.presses[nextPress++].booster);
        if (script.quitFrame is { } quit && Time.frameCount >= quit) Application.Quit();
    }

    /// <summary>Taps the centre of a board cell as the player sees it.</summary>
    public static BaseItemController? TapCell(int row, int col)
    {
        var controller = GameManager.Ins?.curentGameController;
        var camera = CameraManager.Ins?.mainCamera;
        var cell = controller?.GetSlotController(row, col);
        if (cell == null || camera == null || MainView.Instance is not { } view) return null;
        var screen = camera.WorldToScreenPoint(cell.transform.position);
        return view.TapAt(new System.Numerics.Vector2(screen.X, screen.Y));
    }
}
