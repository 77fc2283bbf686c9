using Platform.Engine;

namespace Platform.Tweening;

/// <summary>
/// Chained settings of a tween; each returns the tween itself with its own type, so
/// <c>Tweens.Sequence().SetLoops(-1)</c> is still a <see cref="Sequence"/>. Settings that shape
/// timing (delay, loops) are meant for the frame a tween is made in; callbacks replace any
/// earlier one of the same kind.
/// </summary>
public static class TweenSettings
{
    /// <summary>Waits <paramref name="delaySeconds"/> before starting; 0 or less starts at once.</summary>
    public static T SetDelay<T>(this T tween, float delaySeconds) where T : Tween
    {
        tween.delaySeconds = float.IsNaN(delaySeconds) ? 0f : delaySeconds;
        return tween;
    }

    /// <param name="overshoot">For the Back eases: how far past the ends they swing.</param>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        tween.ease = ease;
        tween.curve = null;
        tween.overshoot = overshoot;
        return tween;
    }

    /// <summary>Eases by a key-point curve over progress 0..1.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.curve = curve ?? throw new ArgumentNullException(nameof(curve));
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1: forever); Yoyo plays every second round backwards.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>True: advance in real time, untouched by <see cref="Time.timeScale"/>; false: in game time.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.ignoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Ties the tween's life to <paramref name="owner"/>: once it is destroyed the tween is killed (not completed).</summary>
    public static T SetLink<T>(this T tween, GameObject owner) where T : Tween
    {
        tween.linkOwner = owner;
        return tween;
    }

    public static T SetLink<T>(this T tween, Component owner) where T : Tween => tween.SetLink(owner.gameObject);

    /// <summary>Sets what kill-by-target finds; a destroyed object or component target kills the tween too.</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.targetObject = target;
        return tween;
    }

    /// <summary>The end value counts from the start value (end = start + given value).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.ApplyRelative(relative);
        return tween;
    }

    /// <summary>Rounds the written values to whole units.</summary>
    public static T SetSnapping<T>(this T tween, bool snapping = true) where T : Tween
    {
        tween.ApplySnapping(snapping);
        return tween;
    }

    /// <summary>False keeps a finished tween alive (for <c>Restart</c>) until it is killed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// False lets this tween run beside older tweens on the same property of the same target
    /// instead of killing them when it starts (typed helpers replace by default).
    /// </summary>
    public static T SetReplace<T>(this T tween, bool replaces) where T : Tween
    {
        tween.replaces = replaces;
        return tween;
    }

    /// <summary>Runs once, when the delay is over and the tween takes its start values.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    /// <summary>Runs after every update that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Runs after each finished round.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }

    /// <summary>Runs once, in the frame the end is reached (never for a killed tween).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Runs once when the tween ends in any way: completed, killed, or its target or owner destroyed.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }
}
