using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Foundation;

/// <summary>
/// A jump as one Catmull-Rom path tween of the world position (10 pieces per segment); the arc's
/// height comes only from the raised or offset inner points.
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
}
