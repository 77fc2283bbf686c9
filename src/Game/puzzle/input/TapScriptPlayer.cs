using System.Numerics;
using Game.AppFlow;
using Game.Screens;
using Platform.Engine;
using Platform.UI;

namespace Game.Puzzle;

/// <summary>
/// Plays a <see cref="TapScript"/> through the host's input, as a player's pointer: a tap line is
/// a press and release at the cell's point in the window, a press line a click at the centre of
/// that button ("Magnet Button", the popup's "Continue Button"), a button click line a click at the
/// centre of the shown button of that name, a focus line the window's focus. So the pointer-over-UI rule, the
/// tutorial's mask and open popups apply as they do to a player. Each line is queued a frame ahead,
/// so its press lands on its own frame and its release on the next.
/// </summary>
public class TapScriptPlayer : Component
{
    public TapScript? script;
    private int next;
    private int nextPress;
    private int nextButton;
    private int nextFocus;
    private int lastClick = int.MinValue;

    /// <summary>Lines that found nothing to click (no board, no such button shown), logged as they pass.</summary>
    public int missed { get; private set; }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (script is null) return;
        var upcoming = Time.frameCount + 1;
        while (next < script.taps.Count && script.taps[next].frame <= upcoming)
        {
            var line = script.taps[next++];
            Click(CellWindowPoint(line.row, line.col), upcoming, $"tap {line.row} {line.col}");
        }
        while (nextPress < script.presses.Count && script.presses[nextPress].frame <= upcoming)
        {
            var line = script.presses[nextPress++];
            Click(ButtonWindowPoint(line.booster), upcoming, "press " + line.booster);
        }
        while (nextButton < script.buttonClicks.Count && script.buttonClicks[nextButton].frame <= upcoming)
        {
            var line = script.buttonClicks[nextButton++];
            Click(NamedButtonWindowPoint(line.button), upcoming, "click " + line.button, line.holdFrames);
        }
        while (nextFocus < script.focus.Count && script.focus[nextFocus].frame <= Time.frameCount)
            GameHost.current?.Pause(!script.focus[nextFocus++].focused);
        if (script.quitFrame is { } quit && Time.frameCount >= quit) Application.Quit();
    }

    private void Click(Vector2? point, int frame, string what, int holdFrames = 0)
    {
        if (point is not { } at || GameHost.current is not { } host)
        {
            missed++;
            Log.Warning($"Script frame {frame}: nothing to {what}");
            return;
        }
        // A click takes two frames (press, release); one starting sooner would merge with it.
        frame = Math.Max(frame, lastClick + 2);
        if (holdFrames > 0) host.scriptedInput.Hold(frame, at, holdFrames);
        else host.scriptedInput.Click(frame, at);
        lastClick = frame + Math.Max(0, holdFrames - 1);
    }

    /// <summary>The window pixel (y down) at the centre of a board cell as the player sees it; none without a board.</summary>
    public static Vector2? CellWindowPoint(int row, int col)
    {
        var controller = GameManager.Ins?.curentGameController;
        var camera = CameraManager.Ins?.mainCamera;
        var cell = controller?.GetSlotController(row, col);
        if (cell == null || camera == null) return null;
        var screen = camera.WorldToScreenPoint(cell.transform.position);
        return new Vector2(screen.X, Screen.height - screen.Y);
    }

    /// <summary>The window pixel (y down) at the centre of the shown button named "&lt;name&gt; Button"; none when no such button is shown.</summary>
    public static Vector2? ButtonWindowPoint(string name) => NamedButtonWindowPoint(name + " Button");

    /// <summary>The window pixel (y down) at the centre of the shown button whose object is named <paramref name="objectName"/>; none when no such button is shown.</summary>
    public static Vector2? NamedButtonWindowPoint(string objectName)
    {
        var button = SceneManager.FindObjectsOfType<Button>().LastOrDefault(b => b.gameObject.name == objectName && b.gameObject.activeInHierarchy);
        if (button?.GetComponent<RectTransform>() is not { } rect) return null;
        return CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(RectTransformUtility.DrawBounds(rect).center);
    }

    /// <summary>
    /// The direct form, for tests that need it: taps the cell through the in-level view's relay,
    /// past the pointer, the UI and the tutorial's mask. A player cannot do this.
    /// </summary>
    public static BaseItemController? TapCellDirect(int row, int col)
    {
        var camera = CameraManager.Ins?.mainCamera;
        var cell = GameManager.Ins?.curentGameController?.GetSlotController(row, col);
        if (cell == null || camera == null || MainView.Instance is not { } view) return null;
        var screen = camera.WorldToScreenPoint(cell.transform.position);
        return view.TapAt(new Vector2(screen.X, screen.Y));
    }
}
