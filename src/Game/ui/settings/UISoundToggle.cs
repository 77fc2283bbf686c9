using Game.Foundation;
using Game.PlayerState;

namespace Game.UI;

/// <summary>The sound-effect setting; effects fade out or back in over <see cref="UIMusicToggle.FadeSeconds"/>.</summary>
public class UISoundToggle : UIBaseToggle
{
    public override bool Value
    {
        get => UserData.SfxOn;
        set => UserData.SfxOn = value;
    }

    protected override void OnStateChanged(bool value)
    {
        if (value) MixerVolume.ToUnmute(MixerVolume.SfxParam, UIMusicToggle.FadeSeconds);
        else MixerVolume.ToMute(MixerVolume.SfxParam, UIMusicToggle.FadeSeconds);
    }
}
