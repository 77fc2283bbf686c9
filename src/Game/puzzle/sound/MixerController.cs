using Game.Foundation;
using Game.PlayerState;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// Keeps the mixer's "music" and "sfx" levels on the player's settings: silent (−80 dB) when a
/// setting is off, else the current level (full, +5 dB, until a fade changes it).
/// </summary>
public class MixerController : SingletonMono<MixerController>
{
    public const float SoundOff = -80f;
    public const float SoundOn = 5f;

    public float soundOff = SoundOff;
    public float soundOn = SoundOn;
    public float currentMusicVolume = SoundOn;
    public float currentSFXVolume = SoundOn;

    private Tween? musicFade;
    private Tween? sfxFade;

    /// <summary>The player's music and sound-effect settings.</summary>
    public static bool MusicSetting() => UserData.MusicOn;

    public static bool SfxSetting() => UserData.SfxOn;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        currentMusicVolume = soundOn;
        currentSFXVolume = soundOn;
        SetGameSound();
    }

    public void SetGameSound()
    {
        MixerVolume.SetVolume(MixerVolume.MusicParam, MusicSetting() ? currentMusicVolume : soundOff);
        MixerVolume.SetVolume(MixerVolume.SfxParam, SfxSetting() ? currentSFXVolume : soundOff);
    }

    public void SetMusicVolume(bool sound)
    {
        UserData.MusicOn = sound;
        SetGameSound();
    }

    public void SetSfxVolume(bool sound)
    {
        UserData.SfxOn = sound;
        SetGameSound();
    }

    /// <summary>Fades "music" to <paramref name="volume"/> and keeps it as the level; nothing at all (no callback) with music off.</summary>
    public void SetMusicVolume(float volume, float duration, Action? callBack)
    {
        if (!MusicSetting()) return;
        currentMusicVolume = volume;
        musicFade = Fade(musicFade, MixerVolume.MusicParam, volume, duration, callBack);
    }

    public void SetSfxVolume(float volume, float duration, Action? callBack)
    {
        if (!SfxSetting()) return;
        currentSFXVolume = volume;
        sfxFade = Fade(sfxFade, MixerVolume.SfxParam, volume, duration, callBack);
    }

    private Tween Fade(Tween? running, string param, float volume, float duration, Action? callBack)
    {
        running?.Kill();
        return Tweens.Float(MixerVolume.GetVolume(param), volume, duration, v => MixerVolume.SetVolume(param, v))
            .SetEase(Ease.Linear).SetLink(this).OnComplete(() => callBack?.Invoke());
    }
}
