/*
 * Builds tweens that read and write a rectangle's layout through a getter and setter closure
 * handed to Tweens.Property, which also gets a property name and the matching math. Nothing moves
 * during the call; the closures touch the rectangle as the tween runs.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Tweening;

/// <summary>Tweens of a UI rectangle's anchored position and size, owned by the rectangle like <see cref="TransformTweens"/>.</summary>
public static class RectTransformTweens
{
    /// <summary>
    /// Writes both axes on each update, overwriting whatever else moved the rectangle meanwhile.
    /// </summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 endValue, float durationSeconds, bool snapping = false)
        => Tweens.Property(t, "anchoredPosition", () => t.anchoredPosition, v => t.anchoredPosition = v, endValue, durationSeconds, Vector2Math.Instance).SetSnapping(snapping);

    /// <summary>
    /// The setter rereads the position on each write and replaces X alone, so Y changes made
    /// meanwhile survive.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform t, float endValue, float durationSeconds, bool snapping = false)
        => Tweens.Property(t, "anchoredPosition.x", () => t.anchoredPosition.X, v => t.anchoredPosition = t.anchoredPosition with { X = v }, endValue, durationSeconds, FloatMath.Instance).SetSnapping(snapping);

    /// <summary>
    /// Writing 9 at (5, 8) gives (5, 9).
    /// </summary>
    public static Tweener<float> DOAnchorPosY(this RectTransform t, float endValue, float durationSeconds, bool snapping = false)
        => Tweens.Property(t, "anchoredPosition.y", () => t.anchoredPosition.Y, v => t.anchoredPosition = t.anchoredPosition with { Y = v }, endValue, durationSeconds, FloatMath.Instance).SetSnapping(snapping);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 endValue, float durationSeconds, bool snapping = false)
        => Tweens.Property(t, "sizeDelta", () => t.sizeDelta, v => t.sizeDelta = v, endValue, durationSeconds, Vector2Math.Instance).SetSnapping(snapping);
}
