/*
 * Changes to a fit mode, to the rectangle or to the enabled state only mark the layout dirty
 * through Mark; the size itself is written in Fit, reached through the two SetLayout methods, one
 * per axis.
 */
using Platform.Engine;

namespace Platform.UI;

/// <summary>Sizes its own object to its minimum or preferred layout size, per axis.</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController, IRectChangeListener
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode horizontal;
    private FitMode vertical;

    public FitMode horizontalFit { get => horizontal; set { horizontal = value; Mark(); } }

    public FitMode verticalFit { get => vertical; set { vertical = value; Mark(); } }

    public void SetLayoutHorizontal() => Fit(0, horizontal);

    public void SetLayoutVertical() => Fit(1, vertical);

    public void OnRectTransformDimensionsChange() => Mark();

    protected override void OnCreated()
    {
        base.OnCreated();
        // Registered once at creation, not per enable, so a notification can arrive while the
        // component is disabled; Mark ignores it then.
        UIObjects.Rect(gameObject).AddListener(this);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UISystems.Ensure();
        Mark();
    }

    private void Fit(int axis, FitMode mode)
    {
        // Leaves this axis at whatever size it already has.
        if (mode == FitMode.Unconstrained) return;
        var r = UIObjects.Rect(gameObject);
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(r, axis) : LayoutUtility.GetPreferredSize(r, axis);
        r.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    private void Mark()
    {
        // A mode set while disabled is stored but marks nothing; OnEnabled marks again, so the
        // change is picked up then.
        if (state == ComponentState.Enabled && gameObject.transform is RectTransform r) LayoutRebuilder.MarkLayoutForRebuild(r);
    }
}
