using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.Puzzle;

/// <summary>
/// A haptic pulse for button clicks (<see cref="VibrateKey.UIVibrate"/>: every click but the "Back"
/// buttons') or when called (<see cref="VibrateKey.DoVibrate"/>). The haptic source on the same
/// object keeps the player's setting and its minimum interval.
/// </summary>
public class VibrateHandler : Component
{
    public const string BackButton = "Back";

    public VibrateKey listenKey;
    public HapticSource? _hapticSource;
    private bool listening;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _hapticSource = GetComponent<HapticSource>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (listenKey != VibrateKey.UIVibrate) return;
        Button.onButtonAction += CheckButtonClick;
        listening = true;
    }

    protected override void OnDisabled()
    {
        if (listening) Button.onButtonAction -= CheckButtonClick;
        listening = false;
        base.OnDisabled();
    }

    public void CheckButtonClick(Button button, int type)
    {
        if (type == Button.ClickAction && button.gameObject.name != BackButton) _hapticSource?.Play();
    }

    /// <summary>A pulse; the argument (the game manager of a scene event) is not used.</summary>
    public void DoVibrate(object? obj)
    {
        _ = obj;
        _hapticSource?.Play();
    }
}
