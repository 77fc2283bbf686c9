using Game.Foundation;
using Platform.Audio;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// The puzzle's music and effects. The music loops from a level's load, faded in on the mixer's
/// "music" level, and fades out when the level ends. Effects play by name from the sound database
/// "sfx"; the single-channel effect (a new one stops the last) from "Sfx". Creating it also brings
/// the mixer levels and the button pulses into being.
/// </summary>
public class SoundManager : SingletonMono<SoundManager>
{
    public const string SfxDatabase = "sfx";
    public const string SfxReturnDatabase = "Sfx";
    public const float FadeSeconds = 1f;

    /// <summary>The music player; its sound is the music track.</summary>
    public SoundPlayer? bgSound;

    /// <summary>The last effect started through <see cref="PlaySoundSfx"/> or <see cref="PlaySoundSfxReturn"/>.</summary>
    public SoundController? prevSound;

    /// <summary>The music is playing or fading out.</summary>
    public bool isPlaying;

    private Tween? musicFade;
    private Tween? fadeOut;

    /// <summary>Every effect asked for, by name, as it starts (the sound device may be silent).</summary>
    public event Action<string>? OneShotPlayed;

    /// <summary>True while the music fades out after <see cref="StopBGMusic"/>.</summary>
    public bool IsFadingOut => fadeOut is { } f && f.IsActive() && !f.IsComplete();

    protected override void OnCreated()
    {
        base.OnCreated();
        SfxLibrary.EnsureRegistered();
        bgSound = gameObject.AddComponent<SoundPlayer>();
        bgSound.loop = true;
        bgSound.soundData = SoundData.FromDatabase(SfxLibrary.MusicDatabase, SfxLibrary.MusicName);
        gameObject.AddComponent<HapticSource>().type = HapticType.LightImpact;
        gameObject.AddComponent<VibrateHandler>().listenKey = VibrateKey.UIVibrate;
        _ = MixerController.Ins;
    }

    /// <summary>
    /// Starts the music, silent, and fades it in over 1 s (to full, or kept silent with the music
    /// setting off). During a fade-out it cancels the fade and brings the playing music back, so a
    /// level continued at once is not left silent.
    /// </summary>
    public void PlayBGMusic()
    {
        if (IsFadingOut)
        {
            fadeOut!.Kill();
            fadeOut = null;
            FadeMusic(MusicTarget());
            return;
        }
        if (isPlaying || bgSound == null) return;
        SoundLibrary.StopAll();
        MixerVolume.SetVolume(MixerVolume.MusicParam, MixerController.SoundOff);
        bgSound.loop = true;
        bgSound.Play();
        isPlaying = true;
        FadeMusic(MusicTarget());
    }

    /// <summary>Fades the music out over 1 s; then every sound stops.</summary>
    public void StopBGMusic()
    {
        fadeOut = FadeMusic(MixerController.SoundOff).OnComplete(() =>
        {
            fadeOut = null;
            SoundLibrary.StopAll();
            isPlaying = false;
        });
    }

    public void PlayOneShot(string sfxName)
    {
        OneShotPlayed?.Invoke(sfxName);
        if (SoundLibrary.GetDatabase(SfxDatabase) != null) SoundLibrary.Play(SfxDatabase, sfxName);
    }

    /// <summary>The same after <paramref name="delay"/> seconds of real time.</summary>
    public void PlayOneShot(string sfxName, float delay) => Tweens.DelayedCall(delay, () => PlayOneShot(sfxName)).SetLink(this);

    /// <summary>Stops the last such effect and plays this one in its place.</summary>
    public void PlaySoundSfx(string sfxName) => PlaySoundSfxReturn(sfxName);

    public SoundController? PlaySoundSfxReturn(string sfxName)
    {
        prevSound?.Stop();
        OneShotPlayed?.Invoke(sfxName);
        prevSound = SoundLibrary.GetDatabase(SfxReturnDatabase) != null ? SoundLibrary.Play(SfxReturnDatabase, sfxName) : null;
        return prevSound;
    }

    private static float MusicTarget() => MixerController.MusicSetting() ? MixerController.SoundOn : MixerController.SoundOff;

    private Tween FadeMusic(float target)
    {
        musicFade?.Kill();
        var param = MixerVolume.MusicParam;
        musicFade = Tweens.Float(MixerVolume.GetVolume(param), target, FadeSeconds, v => MixerVolume.SetVolume(param, v)).SetLink(this);
        return musicFade;
    }
}
