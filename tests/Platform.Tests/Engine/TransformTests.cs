/*
 * Checks the transform hierarchy with small worked numbers: world values derived from local ones
 * and back, reparenting, sibling order, and the swap of a plain transform for a rect transform.
 * Each test builds its own objects under a headless host that Dispose tears down. Results of
 * rotation and scale go through Near, which allows for rounding, while the rect cases compare
 * exactly.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Tests.Engine;

[Collection("Engine")]
public class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Passes when the points lie less than 0.0001 apart, since sine and cosine in floats seldom
    /// give exact coordinates.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    [Fact]
    public void World_values_combine_parent_translation_rotation_and_scale()
    {
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localRotation = Yaw(90);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent).transform;
        child.localPosition = new Vector3(0, 0, 1);

        // A 90° yaw turns +z into +x; scale 2 doubles the distance.
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        // The inverse undoes the parent's steps in reverse: 12 - 10 = 2 along x, turned back to z,
        // then divided by the scale 2 gives 1.
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.position));
        Near(child.position, parent.TransformPoint(child.localPosition));

        // Setting a world position solves for the local one: the offset from the parent is (0, 4,
        // 0), the yaw leaves y alone, and halving for the scale gives 2.
        child.position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.localPosition);
        child.rotation = Quaternion.Identity;
        // With an identity world rotation the direction comes back unturned, and its length stays
        // 1 although the world scale is 2, so directions ignore scale.
        Near(Vector3.UnitZ, child.TransformDirection(Vector3.UnitZ));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_or_local_values(bool worldPositionStays)
    {
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(5, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var item = new GameObject("item").transform;
        item.localPosition = new Vector3(7, 0, 0);

        // Keeping world values gives a local x of (7 - 5) / 2 = 1 and a local scale of one half;
        // keeping local values leaves x at 7 and moves the world x to 5 + 2 * 7 = 19.
        item.SetParent(parent, worldPositionStays);
        if (worldPositionStays)
        {
            Near(new Vector3(7, 0, 0), item.position);
            Near(new Vector3(1, 0, 0), item.localPosition);
            Near(Vector3.One, item.lossyScale);
        }
        else
        {
            Near(new Vector3(7, 0, 0), item.localPosition);
            Near(new Vector3(19, 0, 0), item.position);
        }
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        var root = new GameObject("root").transform;
        var a = new GameObject("a", root).transform;
        var b = new GameObject("b", root).transform;
        var c = new GameObject("c", root).transform;
        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], root.GetChildren().Select(t => t.name));
        // An index beyond the end is not an error: it puts the child last.
        a.SetSiblingIndex(5);
        Assert.Equal(["c", "b", "a"], root.GetChildren().Select(t => t.name));
        Assert.Equal(1, b.GetSiblingIndex());
        Assert.Same(root, c.root);
    }

    [Fact]
    public void Adding_a_rect_transform_replaces_the_transform_in_place()
    {
        var parent = new GameObject("parent").transform;
        var panel = new GameObject("panel", parent);
        var child = new GameObject("child", panel.transform);
        panel.transform.localPosition = new Vector3(3, 4, 0);
        // The new component takes over the old one's place, so the parent's child list, the
        // child's parent link and the local position must all carry over. A Transform reference
        // fetched before this line is no longer the object's transform.
        var rect = panel.AddComponent<RectTransform>();
        Assert.Same(rect, panel.transform);
        Assert.Same(rect, child.transform.parent);
        Assert.Same(rect, parent.GetChild(0));
        Assert.Equal(new Vector3(3, 4, 0), rect.localPosition);
        Assert.Same(rect, panel.GetComponent<Transform>());

        rect.sizeDelta = new Vector2(100, 50);
        rect.pivot = new Vector2(0, 0);
        // The rect is measured from the pivot, so a pivot at the corner puts its origin at zero.
        Assert.Equal(new Rect(0, 0, 100, 50), rect.rect);
        var stretched = new GameObject("stretched", rect).AddComponent<RectTransform>();
        stretched.anchorMin = Vector2.Zero;
        stretched.anchorMax = Vector2.One;
        stretched.sizeDelta = new Vector2(-20, -10);
        // With anchors at both ends of the parent, sizeDelta is added to the parent's size: 100 -
        // 20 = 80 and 50 - 10 = 40. The pivot is in the middle here, so the rect starts at minus
        // half of each.
        Assert.Equal(new Rect(-40, -20, 80, 40), stretched.rect);
        Assert.Throws<InvalidOperationException>(() => panel.AddComponent<RectTransform>());
    }
}
