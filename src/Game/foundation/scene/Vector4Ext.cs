/*
 * Drops W from a four-part vector without dividing by it.
 */
using System.Numerics;

namespace Game.Foundation;

public static class Vector4Ext
{
    public static Vector3 ToXYZ(this Vector4 v) => new(v.X, v.Y, v.Z);
}
