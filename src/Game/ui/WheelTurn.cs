using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Game.UI;

/// <summary>
/// The turn of a prize wheel that brings a chosen segment to rest under the pointer at the
/// wheel's zero angle: several full turns backwards, then a small offset so the stop does not
/// always look the same. Every wheel of the game turns through here.
/// </summary>
public static class WheelTurn
{
    public const float FullTurn = 360f;

    /// <summary>
    /// The wheel's end angle: the segment now at <paramref name="segmentZ"/> (world degrees) stops
    /// <paramref name="offset"/> degrees off the pointer after about <paramref name="rounds"/>
    /// backward turns from the wheel's <paramref name="wheelZ"/>.
    /// </summary>
    public static float EndZ(float segmentZ, float wheelZ, float offset, float rounds) => -(segmentZ + offset + rounds * FullTurn - wheelZ);

    /// <summary>A transform's world angle about z, in [0, 360).</summary>
    public static float ZOf(Transform t) => EulerAngles.FromQuaternion(t.rotation).Z;

    /// <summary>How far <paramref name="segment"/> sits from the pointer, in degrees in (−180, 180].</summary>
    public static float OffPointer(Transform segment)
    {
        var z = ZOf(segment);
        return z > 180f ? z - FullTurn : z;
    }

    /// <summary>
    /// Starts the turn of <paramref name="rotator"/> (local rotation, through the whole angle, turns
    /// beyond 360° kept) that stops <paramref name="segment"/> under the pointer; the wheel's x and y
    /// angles stay. The caller sets the ease and the link.
    /// </summary>
    public static Tweener<Vector3> Turn(Transform rotator, Transform wheel, Transform segment, float offset, float rounds, float seconds)
    {
        var w = EulerAngles.FromQuaternion(wheel.rotation);
        return rotator.DOLocalRotate(new Vector3(w.X, w.Y, EndZ(ZOf(segment), w.Z, offset, rounds)), seconds);
    }
}
