/*
 * Holds layout values that LayoutUtility and LayoutGroup read during a rebuild. Nothing is derived
 * from children, so both Calculate methods stay empty. Setters go through Set, which marks the
 * layout root only when a value really changes.
 */
using Platform.Engine;

namespace Platform.UI;

/// <summary>Overrides the sizes layout groups see for its object (negative: no override), or takes it out of layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    private bool ignore;
    private float minW = -1, minH = -1, prefW = -1, prefH = -1, flexW = -1, flexH = -1;
    /// <summary>
    /// One above the 0 a LayoutGroup reports by default, so a non-negative size here replaces the
    /// group's on the same object, even when smaller.
    /// </summary>
    private int priority = 1;

    public bool ignoreLayout { get => ignore; set => Set(ref ignore, value); }
    public float minWidth { get => minW; set => Set(ref minW, value); }
    public float minHeight { get => minH; set => Set(ref minH, value); }
    public float preferredWidth { get => prefW; set => Set(ref prefW, value); }
    public float preferredHeight { get => prefH; set => Set(ref prefH, value); }
    public float flexibleWidth { get => flexW; set => Set(ref flexW, value); }
    public float flexibleHeight { get => flexH; set => Set(ref flexH, value); }
    public int layoutPriority { get => priority; set => Set(ref priority, value); }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Mark();
    }

    protected override void OnDisabled()
    {
        Mark();
        base.OnDisabled();
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Mark();
    }

    private void Mark()
    {
        // Without a RectTransform nothing is marked; during a rebuild the call returns without
        // marking.
        if (gameObject.transform is RectTransform r) LayoutRebuilder.MarkLayoutForRebuild(r);
    }
}
