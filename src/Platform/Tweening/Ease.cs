namespace Platform.Tweening;

/// <summary>
/// The easing curves a tween can follow. Each maps progress t in [0, 1] to an eased fraction;
/// every curve gives exactly 0 at t = 0 and exactly 1 at t = 1 (see <see cref="Easing"/>).
/// Back and Elastic overshoot in between.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
