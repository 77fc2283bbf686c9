using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Foundation;

/// <summary>
/// Jumps of a transform's world position: <c>Jump3D</c> as one Catmull-Rom path tween (10 pieces per
/// segment, the arc's height only from the raised or offset inner points), and
/// <see cref="DOVectorJump"/> as a parabola above the straight line along a chosen up direction.
/// </summary>
public static class JumpTweenExt
{
    private const int Subdivisions = 10;

    public static Tween Jump3D(this Transform transform, Vector3 target, float jumpPower, float duration)
    {
        var s = transform.position;
        var mid = (s + target) * 0.5f;
        return Path(transform, [s, mid with { Y = mid.Y + jumpPower }, target], duration);
    }

    public static Tween Jump3D(this Transform transform, Vector3 target, float duration, Vector3 midPointOffset)
    {
        var s = transform.position;
        return Path(transform, [s, (s + target) * 0.5f + midPointOffset, target], duration);
    }

    public static Tween Jump3D(this Transform transform, Vector3 target, float duration, Vector3 midPointOffset1, Vector3 midPointOffset2)
    {
        var s = transform.position;
        var span = target - s;
        return Path(transform, [s, s + span / 3f + midPointOffset1, s + span * 2f / 3f + midPointOffset2, target], duration);
    }

    private static Tween Path(Transform transform, Vector3[] points, float duration) => transform.DOPath(points, duration, Subdivisions);

    /// <summary>
    /// Moves from where the transform is now to <paramref name="endValue"/> over <paramref name="duration"/>,
    /// lifted along <paramref name="upVector"/> by up to <paramref name="jumpheight"/> at the middle.
    /// </summary>
    public static Tween DOVectorJump(this Transform transform, Vector3 endValue, Vector3 upVector, float jumpheight, float duration)
    {
        var from = transform.position;
        return Tweens.Float(0f, 1f, duration, t =>
        {
            if (transform.IsLive()) transform.position = CalcJumpVector(from, endValue, t, upVector, jumpheight);
        });
    }

    /// <summary>The point of the jump at <paramref name="time"/> in 0..1: the straight line plus (4t − 4t²) × height along the normalised up direction (none when it is about zero).</summary>
    public static Vector3 CalcJumpVector(Vector3 from, Vector3 to, float time, Vector3 upVector, float jumpheight)
    {
        var up = upVector.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(upVector);
        var height = (4f * time - 4f * time * time) * jumpheight;
        return Vector3.Lerp(from, to, time) + up * height;
    }
}
