using System.Globalization;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A fill bar with its percentage, set at once or animated. Any set first ends the bar's running
/// animation, so the last call always wins (an immediate set is never overwritten by an older
/// tween, nor does a new animation run beside an old one).
/// </summary>
public class UIProgressBar : Component
{
    /// <summary>The image drawn by fill amount; required.</summary>
    public Image? image;
    public Text? progressText;
    /// <summary>Shows the unfilled part instead (the immediate set only).</summary>
    public bool inverse;

    private float value = 0.5f;
    private Tween? animation;

    /// <summary>The last value set, in 0..1.</summary>
    public float percent => value;

    public bool isAnimating => animation is { } a && a.IsActive();

    public void SetPercent(float percent)
    {
        StopAnimation();
        value = Math.Clamp(percent, 0f, 1f);
        if (image != null) image.fillAmount = Math.Clamp(inverse && value > 0f ? 1f - value : value, 0f, 1f);
        SetText(Percent(percent));
    }

    /// <summary>Runs the fill from the value shown to <paramref name="percent"/>, the text counting with it; the animation dies with the bar.</summary>
    public void SetPercent(float percent, float animDuration, float delay = 0f, Action? callback = null)
    {
        StopAnimation();
        var from = value;
        value = Math.Clamp(percent, 0f, 1f);
        var tween = Tweens.Float(from, value, animDuration, Show).SetDelay(delay).SetLink(gameObject);
        if (callback != null) tween.OnComplete(callback);
        animation = tween;
    }

    public void SetText(string text)
    {
        if (progressText != null) progressText.text = text;
    }

    private void Show(float shown)
    {
        if (image != null) image.fillAmount = shown;
        SetText(Percent(shown));
    }

    private void StopAnimation()
    {
        animation?.Kill();
        animation = null;
    }

    private static string Percent(float value) => value.ToString("0%", CultureInfo.InvariantCulture);
}
