using Platform.Engine;

namespace Platform.Audio;

/// <summary>
/// Plays sounds: named sounds of databases, or clips on a mixer group. Keeps every live sound with
/// its state whatever the backend, so a silent machine behaves like one with speakers. Sounds
/// started in a frame start counting from the next one. Main thread only.
/// </summary>
public static class SoundLibrary
{
    public const string SoundsFolder = "GameAssets/Sounds";

    private static readonly Dictionary<string, SoundDatabase> databases = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private static readonly HashSet<string> warnedFiles = new(StringComparer.Ordinal);
    private static readonly List<SoundController> live = new();
    private static readonly List<SoundController> ending = new();

    public static AudioMixer mixer { get; private set; } = AudioMixer.CreateDefault();

    public static IAudioBackend backend { get; private set; } = new SilentAudioBackend();

    /// <summary>Sounds now playing (paused ones included), in start order.</summary>
    public static IReadOnlyList<SoundController> playing => live;

    public static bool isPaused { get; private set; }

    /// <summary>Stops everything and starts over with the given (or a silent) backend and (or the default) mixer; databases are forgotten.</summary>
    public static void Reset(IAudioBackend? newBackend = null, AudioMixer? newMixer = null)
    {
        StopAll();
        backend = newBackend ?? new SilentAudioBackend();
        mixer = newMixer ?? AudioMixer.CreateDefault();
        databases.Clear();
        clips.Clear();
        warnedFiles.Clear();
        isPaused = false;
    }

    public static void UseMixer(AudioMixer newMixer) => mixer = newMixer;

    public static void AddDatabase(SoundDatabase database) => databases[database.name] = database;

    public static SoundDatabase? GetDatabase(string name) => databases.GetValueOrDefault(name);

    /// <summary>Plays a database's sound; an unknown database or sound, or a clip that cannot play, warns and gives null.</summary>
    public static SoundController? Play(string database, string sound)
    {
        if (!databases.TryGetValue(database, out var db))
        {
            Log.Warning($"No sound database \"{database}\"");
            return null;
        }
        if (db.Find(sound) is not { } definition)
        {
            Log.Warning($"Sound database \"{database}\" has no sound \"{sound}\"");
            return null;
        }
        var clip = ClipFor(definition.source);
        if (clip == null) return null;
        var group = definition.group == null ? null : mixer.FindGroup(definition.group);
        if (definition.group != null && group == null) Log.Warning($"Sound \"{sound}\" names the unknown mixer group \"{definition.group}\"");
        return PlayClip(clip, group, definition.volume, definition.pitch, definition.loop);
    }

    /// <summary>Plays a clip on a mixer group (null: straight to the output).</summary>
    public static SoundController? PlayClip(AudioClip clip, AudioMixerGroup? group, float volume = 1f, float pitch = 1f, bool loop = false, float spatialBlend = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!backend.Prepare(clip))
        {
            WarnOnce(clip.filePath ?? clip.name);
            return null;
        }
        var sound = new SoundController(clip, group, volume, pitch, loop, spatialBlend, Time.frameCount);
        live.Add(sound);
        GameHost.current?.GetSystem<AudioSystem>();
        backend.Start(sound, sound.effectiveGain);
        if (isPaused)
        {
            sound.isPaused = true;
            backend.SetPaused(sound, true);
        }
        return sound;
    }

    public static void StopAll()
    {
        foreach (var sound in live.ToArray()) Stop(sound);
    }

    public static void PauseAll() => SetPaused(true);

    public static void ResumeAll() => SetPaused(false);

    internal static void Stop(SoundController sound)
    {
        if (!sound.isPlaying) return;
        live.Remove(sound);
        backend.Stop(sound);
        sound.End();
    }

    internal static void Refresh(SoundController sound)
    {
        if (sound.isPlaying) backend.SetGain(sound, sound.effectiveGain);
    }

    /// <summary>Once a frame: advances sounds started before this frame, ends played-out one-shots, follows the mixer.</summary>
    internal static void Update(float realSeconds, int frame)
    {
        ending.Clear();
        foreach (var sound in live)
        {
            if (sound.startFrame >= frame) continue;
            if (sound.Advance(realSeconds)) ending.Add(sound);
            else backend.SetGain(sound, sound.effectiveGain);
        }
        foreach (var sound in ending) Stop(sound);
        backend.Update();
    }

    private static void SetPaused(bool paused)
    {
        isPaused = paused;
        foreach (var sound in live)
        {
            sound.isPaused = paused;
            backend.SetPaused(sound, paused);
        }
    }

    private static AudioClip? ClipFor(string source)
    {
        if (clips.TryGetValue(source, out var cached)) return cached;
        var clip = AudioClip.FromSynthKey(source);
        if (clip == null)
        {
            var path = SafeSoundPath(source);
            if (path == null) WarnOnce(source);
            else clip = AudioClip.FromFile(source, path, 0f);
        }
        clips[source] = clip;
        return clip;
    }

    /// <summary>The full path of a sound file under the sounds folder; null for a path that would leave it.</summary>
    internal static string? SafeSoundPath(string file)
    {
        if (string.IsNullOrWhiteSpace(file) || Path.IsPathRooted(file)) return null;
        var folder = Path.GetFullPath(Path.Combine(Application.dataPath, SoundsFolder));
        var full = Path.GetFullPath(Path.Combine(folder, file));
        return full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private static void WarnOnce(string file)
    {
        if (warnedFiles.Add(file)) Log.Warning($"Sound file \"{file}\" cannot be played");
    }
}
