/*
 * Drives the real UI components inside a headless game and checks what a player would see: fill
 * amounts, texts, sizes, positions and colours. Each test builds its widgets on the shared canvas
 * through a helper, acts on them, then steps the host, because animations, followers and link
 * handling advance with stepped frames. Immediate sets are checked without stepping. The canvas is
 * created after the game it belongs to, and disposing the game ends the test. Waiting times are
 * written in seconds and turned into frames at sixty to the second.
 */
using System.Numerics;
using Game.Services;
using Game.Tests.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.Native;
using Platform.Tweening;
using Platform.UI;
using Color = Platform.Engine.Color;

namespace Game.Tests.UI;

/// <summary>Fill bars and progress widgets, the shrinking bar, the update bar, the path follower and links in text.</summary>
[Collection("Engine")]
public sealed class ProgressBarTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly Transform canvas;

    public ProgressBarTests() => canvas = UIKit.Canvas("Bars").transform;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Rounds up to whole frames, after taking off a thousandth of a frame so that float error
    /// cannot add one. For example 0.2 seconds gives about 12 frames, and a product slightly above
    /// 12 still yields 12 instead of 13.
    /// </summary>
    private void Seconds(float seconds) => game.host.Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    private UIProgressBar Bar(bool inverse = false)
    {
        var root = UIKit.Rect(canvas, new() { name = "Bar", place = Place.Centre(400f, 40f) });
        var bar = root.gameObject.AddComponent<UIProgressBar>();
        bar.image = UIKit.Image(root, new() { name = "Fill", type = ImageType.Filled });
        bar.progressText = UIKit.Label(root, new() { name = "Percent" });
        bar.inverse = inverse;
        return bar;
    }

    /// <summary>A progress widget with its count text over a bar.</summary>
    private (UIProgress progress, UIProgressBar bar) Progress()
    {
        // Both components sit on one object but write to different labels: the bar owns the
        // percent text and the widget owns the count text. Mixing up the two progressText fields
        // would make the tests read the wrong label.
        var bar = Bar();
        var progress = bar.gameObject.AddComponent<UIProgress>();
        progress.progressBar = bar;
        progress.progressText = UIKit.Label(bar.transform, new() { name = "Count" });
        return (progress, bar);
    }

    [Fact]
    public void Progress_of_three_in_ten_reads_three_of_ten_and_fills_to_three_tenths_in_half_a_second_counting_the_percent()
    {
        var (progress, bar) = Progress();
        // An immediate set gives the animation a known start of zero, which the halfway range
        // below depends on.
        bar.SetPercent(0f);

        progress.SetProgress(3, 10, 0.5f);
        Assert.Equal("3 / 10", progress.progressText!.text);
        Seconds(0.25f);
        // The range leaves out both ends, so it proves the bar is under way without tying the test
        // to an easing curve.
        Assert.InRange(bar.image!.fillAmount, 0.01f, 0.29f);
        Seconds(0.25f);
        Assert.Equal(0.3f, bar.image.fillAmount, 4);
        Assert.Equal("30%", bar.progressText!.text);
        Assert.Equal(0.3f, bar.percent, 4);
    }

    [Fact]
    public void A_count_shown_frame_by_frame_without_a_duration_moves_the_bar_with_its_text()
    {
        var (progress, bar) = Progress();
        bar.SetPercent(0f);
        var shown = 0;
        // The tween calls SetProgress with a duration of zero whenever it writes a value, so the
        // bar must follow each call at once. Linear easing puts the count near 5 after half of the
        // one second.
        Tweens.To(() => shown, v => { shown = v; progress.SetProgress(v, 10, 0f); }, 10, 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        Assert.InRange(shown, 4, 6);
        // The expected fill comes from the count actually shown, so rounding in the tween does not
        // matter: a count of 5 needs a fill of 0.5 and the text 50%.
        Assert.Equal(shown / 10f, bar.image!.fillAmount, 4);
        Assert.Equal(shown * 10 + "%", bar.progressText!.text);
    }

    /// <summary>
    /// The fill is clamped while the text is not, so 1.2 fills to 1 but reads 120%. An inverse bar
    /// fills to one minus the value, 0.25 giving 0.75, yet an inverse zero is expected to stay
    /// empty instead of filling to 1.
    /// </summary>
    [Theory]
    [InlineData(1.2f, false, 1f, "120%")]
    [InlineData(0.25f, true, 0.75f, "25%")]
    [InlineData(0.5f, false, 0.5f, "50%")]
    [InlineData(0f, true, 0f, "0%")]
    public void An_immediate_set_fills_clamped_or_inverse_and_shows_the_value_as_given(float value, bool inverse, float fill, string text)
    {
        var bar = Bar(inverse);
        bar.SetPercent(value);
        Assert.Equal(fill, bar.image!.fillAmount, 4);
        Assert.Equal(text, bar.progressText!.text);
    }

    [Fact]
    public void The_last_set_wins_over_any_animation_started_before_it()
    {
        var bar = Bar();
        bar.SetPercent(0f);
        bar.SetPercent(1f, 1f);
        // Twelve of the sixty frames have run here, so the first animation is still in progress
        // when the immediate set arrives.
        Seconds(0.2f);
        bar.SetPercent(0.4f);
        // Ninety frames outlast the 48 the first animation had left. Had it survived the set, the
        // bar would end at 1 instead of 0.4.
        Seconds(1.5f);
        Assert.Equal(0.4f, bar.image!.fillAmount, 4);
        Assert.Equal("40%", bar.progressText!.text);

        // A second animation replaces the first instead of running beside it.
        bar.SetPercent(1f, 1f);
        Seconds(0.2f);
        bar.SetPercent(0.1f, 0.5f);
        // This wait is longer than what remains of either animation, so a leftover first one would
        // have pulled the bar to 1 or still be reported by isAnimating.
        Seconds(1.5f);
        Assert.Equal(0.1f, bar.image.fillAmount, 4);
        Assert.False(bar.isAnimating);
    }

    /// <summary>
    /// With nothing required, progress of zero or more counts as complete and negative progress as
    /// empty. Zero divided by zero is NaN in floating point, so the ratio needs its own handling
    /// before it reaches the fill or the percent text.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0 / 0", 1f)]
    [InlineData(5, 0, "5 / 0", 1f)]
    [InlineData(-1, 0, "-1 / 0", 0f)]
    public void A_requirement_of_nought_shows_a_full_bar_and_never_a_NaN(long progress, long require, string text, float fill)
    {
        var (widget, bar) = Progress();
        widget.SetProgress(progress, require, 0.1f);
        // Twelve frames cover the six of the 0.1 second animation, so the final fill is read.
        Seconds(0.2f);
        Assert.Equal(text, widget.progressText!.text);
        Assert.Equal(fill, bar.image!.fillAmount, 4);
        Assert.DoesNotContain("NaN", bar.progressText!.text);
    }

    /// <summary>
    /// Length is progress times 400. From 40 upwards the thickness stays 20; below that it scales
    /// with the length, so 0.05 gives a length of 20, half the minimum, and a thickness of 10. The
    /// 0.1 row lands exactly on the minimum and keeps the full 20.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 200f, 20f)]
    [InlineData(0.05f, 20f, 10f)]
    [InlineData(0.1f, 40f, 20f)]
    [InlineData(1f, 400f, 20f)]
    public void A_shrinking_bar_keeps_full_thickness_down_to_its_shortest_length_and_shrinks_evenly_below(float progress, float length, float thickness)
    {
        var root = UIKit.Rect(canvas, new() { name = "Thin" });
        var image = UIKit.Image(root, new() { name = "Slide" });
        var progressor = root.gameObject.AddComponent<Progressor>();
        progressor.targets.Add(new OptimizedProgressTargetImage(image, width: 20f, maxLength: 400f, minLength: 40f));
        // The instant action applies the value without animating, so the size can be read with no
        // frame stepped.
        progressor.SetValue(progress, instantAction: true);
        Assert.Equal(new Vector2(length, thickness), image.rectTransform.sizeDelta);
    }

    private CatmullRomSpline Path(bool looping, int points = 5)
    {
        var root = UIKit.Rect(canvas, new() { name = "Path" });
        for (var i = 0; i < points; i++)
        {
            var point = UIKit.Rect(root, new() { name = "P" + i });
            // Spreads the points evenly on a circle of radius 100; with five points they are 72
            // degrees apart.
            point.localPosition = new Vector3(100f * MathF.Cos(i * 2f * MathF.PI / points), 100f * MathF.Sin(i * 2f * MathF.PI / points), 0f);
            point.gameObject.AddComponent<Point>();
        }
        var spline = root.gameObject.AddComponent<CatmullRomSpline>();
        spline.isLooping = looping;
        // A quarter per step divides each segment into four, which is the MaxStep the looping test
        // checks.
        spline.resolution = 0.25f;
        return spline;
    }

    private static CatmullRomSplineController Follower(CatmullRomSpline spline, Transform parent, int updateType = 0)
    {
        var follower = new GameObject("Follower", parent).AddComponent<CatmullRomSplineController>();
        // The huge speed and tiny smoothing time keep travel between targets short, so the test
        // observes the order of targets and not the motion.
        follower.speed = 100000f;
        follower.smoothTime = 0.001f;
        follower.updateType = updateType;
        follower.SetCatmullRomSpline(spline);
        return follower;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_looping_path_passes_each_quarter_of_each_segment_and_starts_over(int updateType)
    {
        var spline = Path(looping: true);
        Assert.Equal(4, spline.MaxStep);
        var follower = Follower(spline, canvas, updateType);
        // Two rounds of five segments with steps 0 to 4 make 50 positions, less the first one,
        // because the follower already aims at the first quarter when it gets its spline. That
        // leaves 49, with the end of one segment and the start of the next both listed.
        var expected = new List<Vector3>();
        for (var round = 0; round < 2; round++)
            for (var idx = 0; idx < 5; idx++)
                for (var step = idx == 0 && round == 0 ? 1 : 0; step <= 4; step++)
                    expected.Add(spline.GetPosition(idx, step / 4f)!.Value);
        var seen = new List<Vector3> { follower.target!.Value };
        // The frame limit turns a stalled follower into a failed count below instead of an endless
        // loop.
        for (var frame = 0; frame < 2000 && seen.Count < expected.Count; frame++)
        {
            game.host.Step();
            // Several frames may share a target, so one is recorded when it differs from the last
            // one seen.
            if (follower.target is { } t && t != seen[^1]) seen.Add(t);
        }
        Assert.Equal(expected.Count, seen.Count);
        for (var i = 0; i < expected.Count; i++) Assert.True(Vector3.Distance(expected[i], seen[i]) < 1e-3f, $"target {i}");
        // The curve runs through the control points themselves.
        Assert.True(Vector3.Distance(spline.ControlPoints[2].position, spline.GetPosition(1, 1f)!.Value) < 1e-3f);
    }

    [Fact]
    public void A_path_that_does_not_loop_leaves_its_follower_resting_and_an_unknown_phase_never_moves()
    {
        var spline = Path(looping: false);
        var follower = Follower(spline, canvas);
        var start = follower.transform.position;
        game.host.Step(30);
        Assert.Null(follower.target);
        Assert.Equal(start, follower.transform.position);
        // Point 4 is the last of five, so an open path has no next index. Segment 3 has no
        // position either, since a Catmull-Rom segment also needs the point beyond its end.
        Assert.Equal(-1, spline.GetNextIdx(4));
        Assert.Null(spline.GetPosition(3, 0.5f));

        // The looping path does supply targets, so a resting follower here is due to update type
        // 7, which is outside the 0 to 2 that the looping test shows moving.
        var idle = Follower(Path(looping: true), canvas, updateType: 7);
        var before = idle.transform.position;
        game.host.Step(30);
        Assert.Equal(before, idle.transform.position);
    }

    private (Text label, OpenHyperLink links) LinkLabel()
    {
        var label = UIKit.Label(canvas, new()
        {
            name = "Links",
            place = Place.Centre(700f, 80f),
            richText = true,
            raycastTarget = true,
            fontSize = 32f,
            alignment = TextAnchor.MiddleLeft,
            text = "<link=\"https://example.com/help\">help</link> <link=\"file:///etc/passwd\">file</link> <link=\"javascript:x\">script</link>",
        });
        var links = label.gameObject.AddComponent<OpenHyperLink>();
        // Steps a frame before callers read the label's characters and links.
        game.host.Step();
        return (label, links);
    }

    /// <summary>The window pixel (y down) over the first character of a link.</summary>
    private static Vector2 WindowPointOf(Text label, int link)
    {
        // Goes from the character's centre in label space to world space, then to the screen,
        // where y runs up. Subtracting from the height of 1334 turns it into window y, so a screen
        // y of 1000 becomes 334.
        var c = label.characters[label.links[link].firstCharacterIndex];
        var local = new Vector3(c.rect.center.X, c.rect.center.Y, 0f);
        var world = label.transform.TransformPoint(local);
        var screen = RectTransformUtility.WorldToScreenPoint(null, world);
        return new Vector2(screen.X, 1334f - screen.Y);
    }

    [Fact]
    public void A_hovered_link_takes_the_hover_colour_and_gets_its_own_colours_back_when_left()
    {
        var (label, links) = LinkLabel();
        var first = label.links[0];
        // Captured before the pointer moves, as the reference for both the untouched links and the
        // restored colour.
        var before = label.characters[first.firstCharacterIndex].vertexColors[0];

        game.host.SetPointer(WindowPointOf(label, 0), held: false);
        game.host.Step(2);
        Assert.Equal(0, links.currentLink);
        // Checks each character of the link and each of its vertex colours, so a partly tinted
        // link fails. The expected colour is 60, 120, 255 on a scale of 255.
        for (var i = first.firstCharacterIndex; i < first.firstCharacterIndex + first.characterCount; i++)
            Assert.All(label.characters[i].vertexColors, c => Assert.Equal(new Color(0.23529412f, 0.47058824f, 1f, 1f), c));
        // The other links keep their colour.
        Assert.Equal(before, label.characters[label.links[1].firstCharacterIndex].vertexColors[0]);

        // Moves the pointer near the window's corner, away from the centred label.
        game.host.SetPointer(new Vector2(2f, 2f), held: false);
        game.host.Step(2);
        Assert.False(links.isLinkHighlighted);
        Assert.Equal(before, label.characters[first.firstCharacterIndex].vertexColors[0]);
    }

    [Fact]
    public void A_click_opens_a_web_link_and_only_logs_a_file_or_script_link()
    {
        var (label, _) = LinkLabel();
        // Taps the links in turn: web, file, script. Comparing the whole opened list afterwards
        // shows that the two refused links added nothing to it.
        for (var link = 0; link < 3; link++)
        {
            game.host.Tap(WindowPointOf(label, link));
            game.host.Step(3);
        }
        Assert.Equal(["https://example.com/help"], NativeServices.current.urlOpener.opened);
        Assert.Contains(game.log.Warnings, w => w.Contains("file:///etc/passwd"));
        Assert.Contains(game.log.Warnings, w => w.Contains("javascript:x"));
    }
}
