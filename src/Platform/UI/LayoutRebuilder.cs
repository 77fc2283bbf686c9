using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Rebuilds layout: marked roots are laid out once in the frame's layout phase (after
/// <c>OnLateFrame</c>, before drawing), or at once with <see cref="ForceRebuildLayoutImmediate"/>.
/// A rebuild asks every element of the subtree for its horizontal sizes (children first), lets
/// the controllers set widths (parents first), then does the same for heights.
/// </summary>
public static class LayoutRebuilder
{
    [ThreadStatic] private static int rebuildDepth;

    /// <summary>True while a rebuild runs (changes made by layout itself do not mark again).</summary>
    public static bool isRebuildingLayout => rebuildDepth > 0;

    /// <summary>Marks the layout that <paramref name="rect"/> belongs to (its topmost chain of layout groups) for this frame's pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (isRebuildingLayout || !rect.gameObject.IsLive()) return;
        UISystems.Layout()?.Mark(LayoutRoot(rect));
    }

    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        rebuildDepth++;
        try
        {
            Calculate(root, 0);
            Control(root, 0);
            Calculate(root, 1);
            Control(root, 1);
        }
        finally { rebuildDepth--; }
    }

    /// <summary>The object whose rebuild covers <paramref name="rect"/>: the highest ancestor reached through parents that are layout groups.</summary>
    internal static RectTransform LayoutRoot(RectTransform rect)
    {
        var root = rect;
        for (var t = rect.parent as RectTransform; t != null; t = t.parent as RectTransform)
        {
            if (t.gameObject.GetComponent<ILayoutGroup>() is not Component { isActiveAndEnabled: true }) break;
            root = t;
        }
        return root;
    }

    private static void Calculate(RectTransform rect, int axis)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        for (var i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform child) Calculate(child, axis);
        var components = rect.gameObject.GetAllComponents();
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutElement e && components[i].isActiveAndEnabled)
            {
                if (axis == 0) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
            }
    }

    private static void Control(RectTransform rect, int axis)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        var components = rect.gameObject.GetAllComponents();
        // Self controllers size the object before its groups place the children.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController c || !components[i].isActiveAndEnabled) continue;
                if ((pass == 0) != (c is ILayoutSelfController)) continue;
                if (axis == 0) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
            }
        for (var i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform child) Control(child, axis);
    }
}
