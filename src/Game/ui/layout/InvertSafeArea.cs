using System.Numerics;
using Platform.Engine;

namespace Game.UI;

/// <summary>
/// A child of a safe-area panel that covers the whole screen again (a backdrop behind the
/// notch): it follows each application of its parent safe area and stretches past the panel by
/// the insets the parent applied.
/// </summary>
public class InvertSafeArea : Component
{
    public bool useNormal = true;

    private RectTransform? _rectTransform;
    private bool subscribed;

    /// <summary>The safe area it inverts; the nearest one above it when unset at creation.</summary>
    public SafeArea? ParentSafeArea { get; set; }

    private RectTransform rect => _rectTransform ??= (RectTransform)transform;

    protected override void OnCreated()
    {
        base.OnCreated();
        ParentSafeArea ??= transform.parent?.gameObject.GetComponentInParent<SafeArea>();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (ParentSafeArea == null || subscribed) return;
        subscribed = true;
        ParentSafeArea.onApplied += Apply;
        Apply();
    }

    protected override void OnDestroyed()
    {
        if (subscribed && ParentSafeArea != null) ParentSafeArea.onApplied -= Apply;
        base.OnDestroyed();
    }

    public void Apply()
    {
        if (ParentSafeArea?.Panel is not { } panel) return;
        var size = panel.rect.size;
        var min = panel.anchorMin;
        var max = panel.anchorMax;
        var a = max.X > min.X ? size.X / (max.X - min.X) : 0f;
        var b = max.Y > min.Y ? size.Y / (max.Y - min.Y) : 0f;
        var margins = new Vector2((1f - max.X) * a, (1f - max.Y) * b);
        if (useNormal)
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
        }
        // A side the parent does not inset needs no stretch; zero drops one left from before it was switched off.
        rect.offsetMin = ParentSafeArea.ApplyBottom ? new Vector2(-min.X * a, -min.Y * b) : Vector2.Zero;
        rect.offsetMax = ParentSafeArea.ApplyTop ? margins : Vector2.Zero;
        if (!useNormal) rect.sizeDelta += new Vector2(rect.rect.height, 0f);
    }
}
