using Game.Foundation;
using Platform.Audio;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// The puzzle's music and effects. Effects play by name from the sound database "sfx"; the music
/// and its fades come with the sound issue.
/// </summary>
public class SoundManager : SingletonMono<SoundManager>
{
    public const string SfxDatabase = "sfx";

    public bool isPlaying;

    /// <summary>Every effect asked for, by name, as it starts (the sound device may be silent).</summary>
    public event Action<string>? OneShotPlayed;

    public void PlayBGMusic() => isPlaying = true;

    public void StopBGMusic() => isPlaying = false;

    public void PlayOneShot(string sfxName)
    {
        OneShotPlayed?.Invoke(sfxName);
        if (SoundLibrary.GetDatabase(SfxDatabase) != null) SoundLibrary.Play(SfxDatabase, sfxName);
    }

    /// <summary>The same after <paramref name="delay"/> seconds of real time.</summary>
    public void PlayOneShot(string sfxName, float delay) => Tweens.DelayedCall(delay, () => PlayOneShot(sfxName)).SetLink(this);
}
