using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Game.UI;

/// <summary>
/// The turn of every prize wheel of the game: angles are degrees about the screen's normal,
/// counter-clockwise, in [0, 360); the pointer stands at the segment angle 0. A wheel stops the
/// drawn segment under the pointer after whole backward turns counted from where it stands, so a
/// wheel left turned by an earlier spin still stops on the segment drawn. The segment is drawn by
/// <see cref="Game.Definitions.GatchaDraw"/>.
/// </summary>
public static class WheelTurn
{
    public const float FullTurn = 360f;

    /// <summary>
    /// The wheel's end angle: the segment now <paramref name="segmentAngle"/> degrees past the
    /// pointer stops <paramref name="offset"/> degrees off it after <paramref name="rounds"/>
    /// backward turns from the wheel's <paramref name="wheelZ"/>.
    /// </summary>
    public static float EndZ(float segmentAngle, float wheelZ, float offset, float rounds) => -(segmentAngle + offset + rounds * FullTurn - wheelZ);

    /// <summary>A transform's world angle about z.</summary>
    public static float ZOf(Transform t) => EulerAngles.FromQuaternion(t.rotation).Z;

    /// <summary>A transform's local angle about z (the one its turn tweens).</summary>
    public static float LocalZOf(Transform t) => EulerAngles.FromQuaternion(t.localRotation).Z;

    /// <summary>How far a segment turned to face its own angle sits from the pointer, in degrees in (−180, 180].</summary>
    public static float OffPointer(Transform segment)
    {
        var z = ZOf(segment);
        return z > 180f ? z - FullTurn : z;
    }

    /// <summary>
    /// The segment angle of a segment placed round the centre rather than turned: how far the
    /// direction from <paramref name="center"/> to <paramref name="pointer"/> turns onto the
    /// direction to <paramref name="segment"/>; 0 when either point sits on the centre.
    /// </summary>
    public static float AngleFromPointer(Vector3 center, Vector3 pointer, Vector3 segment)
    {
        var a = Flat(pointer - center);
        var b = Flat(segment - center);
        if (a == Vector2.Zero || b == Vector2.Zero) return 0f;
        var degrees = MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b)) * (180f / MathF.PI);
        degrees %= FullTurn;
        if (degrees < 0f) degrees += FullTurn;
        return degrees >= FullTurn - 1e-4f ? 0f : degrees;
    }

    /// <summary>
    /// Turns <paramref name="rotator"/>'s local z to <paramref name="endZ"/> over
    /// <paramref name="seconds"/> through the whole difference (turns beyond 360° kept, not the
    /// shortest way); its x and y angles stay. The caller sets the ease and the link.
    /// </summary>
    public static Tweener<Vector3> Turn(Transform rotator, float endZ, float seconds)
    {
        var now = EulerAngles.FromQuaternion(rotator.localRotation);
        return rotator.DOLocalRotate(new Vector3(now.X, now.Y, endZ), seconds);
    }

    /// <summary>The turn that stops <paramref name="segment"/>, turned to face its own angle, <paramref name="offset"/> off the pointer after about <paramref name="rounds"/> turns of <paramref name="wheel"/>.</summary>
    public static Tweener<Vector3> Turn(Transform rotator, Transform wheel, Transform segment, float offset, float rounds, float seconds)
        => Turn(rotator, EndZ(ZOf(segment), ZOf(wheel), offset, rounds), seconds);

    private static Vector2 Flat(Vector3 v)
    {
        var flat = new Vector2(v.X, v.Y);
        return flat.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(flat);
    }
}
