/*
 * Checks tweens whose values follow a shape rather than a straight line (jumps, paths, punches,
 * shakes, rotations), along with From, relative, snapping, integer and delayed float tweens. Most
 * tests record a value in OnUpdate on each frame, step the host over the whole duration, then look
 * at both the recorded samples and the final value. The first update comes one frame after
 * creation, so sample i belongs to frame i + 1 of the tween. Two tests call PathTween and
 * EulerAngles directly, without stepping.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

[Collection("Engine")]
public class ShapeTweenTests : TweenFixture
{
    [Fact]
    public void A_jump_peaks_at_its_height_halfway_and_lands_exactly()
    {
        var t = NewTransform();
        var heights = new List<float>();
        t.DOJump(new Vector3(4f, 0f, 2f), 2f, 1, 0.5f).SetEase(Ease.Linear).OnUpdate(() => heights.Add(t.position.Y));
        // 15 of the 30 frames is the halfway point, where a linear jump is at its full height of 2
        // and at half of its way in X.
        host.Step(15);
        Assert.Equal(new Vector3(2f, 2f, 1f).X, t.position.X, 4);
        Assert.Equal(2f, t.position.Y, 4);
        host.Step(15);
        Assert.Equal(new Vector3(4f, 0f, 2f), t.position);
        Assert.All(heights, h => Assert.InRange(h, 0f, 2f));

        var hops = new List<float>();
        var u = NewTransform("u");
        u.DOJump(new Vector3(4f, 0f, 0f), 1f, 2, 1f).SetEase(Ease.Linear).OnUpdate(() => hops.Add(u.position.Y));
        host.Step(60);
        // Two hops in 60 frames take 30 frames each: sample 29 is the landing between them,
        // samples 14 and 44 are the two peaks.
        Assert.Equal(0f, hops[29], 3);
        Assert.Equal(1f, hops[14], 3);
        Assert.Equal(1f, hops[44], 3);
    }

    [Fact]
    public void A_path_passes_through_its_points_at_even_speed_and_ends_on_the_last()
    {
        var t = NewTransform();
        var mid = new Vector3(1f, 2f, 1f);
        var end = new Vector3(2f, 0f, 2f);
        var closest = float.MaxValue;
        var steps = new List<Vector3>();
        t.DOPath([Vector3.Zero, mid, end], 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(t.position, mid));
            steps.Add(t.position);
        });
        host.Step(60);
        Assert.Equal(end, t.position);
        // The points are 4.9 units apart in all along straight lines, or about 0.08 a frame, so
        // some sample should fall within 0.05 of the middle point if the path really goes through
        // it.
        Assert.True(closest < 0.05f, "closest to the middle point: " + closest);
        var lengths = steps.Zip(steps.Skip(1), Vector3.Distance).ToArray();
        // Even speed means equal distance per frame, including across the middle point; the
        // longest step may exceed the shortest by less than 10 percent.
        Assert.True(lengths.Max() / lengths.Min() < 1.1f, $"step lengths {lengths.Min()}..{lengths.Max()}");
    }

    [Fact]
    public void Catmull_rom_tracing_has_ten_steps_per_segment_and_exact_ends()
    {
        var points = new[] { Vector3.Zero, new Vector3(1, 1, 0), new Vector3(2, 0, 0), new Vector3(3, 1, 0) };
        var trace = PathTween.Trace(points, 10);
        // Three segments of ten steps plus the starting point make 31, so point k sits at index 10
        // * k and is compared without a tolerance.
        Assert.Equal(31, trace.Length);
        Assert.Equal(points[0], trace[0]);
        Assert.Equal(points[1], trace[10]);
        Assert.Equal(points[2], trace[20]);
        Assert.Equal(points[3], trace[30]);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(5, 0.5f)]
    [InlineData(10, 1f)]
    public void Punches_swing_out_and_come_back_to_where_they_started(int vibrato, float elasticity)
    {
        var t = NewTransform();
        t.localScale = new Vector3(2f);
        var largest = 0f;
        t.DOPunchScale(new Vector3(0.5f), 0.5f, vibrato, elasticity).OnUpdate(() => largest = MathF.Max(largest, t.localScale.X));
        host.Step(30);
        Assert.Equal(new Vector3(2f), t.localScale);
        // The punch of 0.5 is added to a scale of 2, so 2.5 is the limit. The lower bound of 2.2
        // makes sure that it visibly swings at each vibrato, before the exact return checked
        // above.
        Assert.InRange(largest, 2.2f, 2.5f);
    }

    [Fact]
    public void Shakes_stay_within_their_strength_and_return_to_the_start()
    {
        // A fixed seed makes the random offsets the same on every run.
        Random.InitState(7);
        var t = NewTransform();
        t.localPosition = new Vector3(1f, 1f, 1f);
        var moved = false;
        t.DOShakePosition(0.5f, 0.3f).OnUpdate(() =>
        {
            var d = t.localPosition - Vector3.One;
            Assert.True(MathF.Abs(d.X) <= 0.3f && MathF.Abs(d.Y) <= 0.3f && MathF.Abs(d.Z) <= 0.3f);
            moved |= d.Length() > 0.01f;
        });
        host.Step(30);
        // Without this check, a shake that never moved would pass the limits and the return to the
        // start.
        Assert.True(moved);
        Assert.Equal(Vector3.One, t.localPosition);
    }

    [Fact]
    public void Euler_rotation_turns_through_the_whole_difference_and_quaternions_take_the_short_way()
    {
        var wheel = NewTransform("wheel");
        var passed = new List<float>();
        wheel.DOLocalRotate(new Vector3(0f, 0f, 720f), 1f).SetEase(Ease.Linear).OnUpdate(() => passed.Add(EulerAngles.FromQuaternion(wheel.localRotation).Z));
        host.Step(60);
        // 720 degrees in 60 frames is 12 a frame. Frame 15 is at 180 and frame 45 at 540, which
        // reads as 180 again; a tween between the two end orientations alone would see no turn at
        // all.
        Assert.Equal(0f, passed[^1], 2);
        Assert.Equal(180f, passed[14], 1);
        Assert.Equal(180f, passed[44], 1);

        var dial = NewTransform("dial");
        var target = EulerAngles.ToQuaternion(new Vector3(0f, 0f, 350f));
        var angles = new List<float>();
        dial.DORotateQuaternion(target, 0.5f).SetEase(Ease.Linear).OnUpdate(() => angles.Add(EulerAngles.FromQuaternion(dial.rotation).Z));
        host.Step(30);
        // From 0 to 350 the short way is 10 degrees backwards, so halfway the dial reads -5, that
        // is 355, and not 175.
        Assert.Equal(355f, angles[14], 1);
        Assert.Equal(target, dial.rotation);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(90f, 20f, 0f)]
    [InlineData(270f, 30f, 0f)]
    [InlineData(89.9f, 10f, 5f)]
    public void Euler_angles_survive_a_round_trip_through_a_quaternion(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // Rotations are compared instead of angles, because different angle triples can describe
        // one rotation. The absolute value is needed because q and -q are also the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{q} vs {back}");
    }

    [Fact]
    public void From_relative_snapping_and_int_tweens_write_the_values_asked_for()
    {
        var t = NewTransform();
        t.localScale = new Vector3(0.8f);
        var pop = t.DOScale(1.2f, 0.5f).SetEase(Ease.InBounce).From();
        // From swaps the ends: the scale jumps to 1.2 at once and runs back to the 0.8 it had
        // before.
        Assert.Equal(new Vector3(1.2f), t.localScale);
        host.Step(30);
        Assert.Equal(new Vector3(0.8f), t.localScale);
        Assert.False(pop.IsActive());

        t.localPosition = new Vector3(0.5f, 0f, 0f);
        var seen = new List<float>();
        t.DOLocalMoveX(10f, 1f, snapping: true).SetRelative().SetEase(Ease.Linear).OnUpdate(() => seen.Add(t.localPosition.X));
        host.Step(60);
        Assert.All(seen, x => Assert.Equal(MathF.Round(x), x));
        // The relative end is 0.5 + 10 = 10.5, which must show as 11. The default MathF.Round
        // would round that half to the even 10.
        Assert.Equal(11f, t.localPosition.X);

        var shown = new List<int>();
        var count = 10;
        Tweens.To(() => count, v => { count = v; shown.Add(v); }, 30, 1f).SetEase(Ease.Linear);
        host.Step(60);
        Assert.Equal(30, count);
        // 20 units in 60 frames is a third of a unit per frame, so no whole number is skipped. The
        // second argument of Range is a count: 10 to 30 is 21 values.
        Assert.Equal(Enumerable.Range(10, 21), shown.Distinct());
    }

    [Fact]
    public void A_delayed_virtual_float_shows_its_start_when_the_delay_ends_then_runs_to_its_end()
    {
        var seen = new List<(int frame, float value)>();
        Tweens.Float(3f, 1f, 0.5f, v => seen.Add((Time.frameCount, v))).SetEase(Ease.Linear).SetDelay(0.1f);
        host.Step(40);
        // The delay of 0.1 s ends in frame 6, and that frame shows the start value. The 30 frames
        // of movement follow, each 2/30 lower, so the end falls in frame 36.
        Assert.Equal((6, 3f), (seen[0].frame, MathF.Round(seen[0].value, 4)));
        Assert.Equal(3f - 2f / 30f, seen[1].value, 4);
        Assert.Equal((36, 1f), seen[^1]);
    }
}
