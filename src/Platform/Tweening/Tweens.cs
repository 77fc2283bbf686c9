using System.Numerics;
using Platform.Engine;

namespace Platform.Tweening;

/// <summary>
/// Makes tweens that are not tied to one typed property (values through a getter and setter,
/// sequences, delayed calls) and finds or kills tweens by target. Everything here works on the
/// running host's <see cref="TweenSystem"/>. Typed helpers live on the things they animate
/// (<see cref="TransformTweens"/>, <see cref="RectTransformTweens"/>, <see cref="ColorTweens"/>).
/// </summary>
public static class Tweens
{
    /// <summary>The ease new tweens get (OutQuad unless the game changes it); per host.</summary>
    public static Ease defaultEase
    {
        get => TweenSystem.current.defaultEase;
        set => TweenSystem.current.defaultEase = value;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float durationSeconds)
        => Value(getter, setter, endValue, durationSeconds, FloatMath.Instance);

    /// <summary>An int tween: runs through the numbers in between, each rounded to the nearest whole one.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float durationSeconds)
        => Value(getter, setter, endValue, durationSeconds, IntMath.Instance);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float durationSeconds)
        => Value(getter, setter, endValue, durationSeconds, Vector2Math.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float durationSeconds)
        => Value(getter, setter, endValue, durationSeconds, Vector3Math.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float durationSeconds)
        => Value(getter, setter, endValue, durationSeconds, ColorMath.Instance);

    /// <summary>A float running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> on every update.</summary>
    public static Tweener<float> Float(float from, float to, float durationSeconds, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var value = new Box(from);
        return Value(() => value.current, v => { value.current = v; onValue(v); }, to, durationSeconds, FloatMath.Instance)
            .ChangeStartValue(from);
    }

    /// <summary>An empty sequence, ready for <c>Append</c>, <c>Join</c>, <c>Insert</c>…</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>
    /// Runs <paramref name="callback"/> after <paramref name="delaySeconds"/>: in real time by default
    /// (the game's delayed calls ignore the time scale), or in game time when
    /// <paramref name="ignoreTimeScale"/> is false. A delay of 0 or less runs in the next frame.
    /// </summary>
    public static Tween DelayedCall(float delaySeconds, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = Register(new DelayedCall(delaySeconds, callback));
        call.ignoreTimeScale = ignoreTimeScale;
        return call;
    }

    /// <summary>Kills the tweens of <paramref name="target"/> (for an object, also those of its components); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.current.Kill(target, complete);

    public static void KillAll(bool complete = false) => TweenSystem.current.KillAll(complete);

    public static bool IsTweening(object target) => TweenSystem.current.IsTweening(target);

    public static List<Tween> TweensOf(object target, List<Tween>? results = null) => TweenSystem.current.TweensOf(target, results);

    /// <summary>A value tween on <paramref name="target"/>'s <paramref name="property"/>: a later one on the same pair replaces it.</summary>
    internal static Tweener<T> Property<T>(object target, string property, Func<T> getter, Action<T> setter, T endValue, float durationSeconds, TweenMath<T> math)
    {
        var tween = Value(getter, setter, endValue, durationSeconds, math);
        tween.targetObject = target;
        tween.property = property;
        return tween;
    }

    internal static Tween Shape(object target, string property, ShapeTween tween)
    {
        tween.targetObject = target;
        tween.property = property;
        return Register(tween);
    }

    internal static T Register<T>(T tween) where T : Tween
    {
        TweenSystem.current.Add(tween);
        return tween;
    }

    internal static Ease currentDefaultEase => TweenSystem.current.defaultEase;

    private static Tweener<T> Value<T>(Func<T> getter, Action<T> setter, T endValue, float durationSeconds, TweenMath<T> math)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Register(new Tweener<T>(getter, setter, endValue, durationSeconds, math, currentDefaultEase));
    }

    private sealed class Box(float current)
    {
        public float current = current;
    }
}
