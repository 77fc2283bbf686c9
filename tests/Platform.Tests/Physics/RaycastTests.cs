/*
 * Checks Raycast and RaycastAll against box colliders placed in a live HeadlessHost. The Box
 * helper builds the colliders; a table covers one box at a time with its expected distance, and
 * two further tests cover several boxes, their order and the distance limit. Boxes are made inside
 * the running test, so that they belong to its host.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Physics;
using PhysicsCast = Platform.Physics.Physics;

namespace Platform.Tests.Physics;

[Collection("Engine")]
public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Starts ten units before the world's centre, so a unit box there, whose near face is at x =
    /// -0.5, is hit at 9.5.
    /// </summary>
    private static readonly Ray alongX = new(new Vector3(-10f, 0f, 0f), Vector3.UnitX);
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static BoxCollider Box(Vector3 position, Vector3? scale = null, float yawDegrees = 0f, int layer = 0, bool trigger = false, Vector3? center = null)
    {
        var go = new GameObject("box") { layer = layer };
        go.transform.position = position;
        go.transform.localScale = scale ?? Vector3.One;
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        box.center = center ?? Vector3.Zero;
        return box;
    }

    /// <summary>
    /// Each row gives a name, a box maker, a layer mask, whether triggers are ignored, and the
    /// distance, null for a miss. The box comes as a function because xUnit reads the table apart
    /// from the test, when its host need not exist. Scaled by 4, the half width is 2, so the hit is
    /// at 10 - 2 = 8. In the row turned by 90 degrees, the centre (-2, 0, 0) becomes (0, 0, 2), and
    /// the position (0, 0, -2) brings it back onto the ray. An origin inside the box gives 0, not a
    /// miss.
    /// </summary>
    public static TheoryData<string, Func<BoxCollider>, int, bool, float?> Cases => new()
    {
        { "plain", () => Box(Vector3.Zero), PhysicsCast.DefaultRaycastLayers, false, 9.5f },
        { "scaled 4 along x", () => Box(Vector3.Zero, new Vector3(4f, 1f, 1f)), PhysicsCast.DefaultRaycastLayers, false, 8f },
        { "2 x 1 turned 45 degrees", () => Box(Vector3.Zero, new Vector3(2f, 1f, 1f), 45f), PhysicsCast.DefaultRaycastLayers, false, 10f - 0.5f * MathF.Sqrt(2f) },
        { "centre moved off the ray", () => Box(Vector3.Zero, center: new Vector3(0f, 0f, 2f)), PhysicsCast.DefaultRaycastLayers, false, null },
        { "centre turned onto the ray", () => Box(new Vector3(0f, 0f, -2f), yawDegrees: 90f, center: new Vector3(-2f, 0f, 0f)), PhysicsCast.DefaultRaycastLayers, false, 9.5f },
        { "layer in mask", () => Box(Vector3.Zero, layer: 5), 1 << 5, false, 9.5f },
        { "layer not in mask", () => Box(Vector3.Zero, layer: 5), ~(1 << 5), false, null },
        { "ignore-raycast layer skipped by default", () => Box(Vector3.Zero, layer: PhysicsCast.IgnoreRaycastLayer), PhysicsCast.DefaultRaycastLayers, false, null },
        { "trigger hit", () => Box(Vector3.Zero, trigger: true), PhysicsCast.DefaultRaycastLayers, false, 9.5f },
        { "trigger ignored", () => Box(Vector3.Zero, trigger: true), PhysicsCast.DefaultRaycastLayers, true, null },
        { "behind the origin", () => Box(new Vector3(-20f, 0f, 0f)), PhysicsCast.DefaultRaycastLayers, false, null },
        { "origin inside", () => Box(new Vector3(-10f, 0f, 0f)), PhysicsCast.DefaultRaycastLayers, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ray_against_one_box(string name, Func<BoxCollider> make, int mask, bool ignoreTriggers, float? distance)
    {
        var box = make();
        var hit = PhysicsCast.Raycast(alongX, out var found, float.PositiveInfinity, mask, ignoreTriggers);
        // The name is passed as the failure message, to tell which row went wrong.
        Assert.True(hit == distance.HasValue, name);
        if (distance is not { } expected) return;
        Assert.Equal(expected, found.distance, 4);
        Assert.Same(box, found.collider);
        Assert.Same(box.gameObject, found.gameObject);
        // The hit point is checked against the ray itself, so distance and point have to agree.
        Assert.True(Vector3.Distance(alongX.GetPoint(expected), found.point) < 1e-4f);
    }

    [Fact]
    public void Nearest_wins_and_disabled_or_inactive_boxes_are_not_hit()
    {
        // The far box is made first, so returning the first collider created would fail.
        var far = Box(new Vector3(5f, 0f, 0f));
        var near = Box(new Vector3(0f, 0f, 0f));
        Assert.True(PhysicsCast.Raycast(alongX, out var hit));
        Assert.Same(near, hit.collider);
        near.enabled = false;
        Assert.True(PhysicsCast.Raycast(alongX, out hit));
        Assert.Same(far, hit.collider);
        // Switches off the whole object, where the step before disabled just the collider; both
        // take the box out of the cast.
        far.gameObject.SetActive(false);
        Assert.False(PhysicsCast.Raycast(alongX, out _));
    }

    [Fact]
    public void Raycast_all_sorts_by_distance_and_stops_at_the_limit()
    {
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);
        // Out of order on purpose, so sorted results cannot come from creation order. The box
        // centre is put half a unit further, which places the near face exactly at the listed
        // distance.
        float[] at = [390f, 100f, 450f, 250f];
        foreach (var d in at) Box(ray.GetPoint(d + 0.5f));
        var within400 = PhysicsCast.RaycastAll(ray, 400f);
        Assert.Equal([100f, 250f, 390f], within400.Select(h => MathF.Round(h.distance, 3)));
        var within200 = PhysicsCast.RaycastAll(ray, 200f);
        Assert.Equal([100f], within200.Select(h => MathF.Round(h.distance, 3)));
        // The nearest face is at 100, so a limit of 50 gives an empty result, not null.
        Assert.Empty(PhysicsCast.RaycastAll(ray, 50f));
    }
}
