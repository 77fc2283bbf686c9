using System.Numerics;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Game.AppFlow;

/// <summary>
/// A plain in-level view until the game screens land: "Level N" and one marker per board of the
/// level (filled up to the current one) along the top of the screen, the booster bar taken as the
/// bottom edge of the screen, and the tap relay of every in-level view.
/// </summary>
public class HarnessView : MainView
{
    /// <summary>Screen pixels from the top edge to the title's baseline area.</summary>
    public const float TitleInset = 44f;

    public WorldText? title;
    public WorldText? steps;

    public string titleText => title?.text ?? "";
    public string stepText => steps?.text ?? "";

    protected override void OnCreated()
    {
        base.OnCreated();
        title = Label("Title", 0.9f, Color.white);
        steps = Label("Steps", 0.7f, Color.FromHex("#FFD75E"));
    }

    public override void ReloadStepPoint() => Refresh();

    public override Vector2? BoosterScreenPoint() => new Vector2(Screen.width / 2f, 0f);

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        Refresh();
        var camera = CameraManager.Ins?.mainCamera;
        if (camera == null || title == null || steps == null) return;
        title.transform.position = FloorPoint(camera, new Vector2(Screen.width / 2f, Screen.height - TitleInset));
        steps.transform.position = FloorPoint(camera, new Vector2(Screen.width / 2f, Screen.height - TitleInset - 0.9f * camera.pixelsPerUnit));
    }

    private void Refresh()
    {
        var manager = GameManager.Ins;
        var level = manager?.curentGameController?.levelConfig;
        if (title == null || steps == null) return;
        if (manager == null || level is null)
        {
            title.text = "";
            steps.text = "";
            return;
        }
        title.text = $"Level {manager.currentLevel}";
        var count = Math.Max(level.step, level.steps.Count);
        steps.text = string.Join(" ", Enumerable.Range(0, count).Select(i => i <= manager.curentStep ? "●" : "○"));
    }

    private WorldText Label(string name, float size, Color color)
    {
        var label = new GameObject(name, transform).AddComponent<WorldText>();
        label.fontSize = size;
        label.color = color;
        label.sortingOrder = 500;
        return label;
    }

    private static Vector3 FloorPoint(Camera camera, Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        return MathF.Abs(ray.direction.Y) > 1e-6f ? ray.GetPoint(-ray.origin.Y / ray.direction.Y) : ray.origin;
    }
}
