using System.Numerics;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Foundation;

/// <summary>Scrolls a scroll view's content so that a child comes to the viewport's origin, within the scrollable range.</summary>
public static class ScrollViewExtensions
{
    public static void SmoothScrollTo(this ScrollRect scrollView, string childName, float duration)
    {
        if (scrollView.content?.Find(childName) is RectTransform target) scrollView.SmoothScrollTo(target, duration);
    }

    public static void SmoothScrollTo(this ScrollRect scrollView, RectTransform target, float duration)
        => scrollView.SmoothScrollTo(target, Vector2.Zero, Vector2.Zero, duration);

    /// <summary>
    /// With a duration, a whole-unit local-move tween (not kept, a running one not stopped);
    /// with 0, at once. <paramref name="offset"/> and <paramref name="fixedAxis"/> are accepted and not used.
    /// </summary>
    public static void SmoothScrollTo(this ScrollRect scrollView, RectTransform target, Vector2 offset, Vector2 fixedAxis, float duration)
    {
        var content = scrollView.content;
        if (content == null) return;
        var viewport = scrollView.viewRect;
        Canvas.ForceUpdateCanvases();
        var contentSize = content.rect.size;
        var viewSize = viewport.rect.size;
        var c = viewport.InverseTransformPoint(content.position);
        var t = viewport.InverseTransformPoint(target.position);
        var x = c.X - t.X;
        if (content.GetComponent<HorizontalLayoutGroup>() is { } row) x += row.padding.left;
        var y = c.Y - t.Y;
        if (content.GetComponent<VerticalLayoutGroup>() is { } column) y -= column.padding.top;
        var pivot = content.pivot;
        x = ClampLowFirst(x, (contentSize.X - viewSize.X) * (pivot.X - 1f), (contentSize.X - viewSize.X) * pivot.X);
        y = ClampLowFirst(y, (contentSize.Y - viewSize.Y) * (pivot.Y - 1f), (contentSize.Y - viewSize.Y) * pivot.Y);
        var end = new Vector3(x, y, 0f);
        if (duration != 0f) content.DOLocalMove(end, duration, snapping: true);
        else content.localPosition = end;
    }

    /// <summary>The lower bound wins when the range is inverted (content smaller than the viewport).</summary>
    private static float ClampLowFirst(float value, float low, float high) => value < low ? low : value > high ? high : value;
}
