namespace Platform.Audio;

/// <summary>What plays the sounds: a device, or nothing. The library keeps all state; the backend follows it.</summary>
public interface IAudioBackend
{
    /// <summary>True when nothing is heard.</summary>
    bool isSilent { get; }

    /// <summary>Loads what the clip needs; false when its file cannot be played (the library warns once).</summary>
    bool Prepare(AudioClip clip);

    void Start(SoundController sound, float gain);

    void SetGain(SoundController sound, float gain);

    void SetPaused(SoundController sound, bool paused);

    void Stop(SoundController sound);

    /// <summary>Once a frame: feeds music streams.</summary>
    void Update();
}
