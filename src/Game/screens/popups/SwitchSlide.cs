using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// Draws one sliding switch: the fill runs to full (on) or empty (off), the "on" mark shows or
/// hides, and the knob slides to the far end of the switch's rectangle (on) or to its start (off),
/// all over the same time in real time. The switch ignores taps until the knob has arrived.
/// </summary>
public static class SwitchSlide
{
    public static void Draw(Button button, Image fill, GameObject on, RectTransform knob, bool status, float duration)
    {
        button.interactable = false;
        var width = ((RectTransform)button.transform).rect.width;
        Tweens.Float(fill.fillAmount, status ? 1f : 0f, duration, v => fill.fillAmount = v).SetUpdate(true).SetLink(fill);
        on.SetActive(status);
        knob.DOAnchorPosX(status ? width : 0f, duration).SetUpdate(true).SetLink(knob)
            .OnComplete(() => button.interactable = true)
            // A knob taken away mid-slide leaves the switch usable.
            .OnKill(() => button.interactable = true);
    }
}
