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

    private static SoundData? playingData;
    private static SoundController? playingController;
    private static readonly RunScope scope = new();

    /// <summary>The track recorded as playing, or none.</summary>
    public static SoundData? playingMusicData
    {
        get { Sync(); return playingData; }
    }

    public static SoundController? playingMusicController
    {
        get { Sync(); return playingController; }
    }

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
        Sync();
        if (musicData == null) return;
        if (playingData != null && playingData.databaseName == musicData.databaseName && playingData.soundName == musicData.soundName) return;
        if (playWithFading)
        {
            if (playingController is { isPlaying: true }) FadeOut(playingController, fadingDuration);
            playingData = musicData;
            var started = SoundStarter.Start(musicData, volume, pitch, loop, spatialBlend);
            playingController = started;
            if (started != null) FadeIn(started, started.volume, fadingDuration);
        }
        else
        {
            // Two tracks must not play over each other: the old one stops at once.
            if (playingController is { isPlaying: true }) playingController.Stop();
            playingData = musicData;
            playingController = SoundStarter.Start(musicData, volume, pitch, loop, spatialBlend);
        }
    }

    public void Stop(bool withFading)
    {
        Sync();
        if (playingController is not { isPlaying: true })
        {
            playingData = null;
            playingController = null;
            return;
        }
        if (withFading) FadeOut(playingController, fadingDuration);
        else playingController.Stop();
        playingData = null;
        playingController = null;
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

    private static void Sync()
    {
        if (!scope.IsNewRun()) return;
        playingData = null;
        playingController = null;
    }
}
