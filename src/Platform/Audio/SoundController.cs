using Platform.Engine;

namespace Platform.Audio;

/// <summary>
/// A sound that was started. Alive until it is stopped or, when not looping, until its clip has
/// played out (real time, scaled by pitch). Its one stop callback runs once, however it ends.
/// </summary>
public sealed class SoundController
{
    private Action? stopCallback;
    private float ownVolume;

    internal SoundController(AudioClip clip, AudioMixerGroup? group, float volume, float pitch, bool loop, float spatialBlend, int startFrame)
    {
        this.clip = clip;
        this.group = group;
        ownVolume = Math.Clamp(volume, 0f, 1f);
        this.pitch = pitch;
        this.loop = loop;
        this.spatialBlend = Math.Clamp(spatialBlend, 0f, 1f);
        this.startFrame = startFrame;
    }

    public AudioClip clip { get; }

    public AudioMixerGroup? group { get; }

    public float pitch { get; }

    public bool loop { get; }

    public float spatialBlend { get; }

    /// <summary>The source volume, 0..1, before the mixer's gain.</summary>
    public float volume
    {
        get => ownVolume;
        set
        {
            ownVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            SoundLibrary.Refresh(this);
        }
    }

    /// <summary>Music streams; effects are loaded whole (and may overlap themselves).</summary>
    public bool isMusic => AudioMixer.IsUnder(group, "music");

    public bool isPlaying { get; private set; } = true;

    public bool isPaused { get; internal set; }

    /// <summary>Real seconds played (paused time not counted).</summary>
    public float elapsed { get; private set; }

    /// <summary>The volume heard: the source volume times the mixer gain of its group.</summary>
    public float effectiveGain => ownVolume * SoundLibrary.mixer.GetGain(group);

    /// <summary>A backend's handle for this sound.</summary>
    public object? backendData { get; set; }

    internal int startFrame { get; }

    /// <summary>Sets the one stop callback, replacing any earlier one (null clears it).</summary>
    public void SetStopCallback(Action? callback) => stopCallback = callback;

    /// <summary>Stops at once; the stop callback runs now. Stopping again does nothing.</summary>
    public void Stop() => SoundLibrary.Stop(this);

    /// <summary>Advances the play clock; true when a one-shot has played out.</summary>
    internal bool Advance(float realSeconds)
    {
        if (!isPlaying || isPaused) return false;
        elapsed += realSeconds;
        // A small allowance so a 0.3 s clip ends at the 18th 1/60 s frame despite float sums.
        return !loop && clip.length > 0f && elapsed * MathF.Abs(pitch) >= clip.length - 1e-4f;
    }

    /// <summary>Marks the sound ended and runs the callback once; false when it had already ended.</summary>
    internal bool End()
    {
        if (!isPlaying) return false;
        isPlaying = false;
        var callback = stopCallback;
        stopCallback = null;
        if (callback == null) return true;
        try { callback(); }
        catch (Exception e) { Log.Error(e, "Stop callback of sound " + clip.name); }
        return true;
    }
}
