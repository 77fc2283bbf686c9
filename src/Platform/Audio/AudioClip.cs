namespace Platform.Audio;

/// <summary>
/// A sound to play: a file on disk or samples made in code (mono, 16-bit range floats). The length
/// is known for made samples and for WAV files; the device backend may fill it in for others.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, string? filePath, float[]? samples, int sampleRate, float lengthSeconds)
    {
        this.name = name;
        this.filePath = filePath;
        this.samples = samples;
        this.sampleRate = sampleRate;
        length = lengthSeconds;
    }

    public string name { get; }

    public string? filePath { get; }

    /// <summary>Made samples in -1..1, or null for a file.</summary>
    public float[]? samples { get; }

    public int sampleRate { get; }

    /// <summary>Seconds at pitch 1; 0 when unknown.</summary>
    public float length { get; internal set; }

    public static AudioClip FromFile(string name, string path, float lengthSeconds) => new(name, path, null, 0, lengthSeconds);

    /// <summary>A sine tone with short fades at both ends so it does not click.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float amplitude = 0.4f, int sampleRate = 22050)
    {
        var count = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        var samples = new float[count];
        var fade = Math.Max(1, Math.Min(count / 4, sampleRate / 200));
        for (var i = 0; i < count; i++)
        {
            var envelope = Math.Min(1f, Math.Min(i, count - 1 - i) / (float)fade);
            samples[i] = amplitude * envelope * MathF.Sin(2f * MathF.PI * frequency * i / sampleRate);
        }
        return new AudioClip(name, null, samples, sampleRate, count / (float)sampleRate);
    }

    /// <summary>
    /// A clip from a synthesised key "tone:HZ:SECONDS" (e.g. "tone:440:0.3"); null for anything else.
    /// </summary>
    public static AudioClip? FromSynthKey(string key)
    {
        var parts = key.Split(':');
        if (parts.Length != 3 || parts[0] != "tone") return null;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (!float.TryParse(parts[1], culture, out var hz) || !float.TryParse(parts[2], culture, out var seconds)) return null;
        if (hz <= 0f || seconds <= 0f || seconds > 600f) return null;
        return Tone(key, hz, seconds);
    }

    /// <summary>The made samples as a 16-bit mono WAV file (for backends that load from memory).</summary>
    public byte[] ToWav()
    {
        var data = samples ?? throw new InvalidOperationException("Only made clips have samples");
        return WavFile.Encode(data, sampleRate);
    }

    /// <summary>The length of a WAV file; null when the file is not a whole one.</summary>
    public static float? ReadWavLength(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return WavFile.Read(stream, out _)?.seconds;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
