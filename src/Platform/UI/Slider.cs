using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown as a filled image and,
/// when set, a handle placed along the slider's width. Set by code (a progress bar); a change
/// raises <see cref="onValueChanged"/>.
/// </summary>
public sealed class Slider : Component
{
    private float current;

    public float minValue { get; set; }

    public float maxValue { get; set; } = 1f;

    /// <summary>A filled image whose fill follows the value.</summary>
    public Image? fillImage { get; set; }

    /// <summary>Moved along the slider so its anchors sit at the value's place.</summary>
    public RectTransform? handleRect { get; set; }

    public UIEvent<float> onValueChanged { get; private set; } = new();

    public float value
    {
        get => current;
        set
        {
            var clamped = float.IsNaN(value) ? minValue : Math.Clamp(value, minValue, Math.Max(minValue, maxValue));
            if (clamped == current)
            {
                Show();
                return;
            }
            current = clamped;
            Show();
            onValueChanged.Invoke(current);
        }
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float normalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0f;

    private void Show()
    {
        var t = normalizedValue;
        if (fillImage != null) fillImage.fillAmount = t;
        if (handleRect == null) return;
        handleRect.anchorMin = handleRect.anchorMin with { X = t };
        handleRect.anchorMax = handleRect.anchorMax with { X = t };
    }
}
