/*
 * Checks the scene helpers against a running headless game: headings, render scaling, scrolling,
 * jumps, next-frame calls, removal of children and components, and rectangle layout. The
 * constructor steps the game once, and each test then builds its own objects and calls Step to let
 * frames pass, since tweens, deferred calls and removals only take effect as frames run. Rect and
 * ScrollView build the layouts that the scrolling and preset tests measure.
 */
using System.Numerics;
using Game.Foundation;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class SceneExtensionsTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public SceneExtensionsTests() => game.host.Step();

    public void Dispose()
    {
        // The scale is static and the scaler test changes it, so it goes back to 1, the value that
        // test expects to find before its first frame.
        RenderPipeline.renderScale = 1f;
        game.Dispose();
    }

    /// <summary>
    /// 0 degrees points along positive z and 90 along positive x. Height is ignored, as the row
    /// with y = 5 shows, and two equal points give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 90f)]
    [InlineData(-2f, 5f, 0f, -90f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void AngleY_is_the_heading_around_the_vertical_axis(float x, float y, float z, float degrees)
        => Assert.Equal(degrees, Vector3.Zero.AngleY(new Vector3(x, y, z)), 3);

    /// <summary>
    /// Widths of 750 and below keep the full scale; wider screens get less, and 1440 and 3000 both
    /// end at 0.88.
    /// </summary>
    [Theory]
    [InlineData(1440, 0.88f)]
    [InlineData(750, 1f)]
    [InlineData(1080, 0.9083f)]
    [InlineData(500, 1f)]
    public void The_render_scaler_sets_the_scale_once_at_its_first_frame(int screenWidth, float expected)
    {
        // The screen must have its width before the first frame, because the scaler applies its
        // value only then.
        game.host.SetScreen(screenWidth, 2000);
        var scaler = new GameObject("scaler").AddComponent<RenderScaler>();
        Assert.Equal(1f, RenderPipeline.renderScale);

        game.host.Step();
        Assert.Equal(expected, RenderPipeline.renderScale, 3);

        // Widening the screen later leaves the applied scale alone, while a direct call to
        // CalculateRenderScale already follows the new width.
        game.host.SetScreen(3000, 2000);
        game.host.Step();
        Assert.Equal(expected, RenderPipeline.renderScale, 3);
        Assert.Equal(0.88f, scaler.CalculateRenderScale(), 3);
    }

    private static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        // With both anchors on one point, sizeDelta is the size itself and anchoredPosition is the
        // pivot's offset from that point.
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = pivot;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>A 300 x 500 viewport at the origin with a 300 x 2000 content hanging from its top edge.</summary>
    private static (ScrollRect view, RectTransform content) ScrollView()
    {
        var viewport = Rect("viewport", null, new(300f, 500f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero);
        var content = Rect("content", viewport, new(300f, 2000f), new(0.5f, 1f), new(0.5f, 1f), Vector2.Zero);
        Rect("near", content, new(300f, 100f), new(0.5f, 1f), new(0.5f, 0.5f), new(0f, -800f));
        // Deep enough to run into the end of the content, and set off by half a unit so that
        // whole-unit movement has something to round.
        Rect("far", content, new(300f, 100f), new(0.5f, 1f), new(0.5f, 0.5f), new(0f, -1900.5f));
        var view = viewport.gameObject.AddComponent<ScrollRect>();
        view.content = content;
        view.viewport = viewport;
        // Without limits or inertia the ScrollRect does not pull the content back or let it drift,
        // so the positions measured come from SmoothScrollTo.
        view.movementType = ScrollRect.MovementType.Unrestricted;
        view.inertia = false;
        return (view, content);
    }

    [Fact]
    public void Scrolling_at_once_brings_the_child_to_the_viewport_origin_without_a_tween()
    {
        var (view, content) = ScrollView();

        view.SmoothScrollTo("near", 0f);

        // The child sits 800 below the content's pivot, so raising that pivot to 800 brings the
        // child to the viewport's origin.
        Assert.Equal(new Vector3(0f, 800f, 0f), content.localPosition);
        Assert.Equal(Vector3.Zero, content.parent!.InverseTransformPoint(content.Find("near")!.position));
        Assert.False(Tweens.IsTweening(content));
        // A name that matches no child leaves the content where it was.
        view.SmoothScrollTo("missing", 0f);
        Assert.Equal(new Vector3(0f, 800f, 0f), content.localPosition);
    }

    [Fact]
    public void Scrolling_over_time_moves_in_whole_units_and_ends_clamped_to_the_content()
    {
        var (view, content) = ScrollView();

        view.SmoothScrollTo((RectTransform)content.Find("far")!, 0.5f);

        var seen = new List<float>();
        for (var frame = 0; frame < 40; frame++)
        {
            game.host.Step();
            seen.Add(content.localPosition.Y);
        }
        // Content starts at 250, half the viewport's height. Reaching the far child would take
        // 1900.5, but the limit is 2000 - 500 = 1500, so the movement stops there.
        Assert.All(seen, y => Assert.Equal(MathF.Round(y), y));
        Assert.Contains(seen, y => y > 250f && y < 1500f);
        Assert.Equal(1500f, seen[^1]);
    }

    [Fact]
    public void Content_smaller_than_the_viewport_takes_the_lower_bound()
    {
        var (view, content) = ScrollView();
        // Content 200 wide in a viewport of 300 has no room to scroll and its limits cross; the
        // lower one, (300 - 200) / 2 = 50, wins.
        content.sizeDelta = new Vector2(200f, 2000f);

        view.SmoothScrollTo("near", 0f);

        Assert.Equal(50f, content.localPosition.X);
    }

    [Fact]
    public void A_jump_without_power_follows_the_straight_line_to_its_target()
    {
        var mover = new GameObject("mover");
        mover.transform.position = new Vector3(1f, 2f, 3f);
        var target = new Vector3(11f, 2f, -7f);

        mover.transform.Jump3D(target, 0f, 0.5f);

        for (var frame = 0; frame < 40; frame++)
        {
            game.host.Step();
            var p = mover.transform.position;
            Assert.Equal(2f, p.Y, 4);
            // X rises by 10 while Z falls by 10 from a start of 1 + 3, so X + Z stays 4 along the
            // straight line.
            Assert.Equal(4f - p.X, p.Z, 3);
        }
        Assert.Equal(target, mover.transform.position);
    }

    [Fact]
    public void A_jump_with_power_rises_through_the_raised_midpoint()
    {
        var mover = new GameObject("mover");
        // The midpoint is raised by 4 and the path passes through it, hence a peak close to 4.
        // Linear easing spaces the frames evenly, so one of them falls near the top.
        mover.transform.Jump3D(new Vector3(10f, 0f, 0f), 4f, 1f).SetEase(Ease.Linear);

        var highest = 0f;
        for (var frame = 0; frame < 70; frame++)
        {
            game.host.Step();
            highest = MathF.Max(highest, mover.transform.position.Y);
        }
        Assert.InRange(highest, 3.9f, 4.5f);
        Assert.Equal(new Vector3(10f, 0f, 0f), mover.transform.position);
    }

    /// <summary>
    /// An empty component for tests that need an owner or something to remove.
    /// </summary>
    public sealed class Owner : Component
    {
    }

    [Fact]
    public void CallInNextFrame_runs_on_the_next_frame_and_never_once_its_owner_was_deactivated()
    {
        var owner = new GameObject("owner").AddComponent<Owner>();
        var ran = new List<int>();

        owner.CallInNextFrame(() => ran.Add(Time.frameCount));
        // Read in the same frame as the request, so the callback must record exactly one frame
        // later, and only once although three frames pass.
        var called = Time.frameCount;
        Assert.Empty(ran);
        game.host.Step(3);
        Assert.Equal(new[] { called + 1 }, ran);

        owner.CallInNextFrame(() => ran.Add(-1));
        // Deactivating the owner drops the pending call for good; switching it on again does not
        // bring it back.
        owner.gameObject.SetActive(false);
        game.host.Step();
        owner.gameObject.SetActive(true);
        game.host.Step(2);
        Assert.DoesNotContain(-1, ran);
    }

    [Fact]
    public void Removing_children_in_play_mode_waits_for_the_frame_end()
    {
        var parent = new GameObject("parent");
        var a = new GameObject("a", parent.transform);
        var b = new GameObject("b", parent.transform);
        // Shows that FindAllChildren lists direct children only, while Find reaches deeper by
        // path.
        new GameObject("grandchild", a.transform);

        Assert.Equal(new[] { a, b }, parent.FindAllChildren());
        Assert.Empty(b.FindAllChildren());
        Assert.Empty(b.transform.FindAllChildren());
        Assert.Same(a.transform.GetChild(0).gameObject, SceneObjectExt.Find(parent, "a/grandchild"));

        parent.RemoveAllChildren();
        // The children are still attached right after the call and go when the frame ends, so code
        // in the same frame still sees them.
        Assert.Equal(new[] { a, b }, parent.FindAllChildren());
        game.host.Step();
        Assert.Empty(parent.FindAllChildren());
    }

    [Fact]
    public void Removing_components_spares_only_the_plain_transform()
    {
        var holder = new GameObject("holder");
        holder.AddComponent<Owner>();
        holder.AddComponent<Owner>();
        holder.AddComponent<Camera>();

        holder.RemoveComponent<Camera>();
        game.host.Step();
        Assert.Null(holder.GetComponent<Camera>());
        // Removing the Camera must leave both Owners, which the next call then clears together.
        Assert.Equal(2, holder.GetComponents<Owner>().Count);

        holder.RemoveAllComponents<Owner>();
        game.host.Step();
        Assert.Equal(new[] { holder.transform }, holder.GetAllComponents());
    }

    [Fact]
    public void Presets_set_anchors_pivot_size_and_position()
    {
        var parent = Rect("parent", null, new(400f, 300f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero);
        var rect = Rect("rect", parent, new(10f, 10f), Vector2.Zero, Vector2.Zero, Vector2.Zero);

        rect.TopRight(new(50f, 20f), new(-5f, -6f));
        Assert.Equal((Vector2.One, Vector2.One, Vector2.One, new Vector2(50f, 20f), new Vector2(-5f, -6f)), (rect.pivot, rect.anchorMin, rect.anchorMax, rect.sizeDelta, rect.anchoredPosition));

        // Scaled up first so that the preset's reset to 1 can be seen.
        rect.localScale = new Vector3(2f);
        rect.RightStretch(30f, 7f);
        Assert.Equal((Vector3.One, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f)), (rect.localScale, rect.anchorMin, rect.anchorMax, rect.pivot));
        Assert.Equal(new Vector2(7f, 0f), rect.anchoredPosition);
        // The rectangle is measured from the pivot: halfway up a height of 300 taken from the
        // parent gives y = -150, and the width is the 30 passed in.
        Assert.Equal(new Rect(0f, -150f, 30f, 300f), rect.rect);

        // The tiny width must not survive: sizeDelta has to come out as exactly zero.
        rect.FitParent(new Vector2(1e-6f, 0f), new Vector2(3f, 4f));
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (rect.anchorMin, rect.anchorMax, rect.sizeDelta));
    }

    /// <summary>
    /// Each corner moves to pivot + (corner - pivot) * scale: 5 + (0 - 5) * 2 = -5 and 10 + (0 -
    /// 10) * 2 = -10. A pivot at 0 keeps the corner in place and changes only the size.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 5f, 10f, -5f, -10f, 20f, 40f)]
    [InlineData(2f, 0.5f, 0f, 0f, 0f, 0f, 20f, 10f)]
    public void Rectangles_scale_about_a_pivot(float sx, float sy, float px, float py, float x, float y, float w, float h)
        => Assert.Equal(new Rect(x, y, w, h), new Rect(0f, 0f, 10f, 20f).ScaleSizeBy(new Vector2(sx, sy), new Vector2(px, py)));

    /// <summary>
    /// The centre is (5, 10), so this equals the first row above.
    /// </summary>
    [Fact]
    public void Rectangles_scale_about_their_centre_by_default()
        => Assert.Equal(new Rect(-5f, -10f, 20f, 40f), new Rect(0f, 0f, 10f, 20f).ScaleSizeBy(2f));
}
