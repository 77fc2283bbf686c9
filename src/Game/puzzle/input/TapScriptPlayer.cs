using Game.AppFlow;
using Platform.Engine;
using Platform.UI;

namespace Game.Puzzle;

/// <summary>
/// Plays a <see cref="TapScript"/>: at each line's frame, taps the centre of that cell through the
/// in-level view's tap relay, presses boosters, and clicks named buttons through the real pointer.
/// </summary>
public class TapScriptPlayer : Component
{
    public TapScript? script;
    private int next;
    private int nextPress;
    private int nextButton;

    /// <summary>Runs a script's press line; set by the in-level view's booster bar.</summary>
    public static Func<string, bool>? pressHandler;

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
        while (nextButton < script.buttonClicks.Count && script.buttonClicks[nextButton].frame <= Time.frameCount)
            ClickButton(script.buttonClicks[nextButton++].button);
        if (script.quitFrame is { } quit && Time.frameCount >= quit) Application.Quit();
    }

    /// <summary>Queues a click on the next frame at the centre of the first live, shown button of that name; false (logged) when there is none.</summary>
    public static bool ClickButton(string buttonName)
    {
        foreach (var button in SceneManager.FindObjectsOfType<Button>())
        {
            if (button.buttonName != buttonName && button.gameObject.name != buttonName) continue;
            var bounds = RectTransformUtility.DrawBounds((RectTransform)button.transform);
            var window = CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(new System.Numerics.Vector2(bounds.x + bounds.width / 2f, bounds.y + bounds.height / 2f));
            GameHost.current?.scriptedInput.Click(Time.frameCount + 1, window);
            return true;
        }
        Log.Warning("Script click: no live button named " + buttonName);
        return false;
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
