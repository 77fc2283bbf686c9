/*
 * Places UI rectangles by writing their anchors, offset and size directly, and carries a position
 * from one rectangle to another. The nine corner, edge and centre presets go through PlaceAt,
 * which pins a rectangle of fixed size to one point of its parent. The one-axis stretches go
 * through Stretch, while FitParent covers both axes itself. The stretching presets also reset the
 * local scale to one; PlaceAt leaves the scale as it was.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Game.Foundation;

/// <summary>Anchor presets for UI rectangles, and a position conversion between two rectangles.</summary>
public static class LayoutRectExt
{
    public static void TopLeft(this RectTransform rect, Vector2 size, Vector2 anchorPosition) => PlaceAt(rect, new(0f, 1f), size, anchorPosition);
    public static void TopCenter(this RectTransform rect, Vector2 size, Vector2 anchorPosition) => PlaceAt(rect, new(0.5f, 1f), size, anchorPosition);
    public static void TopRight(this RectTransform rect, Vector2 size, Vector2 anchorPosition) => PlaceAt(rect, new(1f, 1f), size, anchorPosition);
    public static void MidLeft(this RectTransform rect, Vector2 size, Vector2 anchorPosition) => PlaceAt(rect, new(0f, 0.5f), size, anchorPosition);
    public static void MidCenter(this RectTransform rect, Vector2 size, Vector2 anchorPosition) => PlaceAt(rect, new(0.5f, 0.5f), size, anchorPosition);
    public static void MidRight(this RectTransform rect, Vector2 size, Vector2 anchorPosition) => PlaceAt(rect, new(1f, 0.5f), size, anchorPosition);
    public static void BottomLeft(this RectTransform rect, Vector2 size, Vector2 anchorPosition) => PlaceAt(rect, new(0f, 0f), size, anchorPosition);
    public static void BottomCenter(this RectTransform rect, Vector2 size, Vector2 anchorPosition) => PlaceAt(rect, new(0.5f, 0f), size, anchorPosition);
    public static void BottomRight(this RectTransform rect, Vector2 size, Vector2 anchorPosition) => PlaceAt(rect, new(1f, 0f), size, anchorPosition);

    /// <summary>Stretches over the parent; a size of (almost) nothing is set as exactly zero.</summary>
    public static void FitParent(this RectTransform rect, Vector2 size, Vector2 anchorPosition)
    {
        rect.localScale = Vector3.One;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.anchoredPosition = anchorPosition;
        // With the anchors on opposite corners, sizeDelta is added to the parent's size, so (-20,
        // -20) makes the rectangle 20 units smaller on each axis. The test is on the squared
        // length: anything shorter than 0.00001 becomes zero.
        rect.sizeDelta = size.LengthSquared() < 1e-10f ? Vector2.Zero : size;
    }

    /// <summary>
    /// Passes no pivot, so the rectangle keeps its own and posY places that pivot relative to the
    /// parent's middle line.
    /// </summary>
    public static void MidStretch(this RectTransform rect, float height, float posY)
        => Stretch(rect, new(0f, 0.5f), new(1f, 0.5f), null, new(0f, posY), new(0f, height));

    /// <summary>
    /// The pivot sits on the top edge, so posY 0 is flush with the parent's top and -10 leaves a
    /// gap of 10.
    /// </summary>
    public static void TopStretch(this RectTransform rect, float height, float posY)
        => Stretch(rect, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, posY), new(0f, height));

    public static void BottomStretch(this RectTransform rect, float height, float posY)
        => Stretch(rect, new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, posY), new(0f, height));

    /// <summary>Spans the parent's full height along its left edge (anchor and pivot x are 0).</summary>
    public static void RightStretch(this RectTransform rect, float width, float posX)
        => Stretch(rect, new(0f, 0f), new(0f, 1f), new(0f, 0.5f), new(posX, 0f), new(width, 0f));

    /// <summary>The source's position as a local point of <paramref name="target"/>'s rectangle, through the screen.</summary>
    public static Vector2 ConvertToPositionOfTarget(this RectTransform rect, Camera? camera, RectTransform target, Camera? targetCamera)
    {
        // Each step takes its own camera, so the two rectangles may be drawn by different ones.
        var screen = RectTransformUtility.WorldToScreenPoint(camera, rect.position);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(target, screen, targetCamera, out var local);
        return local;
    }

    /// <summary>
    /// The same point serves as pivot and both anchors, so anchorPosition is the offset between
    /// matching points of parent and rectangle: TopRight with (-10, -10) leaves 10 units free above
    /// and to the right. Coinciding anchors make sizeDelta the actual size.
    /// </summary>
    private static void PlaceAt(RectTransform rect, Vector2 point, Vector2 size, Vector2 anchorPosition)
    {
        rect.pivot = point;
        rect.anchorMax = point;
        rect.anchorMin = point;
        rect.sizeDelta = size;
        rect.anchoredPosition = anchorPosition;
    }

    private static void Stretch(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2? pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        rect.localScale = Vector3.One;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        // A null pivot means keep the present one.
        if (pivot is { } p) rect.pivot = p;
        rect.anchoredPosition = anchoredPosition;
        rect.sizeDelta = sizeDelta;
    }
}
