using System.Numerics;
using Platform.Engine;

namespace Platform.Physics;

/// <summary>
/// A box that rays hit: <see cref="size"/> and <see cref="center"/> are in the object's local
/// axes, so the box turns and scales with its transform. Takes part while live and enabled.
/// </summary>
public class BoxCollider : Component
{
    internal static readonly WorldList<BoxCollider> live = new();

    public Vector3 size { get; set; } = Vector3.One;

    public Vector3 center { get; set; }

    /// <summary>Trigger boxes are skipped by casts that ignore triggers.</summary>
    public bool isTrigger { get; set; }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        live.Add(this);
    }

    protected override void OnDisabled()
    {
        live.Remove(this);
        base.OnDisabled();
    }

    /// <summary>
    /// Where <paramref name="ray"/> first meets this box, as a distance along the ray; false when it
    /// misses or starts past it. A ray starting inside hits at distance 0.
    /// </summary>
    public bool Intersect(in Ray ray, out float distance)
    {
        distance = 0f;
        var toLocal = transform.worldToLocalMatrix;
        // Affine maps keep the ray parameter, so a hit found in local space is the world distance.
        var origin = Vector3.Transform(ray.origin, toLocal) - center;
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        var half = size * 0.5f;
        var near = 0f;
        var far = float.PositiveInfinity;
        if (!Slab(origin.X, direction.X, half.X, ref near, ref far)) return false;
        if (!Slab(origin.Y, direction.Y, half.Y, ref near, ref far)) return false;
        if (!Slab(origin.Z, direction.Z, half.Z, ref near, ref far)) return false;
        distance = near;
        return true;
    }

    private static bool Slab(float origin, float direction, float half, ref float near, ref float far)
    {
        if (MathF.Abs(direction) < 1e-12f) return origin >= -half && origin <= half;
        var t1 = (-half - origin) / direction;
        var t2 = (half - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > near) near = t1;
        if (t2 < far) far = t2;
        return near <= far;
    }
}
