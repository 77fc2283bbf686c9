using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// A rectangle's place in its parent by an anchor preset, in canvas units. Point presets take
/// (x, y, width, height): along an axis pinned to an edge the offset runs inward from that edge,
/// along a centred axis it runs right or up from the centre line; the pivot sits on the pinned
/// point. Stretched presets take insets from the edges they span. Applying a place sets the
/// anchors, pivot, size and position together, so the result never depends on the order.
/// </summary>
public readonly record struct Place(AnchorPreset preset, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
{
    public static Place TopLeft(float x, float y, float width, float height) => Point(AnchorPreset.TopLeft, 0f, 1f, x, -y, width, height);
    public static Place Top(float x, float y, float width, float height) => Point(AnchorPreset.Top, 0.5f, 1f, x, -y, width, height);
    public static Place TopRight(float x, float y, float width, float height) => Point(AnchorPreset.TopRight, 1f, 1f, -x, -y, width, height);
    public static Place Left(float x, float y, float width, float height) => Point(AnchorPreset.Left, 0f, 0.5f, x, y, width, height);
    public static Place Centre(float x, float y, float width, float height) => Point(AnchorPreset.Centre, 0.5f, 0.5f, x, y, width, height);
    public static Place Right(float x, float y, float width, float height) => Point(AnchorPreset.Right, 1f, 0.5f, -x, y, width, height);
    public static Place BottomLeft(float x, float y, float width, float height) => Point(AnchorPreset.BottomLeft, 0f, 0f, x, y, width, height);
    public static Place Bottom(float x, float y, float width, float height) => Point(AnchorPreset.Bottom, 0.5f, 0f, x, y, width, height);
    public static Place BottomRight(float x, float y, float width, float height) => Point(AnchorPreset.BottomRight, 1f, 0f, -x, y, width, height);

    /// <summary>An area given in canvas units from the parent's top-left corner, y down (as the draw list measures).</summary>
    public static Place TopLeft(Rect area) => TopLeft(area.x, area.y, area.width, area.height);

    /// <summary>Centred with its own size, at the centre of the parent.</summary>
    public static Place Centre(float width, float height) => Centre(0f, 0f, width, height);

    /// <summary>Over the whole parent, less the given insets.</summary>
    public static Place Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
        => new(AnchorPreset.Stretch, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-(left + right), -(top + bottom)), new Vector2((left - right) / 2f, (bottom - top) / 2f));

    /// <summary>A band along the top edge, <paramref name="top"/> below it.</summary>
    public static Place StretchTop(float top, float height, float left = 0f, float right = 0f)
        => Row(AnchorPreset.StretchTop, 1f, -top, height, left, right);

    /// <summary>A band across the middle, <paramref name="y"/> above the centre line.</summary>
    public static Place StretchMiddle(float y, float height, float left = 0f, float right = 0f)
        => Row(AnchorPreset.StretchMiddle, 0.5f, y, height, left, right);

    /// <summary>A band along the bottom edge, <paramref name="bottom"/> above it.</summary>
    public static Place StretchBottom(float bottom, float height, float left = 0f, float right = 0f)
        => Row(AnchorPreset.StretchBottom, 0f, bottom, height, left, right);

    /// <summary>A band down the left edge, <paramref name="left"/> in from it.</summary>
    public static Place StretchLeft(float left, float width, float top = 0f, float bottom = 0f)
        => Column(AnchorPreset.StretchLeft, 0f, left, width, top, bottom);

    /// <summary>A band down the centre line, <paramref name="x"/> right of it.</summary>
    public static Place StretchCentre(float x, float width, float top = 0f, float bottom = 0f)
        => Column(AnchorPreset.StretchCentre, 0.5f, x, width, top, bottom);

    /// <summary>A band down the right edge, <paramref name="right"/> in from it.</summary>
    public static Place StretchRight(float right, float width, float top = 0f, float bottom = 0f)
        => Column(AnchorPreset.StretchRight, 1f, -right, width, top, bottom);

    /// <summary>The same rectangle turning about another pivot (a pivot shift moves the position by the shift times the size delta).</summary>
    public Place WithPivot(Vector2 newPivot) => this with { pivot = newPivot, anchoredPosition = anchoredPosition + (newPivot - pivot) * sizeDelta };

    public void ApplyTo(RectTransform rect)
    {
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.sizeDelta = sizeDelta;
        rect.anchoredPosition = anchoredPosition;
    }

    private static Place Point(AnchorPreset preset, float ax, float ay, float x, float y, float width, float height)
    {
        var anchor = new Vector2(ax, ay);
        return new Place(preset, anchor, anchor, anchor, new Vector2(width, height), new Vector2(x, y));
    }

    private static Place Row(AnchorPreset preset, float ay, float y, float height, float left, float right)
        => new(preset, new Vector2(0f, ay), new Vector2(1f, ay), new Vector2(0.5f, ay), new Vector2(-(left + right), height), new Vector2((left - right) / 2f, y));

    private static Place Column(AnchorPreset preset, float ax, float x, float width, float top, float bottom)
        => new(preset, new Vector2(ax, 0f), new Vector2(ax, 1f), new Vector2(ax, 0.5f), new Vector2(width, -(top + bottom)), new Vector2(x, (bottom - top) / 2f));
}
