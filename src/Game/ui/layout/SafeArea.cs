using System.Numerics;
using Platform.Engine;

namespace Game.UI;

/// <summary>
/// Anchors its panel to the screen's safe area (the part free of notches and system bars). The
/// area is checked every frame and applied only when it changed; a not-a-number area is ignored.
/// The area is measured in window pixels and placed on the design canvas, so a letterboxed
/// window's bars do not count as insets.
/// </summary>
public class SafeArea : Component
{
    public bool conformX = true;
    public bool conformY = true;
    private bool applyTop = true;
    private bool applyBottom = true;
    private Rect lastSafeArea;

    public event Action onApplied = () => { };

    public RectTransform? Panel { get; private set; }

    /// <summary>The applied area differs from the full screen vertically.</summary>
    public bool ApplyingSafeArea { get; private set; }

    public bool ApplyTop
    {
        get => applyTop;
        set
        {
            applyTop = value;
            ForceRefresh();
        }
    }

    public bool ApplyBottom
    {
        get => applyBottom;
        set
        {
            applyBottom = value;
            ForceRefresh();
        }
    }

    /// <summary>The screen's safe area in window pixels (y down), straight from the platform.</summary>
    public static Rect GetSafeArea() => Screen.safeArea;

    protected override void OnCreated()
    {
        base.OnCreated();
        Panel = transform as RectTransform;
        if (Panel == null)
        {
            Log.Error($"{gameObject.name}: a safe area needs a rectangle; the object is removed");
            GameObject.Destroy(gameObject);
            return;
        }
        Refresh();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        Refresh();
    }

    public void Refresh()
    {
        var area = GetSafeArea();
        if (IsNaN(area) || area == lastSafeArea) return;
        ApplySafeArea(area);
        onApplied();
    }

    public void ForceRefresh()
    {
        var area = GetSafeArea();
        if (IsNaN(area) || Panel == null) return;
        ApplySafeArea(area);
        onApplied();
    }

    private void ApplySafeArea(Rect area)
    {
        lastSafeArea = area;
        if (Panel == null) return;
        var x = area.x; var y = area.y; var width = area.width; var height = area.height;
        if (!conformX) { x = 0f; width = Screen.width; }
        if (!conformY) { y = 0f; height = Screen.height; }
        // Window pixels (y down) to fractions of the design canvas (y up).
        var fit = CanvasFit.For(Screen.width, Screen.height);
        var design = CanvasFit.design;
        var topLeft = fit.WindowToCanvas(new Vector2(x, y)) / design;
        var bottomRight = fit.WindowToCanvas(new Vector2(x + width, y + height)) / design;
        var min = Vector2.Clamp(new Vector2(topLeft.X, 1f - bottomRight.Y), Vector2.Zero, Vector2.One);
        var max = Vector2.Clamp(new Vector2(bottomRight.X, 1f - topLeft.Y), Vector2.Zero, Vector2.One);
        ApplyingSafeArea = !(MathF.Abs(min.Y) < 1e-4f && MathF.Abs(max.Y - 1f) < 1e-4f);
        Panel.anchorMin = applyBottom ? min : Vector2.Zero;
        Panel.anchorMax = applyTop ? max : Vector2.One;
    }

    private static bool IsNaN(Rect r) => float.IsNaN(r.x) || float.IsNaN(r.y) || float.IsNaN(r.width) || float.IsNaN(r.height);
}
