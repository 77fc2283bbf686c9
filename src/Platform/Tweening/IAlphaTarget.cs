namespace Platform.Tweening;

/// <summary>Something with an opacity that <see cref="ColorTweens.DOFade"/> can tween (a sprite, an image, a group).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity; an implementation may clamp it.</summary>
    float alpha { get; set; }
}
