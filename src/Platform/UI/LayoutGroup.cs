using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Base of the layout groups: places the active children (in sibling order, skipping inactive
/// ones and those that ignore layout) inside the padding, aligned by <see cref="childAlignment"/>.
/// Children are anchored at the group's top-left while placed. Marks itself for the layout phase
/// when its settings, its rectangle or its set of active children change.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup, IRectChangeListener
{
    internal static readonly WorldList<LayoutGroup> live = new();

    private RectOffset pad = new();
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> children = new();
    private Vector2 totalMin, totalPreferred, totalFlexible;
    private int childrenSignature;

    public RectOffset padding
    {
        get => pad;
        set { pad = value ?? new RectOffset(); SetDirty(); }
    }

    public TextAnchor childAlignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public RectTransform rectTransform => UIObjects.Rect(gameObject);

    /// <summary>The children this group places, as of the last rebuild.</summary>
    protected List<RectTransform> rectChildren => children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        children.Clear();
        var t = rectTransform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !child.gameObject.activeInHierarchy) continue;
            if (IgnoresLayout(child)) continue;
            children.Add(child);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public virtual float minWidth => totalMin.X;
    public virtual float preferredWidth => totalPreferred.X;
    public virtual float flexibleWidth => totalFlexible.X;
    public virtual float minHeight => totalMin.Y;
    public virtual float preferredHeight => totalPreferred.Y;
    public virtual float flexibleHeight => totalFlexible.Y;
    public virtual int layoutPriority => 0;

    public void OnRectTransformDimensionsChange() => SetDirty();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0) { totalMin.X = min; totalPreferred.X = preferred; totalFlexible.X = flexible; }
        else { totalMin.Y = min; totalPreferred.Y = preferred; totalFlexible.Y = flexible; }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMin.X : totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    /// <summary>0 for start, 0.5 for centre, 1 for end along an axis (y counts from the top).</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)alignment % 3 * 0.5f : (int)alignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? pad.horizontal : pad.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var surplus = available - required;
        return (axis == 0 ? pad.left : pad.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis at <paramref name="position"/> from the left or top, with a size.</summary>
    protected virtual void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var min = child.anchorMin; var max = child.anchorMax; var sizeDelta = child.sizeDelta; var anchored = child.anchoredPosition;
        if (axis == 0) { min.X = 0; max.X = 0; sizeDelta.X = size; anchored.X = position + size * child.pivot.X; }
        else { min.Y = 1; max.Y = 1; sizeDelta.Y = size; anchored.Y = -position - size * (1f - child.pivot.Y); }
        child.anchorMin = min; child.anchorMax = max; child.sizeDelta = sizeDelta; child.anchoredPosition = anchored;
    }

    /// <summary>Places a child along an axis keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float position)
        => SetChildAlongAxis(child, axis, position, axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y);

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    protected void SetDirty()
    {
        if (state == ComponentState.Enabled && gameObject.transform is RectTransform r) LayoutRebuilder.MarkLayoutForRebuild(r);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        rectTransform.AddListener(this);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        live.Add(this);
        UISystems.Ensure();
        childrenSignature = Signature();
        SetDirty();
    }

    protected override void OnDisabled()
    {
        live.Remove(this);
        var r = gameObject.transform as RectTransform;
        base.OnDisabled();
        if (r != null) LayoutRebuilder.MarkLayoutForRebuild(r);
    }

    /// <summary>Marks the group when a child was added, removed, reordered, shown or hidden since the last look.</summary>
    internal void CheckChildren()
    {
        var now = Signature();
        if (now == childrenSignature) return;
        childrenSignature = now;
        SetDirty();
    }

    private int Signature()
    {
        var hash = new HashCode();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeSelf) hash.Add(child.instanceId);
        }
        return hash.ToHashCode();
    }

    private static bool IgnoresLayout(RectTransform child)
    {
        var components = child.gameObject.GetAllComponents();
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutIgnorer { ignoreLayout: true } && components[i].isActiveAndEnabled) return true;
        return false;
    }
}
