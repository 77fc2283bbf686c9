using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Platform.UI;

/// <summary>
/// Something visible on a canvas. Drawn in hierarchy order after the world; the pointer hits the
/// topmost <see cref="raycastTarget"/> whose rectangle holds it. Colour and fade tweens apply.
/// </summary>
public abstract class Graphic : Component, IRectChangeListener, IColorTarget
{
    private Color baseColor = Color.white;

    public Color color
    {
        get => baseColor;
        set
        {
            if (baseColor == value) return;
            baseColor = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Tint set by a selectable's state (disabled, pressed); multiplies <see cref="color"/>.</summary>
    public Color stateTint { get; set; } = Color.white;

    public RectTransform rectTransform => UIObjects.Rect(gameObject);

    /// <summary>The canvas this graphic is drawn on, or null outside any canvas.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour the graphic draws with: its colour times the state tint.</summary>
    public Color drawColor => new(baseColor.r * stateTint.r, baseColor.g * stateTint.g, baseColor.b * stateTint.b, baseColor.a * stateTint.a);

    /// <summary>Adds this graphic's commands; <paramref name="context"/> carries the alpha and clip.</summary>
    protected internal abstract void Populate(UIDrawContext context);

    /// <summary>Whether a point in UI world space hits this graphic (its rectangle by default).</summary>
    public virtual bool Raycast(Vector3 worldPoint)
    {
        var r = rectTransform;
        if (!Matrix4x4.Invert(r.localToWorldMatrix, out var inverse)) return false;
        var local = Vector3.Transform(worldPoint, inverse);
        var rect = r.rect;
        return local.X >= rect.xMin && local.X <= rect.xMax && local.Y >= rect.yMin && local.Y <= rect.yMax;
    }

    /// <summary>Called when what the graphic shows changed; layout that depends on it is marked.</summary>
    public virtual void SetVerticesDirty() { }

    public void SetLayoutDirty()
    {
        if (state == ComponentState.Enabled) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    public virtual void OnRectTransformDimensionsChange() => SetVerticesDirty();

    protected override void OnCreated()
    {
        base.OnCreated();
        rectTransform.AddListener(this);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UISystems.Ensure();
        SetLayoutDirty();
    }

    protected override void OnDisabled()
    {
        SetLayoutDirty();
        base.OnDisabled();
    }

    /// <summary>The rectangle in the draw list's canvas space.</summary>
    protected Rect DrawRect() => RectTransformUtility.DrawBounds(rectTransform);
}
