using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The root of a UI tree. A root canvas is the design rectangle (750 × 1334 unless the run asks for another) (y up, origin at the
/// bottom-left), scaled into the window with the letterbox of <see cref="CanvasFit"/>. Canvases
/// draw after the world in ascending <see cref="sortingOrder"/> (ties in creation order), each
/// in hierarchy order; the one on top gets the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    internal static readonly WorldList<Canvas> live = new();

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a <see cref="RenderMode.ScreenSpaceCamera"/> canvas (null: the main one).</summary>
    public Camera? worldCamera { get; set; }

    public int sortingOrder { get; set; }

    /// <summary>The design size every root canvas has (the run's, see <see cref="CanvasFit.design"/>).</summary>
    public static Vector2 referenceResolution => CanvasFit.design;

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor => CanvasFit.For(Screen.width, Screen.height).scale;

    public RectTransform rectTransform => UIObjects.Rect(gameObject);

    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>The top canvas above (or this one).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var top = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) top = c;
            return top;
        }
    }

    /// <summary>Runs the layout pass now (root canvas sizes, dirty layouts), so rectangles are final before the frame's layout phase.</summary>
    public static void ForceUpdateCanvases() => UISystems.Layout()?.Run();

    protected override void OnCreated()
    {
        base.OnCreated();
        if (isRootCanvas) PlaceAsRoot();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        live.Add(this);
        UISystems.Ensure();
    }

    protected override void OnDisabled()
    {
        live.Remove(this);
        base.OnDisabled();
    }

    /// <summary>Keeps a root canvas at the design rectangle.</summary>
    internal void PlaceAsRoot()
    {
        var r = rectTransform;
        if (r.parent is RectTransform) return;
        r.anchorMin = new Vector2(0.5f, 0.5f);
        r.anchorMax = new Vector2(0.5f, 0.5f);
        r.pivot = new Vector2(0.5f, 0.5f);
        r.sizeDelta = referenceResolution;
        r.localRotation = Quaternion.Identity;
        r.localScale = Vector3.One;
        r.anchoredPosition = referenceResolution * 0.5f;
    }
}
