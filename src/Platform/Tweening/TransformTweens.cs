using System.Numerics;
using Platform.Engine;

namespace Platform.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each belongs to the transform: it dies
/// with it, and a newer tween of the same property (position, one axis of it, rotation, scale)
/// replaces the running one when it starts. World and local moves share the position property.
/// Jumps and paths move the position; punches and shakes swing it (or the scale or rotation)
/// and return to where they began.
/// </summary>
public static class TransformTweens
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float durationSeconds, bool snapping = false)
        => Tweens.Property(t, "position", () => t.position, v => t.position = v, endValue, durationSeconds, Vector3Math.Instance).SetSnapping(snapping);

    public static Tweener<float> DOMoveX(this Transform t, float endValue, float durationSeconds, bool snapping = false)
        => Tweens.Property(t, "position.x", () => t.position.X, v => t.position = t.position with { X = v }, endValue, durationSeconds, FloatMath.Instance).SetSnapping(snapping);

    public static Tweener<float> DOMoveY(this Transform t, float endValue, float durationSeconds, bool snapping = false)
        => Tweens.Property(t, "position.y", () => t.position.Y, v => t.position = t.position with { Y = v }, endValue, durationSeconds, FloatMath.Instance).SetSnapping(snapping);

    public static Tweener<float> DOMoveZ(this Transform t, float endValue, float durationSeconds, bool snapping = false)
        => Tweens.Property(t, "position.z", () => t.position.Z, v => t.position = t.position with { Z = v }, endValue, durationSeconds, FloatMath.Instance).SetSnapping(snapping);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float durationSeconds, bool snapping = false)
        => Tweens.Property(t, "position", () => t.localPosition, v => t.localPosition = v, endValue, durationSeconds, Vector3Math.Instance).SetSnapping(snapping);

    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float durationSeconds, bool snapping = false)
        => Tweens.Property(t, "position.x", () => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, endValue, durationSeconds, FloatMath.Instance).SetSnapping(snapping);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float durationSeconds, bool snapping = false)
        => Tweens.Property(t, "position.y", () => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, endValue, durationSeconds, FloatMath.Instance).SetSnapping(snapping);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float endValue, float durationSeconds, bool snapping = false)
        => Tweens.Property(t, "position.z", () => t.localPosition.Z, v => t.localPosition = t.localPosition with { Z = v }, endValue, durationSeconds, FloatMath.Instance).SetSnapping(snapping);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float durationSeconds)
        => Tweens.Property(t, "scale", () => t.localScale, v => t.localScale = v, endValue, durationSeconds, Vector3Math.Instance);

    /// <summary>Scales evenly to <paramref name="endValue"/> in every axis.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float durationSeconds)
        => t.DOScale(new Vector3(endValue), durationSeconds);

    public static Tweener<float> DOScaleX(this Transform t, float endValue, float durationSeconds)
        => Tweens.Property(t, "scale.x", () => t.localScale.X, v => t.localScale = t.localScale with { X = v }, endValue, durationSeconds, FloatMath.Instance);

    public static Tweener<float> DOScaleY(this Transform t, float endValue, float durationSeconds)
        => Tweens.Property(t, "scale.y", () => t.localScale.Y, v => t.localScale = t.localScale with { Y = v }, endValue, durationSeconds, FloatMath.Instance);

    public static Tweener<float> DOScaleZ(this Transform t, float endValue, float durationSeconds)
        => Tweens.Property(t, "scale.z", () => t.localScale.Z, v => t.localScale = t.localScale with { Z = v }, endValue, durationSeconds, FloatMath.Instance);

    /// <summary>
    /// Turns the world rotation to Euler angles <paramref name="endDegrees"/>, through the whole
    /// difference from the current angles (each in [0, 360)): 0 to 720 turns twice.
    /// </summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 endDegrees, float durationSeconds)
        => Tweens.Property(t, "rotation", () => EulerAngles.FromQuaternion(t.rotation), v => t.rotation = EulerAngles.ToQuaternion(v), endDegrees, durationSeconds, Vector3Math.Instance);

    /// <summary>As <see cref="DORotate"/>, for the local rotation.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endDegrees, float durationSeconds)
        => Tweens.Property(t, "rotation", () => EulerAngles.FromQuaternion(t.localRotation), v => t.localRotation = EulerAngles.ToQuaternion(v), endDegrees, durationSeconds, Vector3Math.Instance);

    /// <summary>Turns the world rotation to <paramref name="endValue"/> the shorter way.</summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion endValue, float durationSeconds)
        => Tweens.Property(t, "rotation", () => t.rotation, v => t.rotation = v, endValue, durationSeconds, QuaternionMath.Instance);

    public static Tweener<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float durationSeconds)
        => Tweens.Property(t, "rotation", () => t.localRotation, v => t.localRotation = v, endValue, durationSeconds, QuaternionMath.Instance);

    /// <summary>
    /// Moves to <paramref name="endValue"/> in <paramref name="numJumps"/> hops of
    /// <paramref name="jumpPower"/> up the world y axis (the board camera shows y as a rise).
    /// </summary>
    public static Tween DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float durationSeconds, bool snapping = false)
        => Tweens.Shape(t, "position", new JumpTween(() => t.position, v => t.position = v, endValue, Vector3.UnitY, jumpPower, numJumps, durationSeconds, Tweens.currentDefaultEase)).SetSnapping(snapping);

    public static Tween DOLocalJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float durationSeconds, bool snapping = false)
        => Tweens.Shape(t, "position", new JumpTween(() => t.localPosition, v => t.localPosition = v, endValue, Vector3.UnitY, jumpPower, numJumps, durationSeconds, Tweens.currentDefaultEase)).SetSnapping(snapping);

    /// <summary>
    /// Moves the world position at an even speed along a Catmull-Rom curve from where it stands
    /// through <paramref name="waypoints"/>, each segment traced in <paramref name="resolution"/> steps.
    /// </summary>
    public static Tween DOPath(this Transform t, Vector3[] waypoints, float durationSeconds, int resolution = 10)
        => Tweens.Shape(t, "position", new PathTween(() => t.position, v => t.position = v, waypoints, resolution, durationSeconds, Tweens.currentDefaultEase));

    public static Tween DOLocalPath(this Transform t, Vector3[] waypoints, float durationSeconds, int resolution = 10)
        => Tweens.Shape(t, "position", new PathTween(() => t.localPosition, v => t.localPosition = v, waypoints, resolution, durationSeconds, Tweens.currentDefaultEase));

    /// <summary>Swings the local position by <paramref name="punch"/> and back (linear unless eased).</summary>
    public static Tween DOPunchPosition(this Transform t, Vector3 punch, float durationSeconds, int vibrato = 10, float elasticity = 1f)
        => Tweens.Shape(t, "position", new PunchTween(() => t.localPosition, v => t.localPosition = v, punch, vibrato, elasticity, durationSeconds));

    public static Tween DOPunchScale(this Transform t, Vector3 punch, float durationSeconds, int vibrato = 10, float elasticity = 1f)
        => Tweens.Shape(t, "scale", new PunchTween(() => t.localScale, v => t.localScale = v, punch, vibrato, elasticity, durationSeconds));

    /// <summary>Swings the local Euler angles by <paramref name="punchDegrees"/> and back.</summary>
    public static Tween DOPunchRotation(this Transform t, Vector3 punchDegrees, float durationSeconds, int vibrato = 10, float elasticity = 1f)
        => Tweens.Shape(t, "rotation", new PunchTween(() => EulerAngles.FromQuaternion(t.localRotation), v => t.localRotation = EulerAngles.ToQuaternion(v), punchDegrees, vibrato, elasticity, durationSeconds));

    /// <summary>Jitters the local position up to <paramref name="strength"/> per axis, fading out.</summary>
    public static Tween DOShakePosition(this Transform t, float durationSeconds, Vector3 strength, int vibrato = 10)
        => Tweens.Shape(t, "position", new ShakeTween(() => t.localPosition, v => t.localPosition = v, strength, vibrato, durationSeconds));

    public static Tween DOShakePosition(this Transform t, float durationSeconds, float strength = 1f, int vibrato = 10)
        => t.DOShakePosition(durationSeconds, new Vector3(strength), vibrato);

    public static Tween DOShakeScale(this Transform t, float durationSeconds, float strength = 1f, int vibrato = 10)
        => Tweens.Shape(t, "scale", new ShakeTween(() => t.localScale, v => t.localScale = v, new Vector3(strength), vibrato, durationSeconds));

    public static Tween DOShakeRotation(this Transform t, float durationSeconds, float strengthDegrees = 90f, int vibrato = 10)
        => Tweens.Shape(t, "rotation", new ShakeTween(() => EulerAngles.FromQuaternion(t.localRotation), v => t.localRotation = EulerAngles.ToQuaternion(v), new Vector3(strengthDegrees), vibrato, durationSeconds));
}
