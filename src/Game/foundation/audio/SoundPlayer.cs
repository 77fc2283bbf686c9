using System.Collections;
using Platform.Audio;
using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// Plays one sound effect: at start, when enabled again, or when called. Busy while its last
/// sound plays. With <see cref="singleChannel"/>, a start marks the sound for
/// <see cref="skipDuration"/> seconds of game time and every single-channel player of the same
/// sound refuses to start it while marked, so simultaneous starts are heard once.
/// </summary>
public sealed class SoundPlayer : Component
{
    public bool singleChannel;
    public float skipDuration = 0.1f;
    public float delayOnStart;
    public bool playOnStart;
    public bool loop;
    public float volume = 1f;
    public float pitch = 1f;
    public float spatialBlend;
    public SoundData? soundData;
    public bool initialized;
    public SoundController? soundController;

    private int _id = -1;
    private int markedId = -1;
    private static readonly RunLocal<Dictionary<int, bool>> channels = new(() => new());

    /// <summary>Channel id → marked as just started (this run).</summary>
    public static IReadOnlyDictionary<int, bool> playingChannels => channels.Value;

    /// <summary>The channel id: for a clip the hash of its name; for a database sound the hash of the database plus that of the sound; -1 otherwise.</summary>
    public int Id
    {
        get
        {
            if (_id != -1) return _id;
            if (soundData == null) return -1;
            switch (soundData.sourceType)
            {
                case SoundData.Clip when soundData.clip != null:
                    _id = soundData.clip.name.GetHashCode();
                    return _id;
                case SoundData.Database:
                    _id = unchecked(soundData.databaseName.GetHashCode() + soundData.soundName.GetHashCode());
                    return _id;
                default:
                    return -1;
            }
        }
    }

    public static bool CheckSingleChannel(int key)
    {
        return channels.Value.TryGetValue(key, out var marked) && marked;
    }

    public static void UpdateSingleChannel(int key, bool playing)
    {
        channels.Value[key] = playing;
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

    /// <summary>
    /// A player that goes away with its mark set would block the sound for the rest of the run
    /// (its clearing routine dies with it), so the mark goes with it.
    /// </summary>
    protected override void OnDisabled() => ClearMark();

    public void Play()
    {
        if (soundController is { isPlaying: true }) return;
        if (!singleChannel)
        {
            StartSound();
            return;
        }
        var id = Id;
        if (CheckSingleChannel(id)) return;
        if (StartSound() == null) return;
        UpdateSingleChannel(id, true);
        markedId = id;
        StartRoutine(ReleaseMark(id));
    }

    public void Stop()
    {
        if (soundController is { isPlaying: true }) soundController.Stop();
    }

    private SoundController? StartSound()
    {
        var started = SoundStarter.Start(soundData, volume, pitch, loop, spatialBlend);
        soundController = started;
        started?.SetStopCallback(() => { if (ReferenceEquals(soundController, started)) soundController = null; });
        return started;
    }

    private IEnumerator ReleaseMark(int id)
    {
        yield return Wait.Seconds(skipDuration);
        UpdateSingleChannel(id, false);
        if (markedId == id) markedId = -1;
    }

    private void ClearMark()
    {
        if (markedId == -1) return;
        UpdateSingleChannel(markedId, false);
        markedId = -1;
    }

    private void PlayAfterDelay()
    {
        if (delayOnStart <= 0f) Play();
        else StartRoutine(DelayedPlay());
    }

    private IEnumerator DelayedPlay()
    {
        yield return Wait.RealSeconds(delayOnStart);
        Play();
    }
}
