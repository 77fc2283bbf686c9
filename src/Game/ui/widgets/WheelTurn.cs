using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Game.UI;

/// <summary>
/// The maths of a prize wheel, shared by every wheel of the game: the weighted draw of a segment
/// and the turn that stops it under a fixed pointer after whole turns.
/// </summary>
public static class WheelTurn
{
    /// <summary>
    /// The item drawn for <paramref name="roll"/> (in [0, total weight]): items sorted by weight,
    /// lightest first, the first whose running sum exceeds the roll; when none does (the roll is
    /// the total, or every weight is 0) the first of the sorted list. None for no items.
    /// </summary>
    public static T? Pick<T>(IReadOnlyList<T> items, Func<T, int> weight, float roll)
    {
        if (items.Count == 0) return default;
        var sorted = items.OrderBy(weight).ToList();
        var sum = 0f;
        foreach (var item in sorted)
        {
            sum += weight(item);
            if (sum > roll) return item;
        }
        return sorted[0];
    }

    /// <summary><see cref="Pick"/> with a uniform roll over the whole weight, both ends included.</summary>
    public static T? Draw<T>(IReadOnlyList<T> items, Func<T, int> weight)
    {
        var total = 0f;
        foreach (var item in items) total += weight(item);
        return Pick(items, weight, Platform.Engine.Random.Range(0f, total));
    }

    /// <summary>
    /// Degrees in [0, 360) by which the direction from <paramref name="center"/> to
    /// <paramref name="pointer"/> turns counter-clockwise (about the screen's normal) onto the
    /// direction to <paramref name="segment"/>; 0 when either point sits on the centre.
    /// </summary>
    public static float AngleFromPointer(Vector3 center, Vector3 pointer, Vector3 segment)
    {
        var a = Flat(pointer - center);
        var b = Flat(segment - center);
        if (a == Vector2.Zero || b == Vector2.Zero) return 0f;
        var degrees = MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b)) * (180f / MathF.PI);
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        return degrees >= 360f - 1e-4f ? 0f : degrees;
    }

    /// <summary>
    /// The z angle at which a wheel now at <paramref name="currentZ"/> has made
    /// <paramref name="turns"/> whole clockwise turns and then turned the segment
    /// <paramref name="segmentAngle"/> degrees past the pointer back under it. Counted from the
    /// current angle, so a wheel left turned by an earlier spin still stops on the drawn segment.
    /// </summary>
    public static float StopAngle(float currentZ, int turns, float segmentAngle) => currentZ - 360f * turns - segmentAngle;

    /// <summary>
    /// Turns <paramref name="rotator"/>'s local z to <paramref name="endZ"/> over
    /// <paramref name="seconds"/> through the whole difference (several turns, not the shortest way).
    /// </summary>
    public static Tweener<Vector3> Turn(Transform rotator, float endZ, float seconds, Ease ease)
    {
        var now = EulerAngles.FromQuaternion(rotator.localRotation);
        return rotator.DOLocalRotate(new Vector3(now.X, now.Y, endZ), seconds).SetEase(ease);
    }

    /// <summary>The wheel's current z angle in [0, 360).</summary>
    public static float CurrentZ(Transform rotator) => EulerAngles.FromQuaternion(rotator.localRotation).Z;

    private static Vector2 Flat(Vector3 v)
    {
        var flat = new Vector2(v.X, v.Y);
        return flat.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(flat);
    }
}
