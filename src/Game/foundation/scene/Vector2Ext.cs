using System.Numerics;

namespace Game.Foundation;

public static class Vector2Ext
{
    public static float SqrDistance(this Vector2 from, Vector2 to) => Vector2.DistanceSquared(from, to);

    public static float Distance(this Vector2 from, Vector2 to) => Vector2.Distance(from, to);

    public static Vector3 ToVector3(this Vector2 from, float z) => new(from.X, from.Y, z);

    /// <summary>The heading of a flat difference taken as x and y with zero depth: ±90 for any horizontal change, else 0.</summary>
    public static float AngleY(this Vector2 from, Vector2 to) => Vector3Ext.AngleY(Vector3.Zero, new Vector3(to - from, 0f));
}
