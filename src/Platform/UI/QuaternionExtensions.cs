using System.Numerics;

namespace Platform.UI;

internal static class QuaternionExtensions
{
    /// <summary>The turn about z in degrees (counter-clockwise, y up).</summary>
    public static float ToEulerZDegrees(this Quaternion q)
        => MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * (180f / MathF.PI);
}
