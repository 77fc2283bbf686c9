/*
 * Reads an object's layout sizes from its components. It starts no calculation pass, so a
 * LayoutGroup's sizes are those of its last one. Each size is picked separately by Get, so width
 * and height may come from different components.
 */
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The sizes of an object for layout: among its live <see cref="ILayoutElement"/>s the value of
/// the highest priority that has one (negative means none); preferred is never below minimum.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? Get(rect, static e => e.flexibleWidth, 0f) : Get(rect, static e => e.flexibleHeight, 0f);

    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.minWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.minHeight, 0f);

    /// <summary>
    /// The two reads choose independently: minimum 80 from one component and preferred 50 from
    /// another give 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, static e => e.preferredWidth, 0f));

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, static e => e.preferredHeight, 0f));

    /// <summary>
    /// Priority 0 offering 120 and priority 1 offering 40 give 40; at equal priority the larger
    /// value wins. The fallback is returned when no component offers a value.
    /// </summary>
    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        var components = rect.gameObject.GetAllComponents();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].isActiveAndEnabled) continue;
            if (e is ILayoutIgnorer { ignoreLayout: true }) continue;
            var value = read(e);
            // Skipped before priorities are compared, so an unset -1 at high priority does not
            // hide a lower component's size.
            if (value < 0f) continue;
            if (e.layoutPriority > bestPriority) { best = value; bestPriority = e.layoutPriority; }
            else if (e.layoutPriority == bestPriority && value > best) best = value;
        }
        return best;
    }
}
