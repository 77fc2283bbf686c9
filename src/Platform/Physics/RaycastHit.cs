/*
 * Carries a ray cast's result from Physics to its caller as an immutable value.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 point, float distance, BoxCollider collider)
{
    /// <summary>
    /// After a missed Raycast the hit is default, so collider is null and this throws.
    /// </summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;
}
