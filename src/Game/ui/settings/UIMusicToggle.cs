using Game.Foundation;
using Game.PlayerState;

namespace Game.UI;

/// <summary>The music setting; the music fades out or back in over <see cref="FadeSeconds"/>.</summary>
public class UIMusicToggle : UIBaseToggle
{
    public const float FadeSeconds = 0.5f;

    public override bool Value
    {
        get => UserData.MusicOn;
        set => UserData.MusicOn = value;
    }

    protected override void OnStateChanged(bool value)
    {
        if (value) MixerVolume.ToUnmute(MixerVolume.MusicParam, FadeSeconds);
        else MixerVolume.ToMute(MixerVolume.MusicParam, FadeSeconds);
    }
}
