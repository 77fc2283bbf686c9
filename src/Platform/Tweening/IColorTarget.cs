using Platform.Engine;

namespace Platform.Tweening;

/// <summary>
/// Something drawn in a colour that <see cref="ColorTweens"/> can tween. Its alpha is the
/// colour's alpha unless the implementation says otherwise.
/// </summary>
public interface IColorTarget : IAlphaTarget
{
    Color color { get; set; }

    float IAlphaTarget.alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }
}
