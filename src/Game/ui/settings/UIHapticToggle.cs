/*
 * Reads and writes UserData.HapticOn directly, keeping no copy, so the inherited click handler
 * flips the stored flag.
 */
using Game.PlayerState;

namespace Game.UI;

/// <summary>The haptics setting; only stored.</summary>
public class UIHapticToggle : UIBaseToggle
{
    public override bool Value
    {
        get => UserData.HapticOn;
        set => UserData.HapticOn = value;
    }

    protected override void OnStateChanged(bool value) { }
}
