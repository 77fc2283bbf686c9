using Platform.Engine;

namespace Platform.Physics;

/// <summary>Ray casts against the live box colliders of the running world.</summary>
public static class Physics
{
    /// <summary>The layer casts skip unless a mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int AllLayers = ~0;

    private static readonly Comparison<RaycastHit> byDistance = static (a, b) => a.distance.CompareTo(b.distance);

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool ignoreTriggers = false)
    {
        hit = default;
        var found = false;
        var best = float.PositiveInfinity;
        foreach (var collider in BoxCollider.live.Items)
        {
            if (!Accepts(collider, layerMask, ignoreTriggers)) continue;
            if (!collider.Intersect(ray, out var distance) || distance > maxDistance || distance >= best) continue;
            best = distance;
            hit = new RaycastHit(ray.GetPoint(distance), distance, collider);
            found = true;
        }
        return found;
    }

    /// <summary>Every hit within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool ignoreTriggers = false)
    {
        var results = new List<RaycastHit>();
        RaycastAll(ray, results, maxDistance, layerMask, ignoreTriggers);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first; returns the count.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool ignoreTriggers = false)
    {
        results.Clear();
        foreach (var collider in BoxCollider.live.Items)
        {
            if (!Accepts(collider, layerMask, ignoreTriggers)) continue;
            if (collider.Intersect(ray, out var distance) && distance <= maxDistance)
                results.Add(new RaycastHit(ray.GetPoint(distance), distance, collider));
        }
        results.Sort(byDistance);
        return results.Count;
    }

    private static bool Accepts(BoxCollider collider, int layerMask, bool ignoreTriggers)
        => collider.enabled && (layerMask & (1 << collider.gameObject.layer)) != 0 && !(ignoreTriggers && collider.isTrigger);
}
