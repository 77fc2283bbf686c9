using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by its targets, set at
/// once or animated over <see cref="animationDuration"/> real seconds. Every new set first ends
/// the running animation, so a bar set at once while animating stays where it was set.
/// <see cref="progress"/> is 0..1 (0 when min equals max); <see cref="inverseProgress"/> is 1 − progress.
/// </summary>
public sealed class Progressor : Component
{
    private UIAnimation animation;
    private float min;
    private float max = 1f;
    private float value;
    private float target;

    public float minValue => min;

    public float maxValue => max;

    /// <summary>The value shown now (moves during an animation).</summary>
    public float currentValue => value;

    /// <summary>The value the progressor is going to.</summary>
    public float targetValue => target;

    public float animationDuration { get; set; } = 0.5f;

    public bool isAnimating => animation.running;

    public float progress => max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);

    public float inverseProgress => 1f - progress;

    public List<ProgressTarget> targets { get; private set; } = new();

    /// <summary>Raised with <see cref="currentValue"/> whenever it changes.</summary>
    public UIEvent<float> onValueChanged { get; private set; } = new();

    /// <summary>Raised when an animation reaches its end.</summary>
    public UIEvent onAnimationFinished { get; private set; } = new();

    public void SetMin(float newMin)
    {
        StopAnimation();
        min = newMin;
        if (max < min) max = min;
        Show(Math.Clamp(value, min, max));
    }

    public void SetMax(float newMax)
    {
        StopAnimation();
        max = newMax;
        if (min > max) min = max;
        Show(Math.Clamp(value, min, max));
    }

    public void SetRange(float newMin, float newMax)
    {
        StopAnimation();
        min = Math.Min(newMin, newMax);
        max = Math.Max(newMin, newMax);
        Show(Math.Clamp(value, min, max));
    }

    /// <summary>Sets the value (clamped to the range), at once or animated from the value shown now.</summary>
    public void SetValue(float newValue, bool instantAction = false)
    {
        StopAnimation();
        target = Math.Clamp(newValue, min, max);
        if (instantAction || animationDuration <= 0f || target == value)
        {
            Show(target);
            return;
        }
        animation = UIAnimation.Start(value, target, animationDuration, easeOut: false);
    }

    /// <summary>Sets the value at a fraction of the range.</summary>
    public void SetProgressAt(float fraction, bool instantAction = false) => SetValue(min + (max - min) * Math.Clamp(fraction, 0f, 1f), instantAction);

    public void StopAnimation()
    {
        animation.running = false;
        target = value;
    }

    /// <summary>Pushes the current state to the targets again.</summary>
    public void UpdateTargets()
    {
        foreach (var t in targets.ToArray())
        {
            try { t.UpdateTarget(this); }
            catch (Exception e) { Log.Error(e, "Progress target of " + gameObject.path); }
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!animation.running) return;
        Show(animation.Advance(Time.unscaledDeltaTime));
        if (!animation.running) onAnimationFinished.Invoke();
    }

    private void Show(float newValue)
    {
        var changed = newValue != value;
        value = newValue;
        UpdateTargets();
        if (changed) onValueChanged.Invoke(value);
    }
}
