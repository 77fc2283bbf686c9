using System.Numerics;
using Game.Definitions;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// A plain in-level view until the game screens land: "Level N" and one marker per board of the
/// level (filled up to the current one) along the top of the screen, the coin and heart counters,
/// the booster bar whose top edge the board's camera fit lines up with, and the tap relay of every
/// in-level view.
/// </summary>
public class HarnessView : MainView
{
    /// <summary>Screen pixels from the top edge to the title's baseline area.</summary>
    public const float TitleInset = 36f;

    /// <summary>Screen pixels between the step markers' centres.</summary>
    public const float MarkerPitch = 34f;

    public WorldText? title;
    public PlayHud? hud;
    public UICurrency? coins, hearts;
    public readonly List<SpriteRenderer> stepMarkers = [];

    /// <summary>The markers as text: "●" for boards reached, "○" for those to come.</summary>
    public string stepText { get; private set; } = "";

    // What the title and markers show; their texts are remade only when it changes.
    private (int count, int step, int level, bool daily) shownTitle = (-1, 0, 0, false);

    protected override void OnCreated()
    {
        base.OnCreated();
        title = Label("Title", 0.9f, Color.white);
        hud = gameObject.AddComponent<PlayHud>();
        Counters();
        var bar = gameObject.AddComponent<BoosterBar>();
        rectReturn = hud.returnButton?.transform as RectTransform;
        rectShuffle = bar.shuffleFace?.rectTransform;
        rectSpaceExtra = bar.spaceExtraFace?.rectTransform;
        rectMagnet = bar.magnetFace?.rectTransform;
    }

    public override void ReloadStepPoint() => Refresh();

    /// <summary>
    /// The coin and heart counters, either side of the tray (the top row holds the combo, the title
    /// and the stars); none in a run whose content has no such currencies (a bare board).
    /// </summary>
    private void Counters()
    {
        if (GameDefinitionAsset.Ins?.FindCurrency(GameDefinitionAsset.kCoinId) == null) return;
        var canvas = UIKit.Canvas("Counters", transform).rectTransform;
        var place = new Rect(16f, 1072f, 165f, 64f);
        coins = WidgetLayouts.Counter(canvas, Place.TopLeft(place.x, place.y, place.width, place.height), GameDefinitionAsset.kCoinId, refill: false);
        hearts = WidgetLayouts.Counter(canvas, Place.TopRight(place.x, place.y, place.width, place.height), GameDefinitionAsset.kHeartId, refill: false);
    }

    /// <summary>The top edge of the booster bar, mid-screen: the board's booster marker lines up with it.</summary>
    public override Vector2? BoosterScreenPoint()
    {
        var window = CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(new Vector2(CanvasFit.DesignWidth / 2f, BoosterBar.rectReturn.y));
        return new Vector2(window.X, Screen.height - window.Y);
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        Refresh();
        var camera = CameraManager.Ins?.mainCamera;
        if (camera == null || title == null) return;
        // "Level N" left of the middle, the board markers right of it, on one line.
        var y = Screen.height - TitleInset;
        title.transform.position = FloorPoint(camera, new Vector2(Screen.width / 2f - 1.6f * MarkerPitch, y));
        var scale = MarkerPitch * 0.8f / camera.pixelsPerUnit;
        for (var i = 0; i < stepMarkers.Count; i++)
        {
            var x = Screen.width / 2f + (1.2f + i) * MarkerPitch;
            stepMarkers[i].transform.position = FloorPoint(camera, new Vector2(x, y));
            stepMarkers[i].transform.localScale = new Vector3(scale, 1f, scale);
        }
    }

    private void Refresh()
    {
        var manager = GameManager.Ins;
        var level = manager?.curentGameController?.levelConfig;
        if (title == null) return;
        var count = manager == null || level is null ? 0 : level.steps.Count;
        var now = count == 0 ? (0, 0, 0, false) : (count, manager!.curentStep, manager.currentLevel, manager.curentGameType == GameType.Bus);
        if (now != shownTitle)
        {
            shownTitle = now;
            title.text = count == 0 ? "" : now.Item4 ? $"Day {Math.Abs(now.Item3)}" : $"Level {now.Item3}";
            stepText = StepText(count, now.Item2);
        }
        while (stepMarkers.Count < count) stepMarkers.Add(Marker());
        for (var i = 0; i < stepMarkers.Count; i++)
        {
            var shown = i < count;
            stepMarkers[i].gameObject.SetActive(shown);
            if (shown) stepMarkers[i].color = i <= manager!.curentStep ? Color.white : Color.white.WithAlpha(0.25f);
        }
    }

    private static string StepText(int count, int step) => string.Concat(Enumerable.Range(0, count).Select(i => i <= step ? "●" : "○"));

    private SpriteRenderer Marker()
    {
        var marker = new GameObject("Step Marker", transform).AddComponent<SpriteRenderer>();
        marker.sprite = ArtCatalog.Star;
        marker.sortingOrder = 500;
        return marker;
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
