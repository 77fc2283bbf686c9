using System.Numerics;

namespace Game.Foundation;

public static class Vector3Ext
{
    private const float DegreesPerRadian = 57.29578f;

    public static float SqrDistance(this Vector3 from, Vector3 to) => Vector3.DistanceSquared(from, to);

    public static float Distance(this Vector3 from, Vector3 to) => Vector3.Distance(from, to);

    /// <summary>The heading of to - from around the vertical axis in degrees: 0 along +z, 90 along +x, 180 along -z; coincident points give 0.</summary>
    public static float AngleY(this Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        var n = length > 1e-5f ? d / length : Vector3.Zero;
        return MathF.Atan2(n.X, n.Z) * DegreesPerRadian;
    }
}
