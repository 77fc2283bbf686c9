using System.Collections;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Sizes its own object to its minimum or preferred layout size per axis, as the toolkit's
/// content size fitter does, except that a dirty mark arriving while a layout rebuild runs
/// (which the rebuilder would drop) is made one frame later instead.
/// </summary>
public class FixContentSizer : Component, ILayoutSelfController, IRectChangeListener
{
    private ContentSizeFitter.FitMode m_HorizontalFit;
    private ContentSizeFitter.FitMode m_VerticalFit;
    private RectTransform? m_Rect;
    private Routine? deferred;

    public ContentSizeFitter.FitMode horizontalFit
    {
        get => m_HorizontalFit;
        set
        {
            if (m_HorizontalFit == value) return;
            m_HorizontalFit = value;
            SetDirty();
        }
    }

    public ContentSizeFitter.FitMode verticalFit
    {
        get => m_VerticalFit;
        set
        {
            if (m_VerticalFit == value) return;
            m_VerticalFit = value;
            SetDirty();
        }
    }

    private RectTransform rectTransform => m_Rect ??= (RectTransform)transform;

    public void SetLayoutHorizontal() => Fit(0, m_HorizontalFit);

    public void SetLayoutVertical() => Fit(1, m_VerticalFit);

    public void OnRectTransformDimensionsChange() => SetDirty();

    protected override void OnCreated()
    {
        base.OnCreated();
        rectTransform.AddListener(this);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        SetDirty();
    }

    protected override void OnDisabled()
    {
        deferred = null;
        base.OnDisabled();
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected override void OnDestroyed()
    {
        rectTransform.RemoveListener(this);
        base.OnDestroyed();
    }

    private void Fit(int axis, ContentSizeFitter.FitMode mode)
    {
        if (mode == ContentSizeFitter.FitMode.Unconstrained) return;
        var r = rectTransform;
        var size = mode == ContentSizeFitter.FitMode.MinSize ? LayoutUtility.GetMinSize(r, axis) : LayoutUtility.GetPreferredSize(r, axis);
        r.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    /// <summary>Marks the layout now, or on the next frame when a rebuild is running.</summary>
    protected void SetDirty()
    {
        if (state != ComponentState.Enabled || !enabled) return;
        if (!LayoutRebuilder.isRebuildingLayout)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
            return;
        }
        if (deferred is { isRunning: true }) return;
        deferred = StartRoutine(MarkNextFrame());
    }

    private IEnumerator MarkNextFrame()
    {
        yield return Wait.NextFrame;
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }
}
