namespace Platform.Audio;

/// <summary>Plays nothing but records every start, so tests and machines without a sound device keep the same state.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SoundController> started = new();

    public bool isSilent => true;

    /// <summary>Every sound started, in order.</summary>
    public IReadOnlyList<SoundController> plays => started;

    /// <summary>A file must exist; its length comes from the WAV header where there is one.</summary>
    public bool Prepare(AudioClip clip)
    {
        if (clip.samples != null) return true;
        if (clip.filePath == null || !File.Exists(clip.filePath)) return false;
        if (clip.length <= 0f && AudioClip.ReadWavLength(clip.filePath) is { } seconds) clip.length = seconds;
        return true;
    }

    public void Start(SoundController sound, float gain) => started.Add(sound);

    public void SetGain(SoundController sound, float gain) { }

    public void SetPaused(SoundController sound, bool paused) { }

    public void Stop(SoundController sound) { }

    public void Update() { }
}
