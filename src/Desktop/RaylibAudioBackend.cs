/*
 * Sound output through Raylib, split into two paths by `isMusic`. Prepare must accept a clip
 * before Start plays it, because Start looks up without a fallback what Prepare stored: a loaded
 * sound for a file, WAV bytes for made samples. Start leaves a Music or Sound handle in the
 * controller's `backendData`, and SetGain, SetPaused and Stop choose their Raylib call by that
 * handle's type. Music also needs Update called regularly while it plays, and Dispose ends the
 * streams and loaded sounds before closing the device.
 */
using Platform.Audio;
using Platform.Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays through Raylib's audio device. Effects are loaded once per clip and played through sound
/// aliases, so one effect can overlap itself; music (sounds under the "music" mixer level) is
/// streamed. Made clips are handed over as WAV data in memory.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioClip, byte[]> wavData = new();
    /// <summary>
    /// Music started and not yet stopped; Start adds to it, Stop removes, and Update feeds what is
    /// in it.
    /// </summary>
    private readonly List<SoundController> streams = new();

    public bool isSilent => false;

    /// <summary>Opens the device; null (and one log line) when there is none, so the caller stays silent.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (!MayHaveSoundDevice())
        {
            Log.Info("No sound device; sound is silent");
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Info("No sound device; sound is silent");
        return null;
    }

    /// <summary>
    /// On Linux, whether a sound server socket or an ALSA playback device exists. Without one,
    /// opening the device only fills the console with the sound library's own complaints.
    /// </summary>
    private static bool MayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        // A non-empty PULSE_SERVER is enough by itself; the server is not contacted here.
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (runtime is { Length: > 0 } && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")))) return true;
        try
        {
            // ALSA names playback devices with a final p, so pcmC0D0p matches while the capture
            // device pcmC0D0c does not.
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*p").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder proves nothing, so Raylib gets to try and IsAudioDeviceReady
            // decides.
            return true;
        }
    }

    public bool Prepare(AudioClip clip)
    {
        // Loading again would overwrite the stored Sound and lose the handle Dispose has to
        // unload.
        if (sounds.ContainsKey(clip) || wavData.ContainsKey(clip)) return true;
        if (clip.samples != null)
        {
            wavData[clip] = clip.ToWav();
            return true;
        }
        if (clip.filePath == null || !File.Exists(clip.filePath)) return false;
        var sound = Raylib.LoadSound(clip.filePath);
        if (!Raylib.IsSoundValid(sound)) return false;
        sounds[clip] = sound;
        // Only a missing length is filled in: 88200 frames at 44100 Hz give 2 seconds.
        if (clip.length <= 0f && sound.FrameCount > 0 && sound.Stream.SampleRate > 0) clip.length = sound.FrameCount / (float)sound.Stream.SampleRate;
        return true;
    }

    public void Start(SoundController sound, float gain)
    {
        if (sound.isMusic)
        {
            var music = sound.clip.samples != null
                ? Raylib.LoadMusicStreamFromMemory(".wav", wavData[sound.clip])
                : Raylib.LoadMusicStream(sound.clip.filePath!);
            // Returning here leaves the sound out of `streams`, so Update does not touch it.
            if (!Raylib.IsMusicValid(music)) return;
            music.Looping = sound.loop;
            Raylib.SetMusicVolume(music, gain);
            Raylib.SetMusicPitch(music, sound.pitch);
            Raylib.PlayMusicStream(music);
            sound.backendData = music;
            streams.Add(sound);
            return;
        }
        // Files are in `sounds` since Prepare; a made clip is decoded on its first effect start
        // and found here afterwards.
        if (!sounds.TryGetValue(sound.clip, out var source))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", wavData[sound.clip]);
            source = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            sounds[sound.clip] = source;
        }
        // An alias has its own volume and pitch but shares the source's samples, so the source
        // must stay loaded while aliases play.
        var alias = Raylib.LoadSoundAlias(source);
        Raylib.SetSoundVolume(alias, gain);
        Raylib.SetSoundPitch(alias, sound.pitch);
        Raylib.PlaySound(alias);
        sound.backendData = alias;
    }

    public void SetGain(SoundController sound, float gain)
    {
        switch (sound.backendData)
        {
            case Music music: Raylib.SetMusicVolume(music, gain); break;
            case Sound alias: Raylib.SetSoundVolume(alias, gain); break;
        }
    }

    public void SetPaused(SoundController sound, bool paused)
    {
        switch (sound.backendData)
        {
            case Music music when paused: Raylib.PauseMusicStream(music); break;
            case Music music: Raylib.ResumeMusicStream(music); break;
            case Sound alias when paused: Raylib.PauseSound(alias); break;
            case Sound alias: Raylib.ResumeSound(alias); break;
        }
    }

    public void Stop(SoundController sound)
    {
        switch (sound.backendData)
        {
            case Music music:
                Raylib.StopMusicStream(music);
                Raylib.UnloadMusicStream(music);
                streams.Remove(sound);
                break;
            case Sound alias:
                Raylib.StopSound(alias);
                Raylib.UnloadSoundAlias(alias);
                break;
        }
        // With null no case matches, so a second Stop or a late SetGain does nothing.
        sound.backendData = null;
    }

    /// <summary>
    /// Raylib streams music in small buffers that are refilled only here; long gaps between calls
    /// make it stutter.
    /// </summary>
    public void Update()
    {
        foreach (var sound in streams)
            if (sound.backendData is Music music) Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        // Resets the library only if this backend is still the current one, leaving a successor in
        // place.
        if (SoundLibrary.backend == this) SoundLibrary.Reset();
        // Iterates over a copy because Stop removes from `streams`.
        foreach (var sound in streams.ToArray()) Stop(sound);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
