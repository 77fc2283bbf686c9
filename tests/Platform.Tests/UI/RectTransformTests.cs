/*
 * Checks how a RectTransform turns anchors, pivot, size and position into a rectangle, against
 * rectangles worked out by hand. The constructor places a parent on the fixture's canvas; the
 * theory hangs one child per preset under it, compares world corners, then sends a screen point
 * through local and world space and back. The two facts cover what follows a change: offsets that
 * must survive a parent's resize or replacement, and a scale of zero, which leaves no way back
 * from screen to local.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("Engine")]
public class RectTransformTests : UIFixture
{
    private readonly RectTransform parent;

    public RectTransformTests()
    {
        // A 400 × 200 parent with its pivot at the bottom-left, 100 units in from the canvas corner.
        parent = Rect("parent", canvasRect, new Vector2(400, 200), new Vector2(100, 100));
    }

    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → world rectangle (x, y, w, h) on the canvas.
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Presets => new()
    {
        { "TopLeft", new(0, 1), new(0, 1), new(0, 1), new(50, 20), new(10, -5), new Rect(110, 275, 50, 20) },
        { "TopCenter", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(50, 20), new(0, 0), new Rect(275, 280, 50, 20) },
        { "TopRight", new(1, 1), new(1, 1), new(1, 1), new(50, 20), new(-10, 0), new Rect(440, 280, 50, 20) },
        { "MidLeft", new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(50, 20), new(0, 0), new Rect(100, 190, 50, 20) },
        { "MidCenter", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(50, 20), new(5, 5), new Rect(280, 195, 50, 20) },
        { "MidRight", new(1, 0.5f), new(1, 0.5f), new(1, 0.5f), new(50, 20), new(0, 0), new Rect(450, 190, 50, 20) },
        { "BottomLeft", new(0, 0), new(0, 0), new(0, 0), new(50, 20), new(0, 0), new Rect(100, 100, 50, 20) },
        { "BottomCenter", new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(50, 20), new(0, 3), new Rect(275, 103, 50, 20) },
        { "BottomRight", new(1, 0), new(1, 0), new(1, 0), new(50, 20), new(0, 0), new Rect(450, 100, 50, 20) },
        { "FitParent", new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-20, -10), new(0, 0), new Rect(110, 105, 380, 190) },
        { "MidStretch", new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0, 30), new(0, 10), new Rect(100, 195, 400, 30) },
        { "TopStretch", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 30), new(0, -10), new Rect(100, 260, 400, 30) },
        { "BottomStretch", new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(0, 10), new Rect(100, 110, 400, 30) },
        // Spans the full height along the parent's LEFT edge, despite the name.
        { "RightStretch", new(0, 0), new(0, 1), new(0, 0.5f), new(40, 0), new(5, 0), new Rect(105, 100, 40, 200) },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Anchor_presets_give_the_expected_rectangle_corners_and_round_trips(string preset, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position, Rect expected)
    {
        var r = new GameObject(preset, parent).AddComponent<RectTransform>();
        // Size and position go last because both are measured against the anchors: sizeDelta is
        // added to the anchor span, and anchoredPosition runs from the anchor point to the pivot.
        // FitParent spans 400 × 200, so (-20, -10) gives 380 × 190, centred on (300, 200) with its
        // lower-left corner at (110, 105).
        r.pivot = pivot;
        r.anchorMax = anchorMax;
        r.anchorMin = anchorMin;
        r.sizeDelta = size;
        r.anchoredPosition = position;

        Assert.Equal(expected.width, r.rect.width, 3);
        Assert.Equal(expected.height, r.rect.height, 3);
        var corners = new Vector3[4];
        r.GetWorldCorners(corners);
        // Corner 0 is the lower-left and corner 2 the upper-right, so these two fix the whole
        // unrotated rectangle.
        Assert.Equal(expected.xMin, corners[0].X, 3);
        Assert.Equal(expected.yMin, corners[0].Y, 3);
        Assert.Equal(expected.xMax, corners[2].X, 3);
        Assert.Equal(expected.yMax, corners[2].Y, 3);

        // screen → local → world → screen, through a letterboxed window.
        host.SetScreen(1000, 1000);
        // The same point serves every preset, though TopLeft and BottomRight do not overlap, so
        // the conversion must also succeed for a point outside the rectangle.
        var screen = new Vector2(431.7f, 517.3f);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(r, screen, null, out var local));
        var world = r.TransformPoint(new Vector3(local, 0));
        var back = RectTransformUtility.WorldToScreenPoint(null, world);
        Assert.Equal(screen.X, back.X, 0.01f);
        Assert.Equal(screen.Y, back.Y, 0.01f);
    }

    [Fact]
    public void Offsets_resizing_the_parent_and_reparenting_keep_the_rectangle_consistent()
    {
        var child = new GameObject("child", parent).AddComponent<RectTransform>();
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);
        // rect is measured from the pivot, here the centre: 400 - 10 - 30 = 360 wide and 200 - 20
        // - 40 = 140 high, hence a corner at (-180, -70).
        Assert.Equal(new Rect(-180, -70, 360, 140), child.rect);
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);

        var changes = 0;
        child.rectChanged += _ => changes++;
        parent.sizeDelta = new Vector2(600, 200);
        // No frame is stepped before this, so the child must be told once, without waiting for
        // one. Its left edge stays at 100 + 10, and its right edge moves to 100 + 600 - 30 = 670.
        Assert.Equal(1, changes);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(110, corners[0].X, 3);
        Assert.Equal(670, corners[2].X, 3);

        var other = Rect("other", canvasRect, new Vector2(100, 100), new Vector2(500, 500));
        // Passing false keeps the anchors and offsets instead of the world position, so the child
        // is laid out afresh in the 100-unit parent: it starts at 500 + 10 and 500 + 20, and is
        // 100 - 10 - 30 = 60 wide.
        child.transform.SetParent(other, false);
        child.GetWorldCorners(corners);
        Assert.Equal(510, corners[0].X, 3);
        Assert.Equal(520, corners[0].Y, 3);
        Assert.Equal(60, child.rect.width, 3);
    }

    [Fact]
    public void A_collapsed_rectangle_has_no_local_point_and_contains_nothing()
    {
        var r = Rect("flat", canvasRect, new Vector2(50, 50), new Vector2(10, 10));
        // A zero X scale squeezes the width to nothing and cannot be inverted, so both calls have
        // to answer false.
        r.localScale = new Vector3(0, 1, 1);
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(r, new Vector2(20, 20), null, out _));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(20, 20)));
        // With the scale back the square covers 10 to 60 on both axes, so (20, 20) is inside and
        // (70, 20) is past the right edge.
        r.localScale = Vector3.One;
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(20, 20)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(70, 20)));
    }
}
