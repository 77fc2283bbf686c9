using Platform.Audio;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Foundation;

/// <summary>
/// Plays a background track. All music players share the record of the track playing: asking
/// for that track again does nothing, another track cross-fades over <see cref="fadingDuration"/>.
/// </summary>
public sealed class MusicPlayer : Component
{
    public bool playWithFading = true;
    public float fadingDuration = 0.5f;
    public float delayOnStart;
    public bool playOnStart = true;
    public bool loop;
    public float volume = 1f;
    public float pitch = 1f;
    public float spatialBlend;
    public SoundData? musicData;
    public bool initialized;

    /// <summary>The track the run's music players share.</summary>
    private sealed class Playing
    {
        public SoundData? data;
        public SoundController? controller;
    }

    private static readonly RunLocal<Playing> playing = new(() => new Playing());

    /// <summary>The track recorded as playing, or none.</summary>
    public static SoundData? playingMusicData => playing.Value.data;

    public static SoundController? playingMusicController => playing.Value.controller;

    protected override void OnFirstFrame()
    {
        initialized = true;
        if (playOnStart) PlayAfterDelay();
    }

    protected override void OnEnabled()
    {
        if (playOnStart && initialized) PlayAfterDelay();
    }

    public void Play()
    {
        var now = playing.Value;
        if (musicData == null) return;
        if (now.data != null && now.data.databaseName == musicData.databaseName && now.data.soundName == musicData.soundName) return;
        if (playWithFading)
        {
            if (now.controller is { isPlaying: true }) FadeOut(now.controller, fadingDuration);
            now.data = musicData;
            var started = SoundStarter.Start(musicData, volume, pitch, loop, spatialBlend);
            now.controller = started;
            if (started != null) FadeIn(started, started.volume, fadingDuration);
        }
        else
        {
            // Two tracks must not play over each other: the old one stops at once.
            if (now.controller is { isPlaying: true }) now.controller.Stop();
            now.data = musicData;
            now.controller = SoundStarter.Start(musicData, volume, pitch, loop, spatialBlend);
        }
    }

    public void Stop(bool withFading)
    {
        var now = playing.Value;
        if (now.controller is not { isPlaying: true })
        {
            now.data = null;
            now.controller = null;
            return;
        }
        if (withFading) FadeOut(now.controller, fadingDuration);
        else now.controller.Stop();
        now.data = null;
        now.controller = null;
    }

    /// <summary>Sets the source volume to 0 and raises it linearly to <paramref name="endValue"/>.</summary>
    public static Tween FadeIn(SoundController controller, float endValue, float duration)
    {
        Tweens.Kill(controller);
        controller.volume = 0f;
        return Tweens.To(() => controller.volume, v => controller.volume = v, endValue, duration).SetEase(Ease.Linear).SetTarget(controller);
    }

    /// <summary>Lowers the source volume linearly to 0, then stops the sound.</summary>
    public static Tween FadeOut(SoundController controller, float duration)
    {
        Tweens.Kill(controller);
        return Tweens.To(() => controller.volume, v => controller.volume = v, 0f, duration).SetEase(Ease.Linear).SetTarget(controller)
            .OnComplete(controller.Stop);
    }

    private void PlayAfterDelay()
    {
        if (delayOnStart <= 0f) Play();
        else StartRoutine(DelayedPlay());
    }

    private System.Collections.IEnumerator DelayedPlay()
    {
        yield return Wait.RealSeconds(delayOnStart);
        Play();
    }
}
