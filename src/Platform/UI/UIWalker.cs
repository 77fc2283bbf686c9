/*
 * Gathers the enabled root canvases, sorts them and recurses through each transform tree,
 * reporting its graphics through onGraphic. Inherited alpha, clip and blocking travel as
 * parameters, so one branch's changes never reach a sibling. Both callbacks are optional; a caller
 * that wants them sets them before WalkAll.
 */
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Walks the canvases in drawing order (sorting order, then creation) and each tree in
/// pre-order, keeping the canvas-group alpha, the raycast blocking and the mask clip of each
/// graphic. Drawing and pointer hits share it so they always agree.
/// </summary>
internal sealed class UIWalker
{
    /// <summary>
    /// List.Sort is not stable, so equal sorting orders are settled by instanceId to keep the order
    /// from changing between walks.
    /// </summary>
    private static readonly Comparison<Canvas> bySorting = static (a, b) =>
    {
        var s = a.sortingOrder.CompareTo(b.sortingOrder);
        return s != 0 ? s : a.instanceId.CompareTo(b.instanceId);
    };

    private readonly List<Canvas> canvases = new();

    public Action<Graphic, float, Rect?, bool>? onGraphic;
    public Action<Rect?>? onClipChanged;

    public void WalkAll()
    {
        canvases.Clear();
        foreach (var c in Canvas.live.Items)
            if (c.isActiveAndEnabled && c.isRootCanvas) canvases.Add(c);
        canvases.Sort(bySorting);
        foreach (var c in canvases) Walk(c.transform, 1f, null, true);
    }

    private void Walk(Transform t, float alpha, Rect? clip, bool blocks)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        if (t is RectTransform rt) rt.EnsureCurrent();
        var components = go.GetAllComponents();
        var ownClip = clip;
        // Groups and masks get a pass of their own first, so they also apply to graphics that sit
        // before them on the same object.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.enabled:
                    // A parent alpha of 0.5 and a group alpha of 0.5 give 0.25, or 0.5 when the
                    // group ignores its parents.
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                case RectMask m when m.enabled:
                    var r = m.canvasRect;
                    ownClip = ownClip is { } outer ? Intersect(outer, r) : r;
                    break;
            }
        }
        if (ownClip != clip) onClipChanged?.Invoke(ownClip);
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic && graphic.isActiveAndEnabled) onGraphic?.Invoke(graphic, alpha, ownClip, blocks);
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), alpha, ownClip, blocks);
        // Puts the parent's clip back before the next sibling is walked.
        if (ownClip != clip) onClipChanged?.Invoke(clip);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin);
        var yMin = MathF.Max(a.yMin, b.yMin);
        // Never below xMin, so spans 0 to 10 and 20 to 30 give an empty width at 20, not a
        // negative one.
        var xMax = MathF.Max(xMin, MathF.Min(a.xMax, b.xMax));
        var yMax = MathF.Max(yMin, MathF.Min(a.yMax, b.yMax));
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }
}
