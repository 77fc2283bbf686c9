using Platform.Engine;

namespace Platform.Tweening;

/// <summary>Colour and opacity tweens, owned by their target (it dies with it when it is a component or object).</summary>
public static class ColorTweens
{
    public static Tweener<Color> DOColor(this IColorTarget target, Color endValue, float durationSeconds)
        => Tweens.Property(target, "color", () => target.color, v => target.color = v, endValue, durationSeconds, ColorMath.Instance);

    /// <summary>Tweens the opacity alone; the colour's other channels are left as they are at each step.</summary>
    public static Tweener<float> DOFade(this IAlphaTarget target, float endValue, float durationSeconds)
        => Tweens.Property(target, "alpha", () => target.alpha, v => target.alpha = v, endValue, durationSeconds, FloatMath.Instance);
}
