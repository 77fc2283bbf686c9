/*
 * Pins the values of the easing curves and of key-point animation curves by calling their Evaluate
 * methods directly, with no host and no frames. The end-point theory takes its cases from
 * AllEases, so a new Ease member is covered there without an edit. The values at one half are
 * listed by hand, so a new curve needs its own row.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_is_exact_at_both_ends_and_finite_in_between(Ease ease)
    {
        // The ends are compared without a tolerance, and input outside 0..1 must clamp: -0.3 gives
        // 0 and 1.7 gives 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.3f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.7f));
        for (var t = 0.01f; t < 1f; t += 0.01f)
        {
            var v = Easing.Evaluate(ease, t);
            // The band is wider than 0..1 because some curves overshoot: InBack is about -0.088 at
            // one half.
            Assert.True(float.IsFinite(v) && v > -0.6f && v < 1.6f, $"{ease}({t}) = {v}");
        }
    }

    /// <summary>
    /// An In value and its Out value add up to 1: OutBounce gives 0.765625, so InBounce gives
    /// 0.234375. Every InOut curve listed crosses exactly 0.5 here.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InCirc, 0.13397461f)]
    [InlineData(Ease.OutCirc, 0.8660254f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    public void Curves_at_one_half(Ease ease, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);

    [Fact]
    public void In_and_out_curves_mirror_each_other()
    {
        // The rule is in(t) = 1 - out(1 - t). For InQuad at 0.25 that is 0.0625 = 1 - 0.9375.
        foreach (var (inEase, outEase) in new[] { (Ease.InQuad, Ease.OutQuad), (Ease.InBack, Ease.OutBack), (Ease.InBounce, Ease.OutBounce), (Ease.InElastic, Ease.OutElastic), (Ease.InExpo, Ease.OutExpo) })
            for (var t = 0.05f; t < 1f; t += 0.05f)
                Assert.True(MathF.Abs(1f - Easing.Evaluate(outEase, 1f - t) - Easing.Evaluate(inEase, t)) < 1e-5f, $"{inEase} at {t}");
    }

    [Fact]
    public void Key_point_curve_passes_through_its_keys_and_holds_beyond_them()
    {
        var pulse = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        Assert.Equal(0f, pulse.Evaluate(0f));
        Assert.Equal(1.5f, pulse.Evaluate(0.5f), 5);
        Assert.Equal(1f, pulse.Evaluate(1f));
        Assert.Equal(1f, pulse.Evaluate(3f));
        Assert.Equal(0f, pulse.Evaluate(-1f));
        // Between keys only a range is checked, so the tangents may change without breaking this
        // test.
        Assert.InRange(pulse.Evaluate(0.25f), 0.1f, 1.5f);
        Assert.Equal(0.3f, AnimationCurve.Linear().Evaluate(0.3f), 5);
        Assert.Equal(0.5f, AnimationCurve.EaseInOut().Evaluate(0.5f), 5);
    }
}
