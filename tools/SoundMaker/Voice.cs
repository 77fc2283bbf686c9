namespace SoundMaker;

/// <summary>Oscillators, envelopes and noise as plain functions of time (seconds), mixed into a sample buffer.</summary>
public static class Voice
{
    public const int SampleRate = 22050;

    public enum Wave { Sine, Triangle, Square, Saw }

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * SampleRate)];

    public static float Osc(Wave wave, float phase)
    {
        var p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Sine => MathF.Sin(2f * MathF.PI * p),
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Wave.Square => p < 0.5f ? 0.7f : -0.7f,
            _ => 2f * p - 1f,
        };
    }

    /// <summary>A note from <paramref name="start"/> lasting <paramref name="length"/>: attack, exponential decay, a short release so it never clicks.</summary>
    public static void Note(float[] into, Wave wave, float hz, float start, float length, float gain, float decay = 6f, float endHz = 0f, float attack = 0.005f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count && first + i < into.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = endHz > 0f ? hz + (endHz - hz) * (t / length) : hz;
            phase += f / SampleRate;
            into[first + i] += gain * Envelope(t, length, attack, decay) * Osc(wave, phase);
        }
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off slides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void Noise(float[] into, System.Random random, float start, float length, float gain, float fromHz, float toHz, float decay = 4f, float attack = 0.01f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var low = 0f;
        for (var i = 0; i < count && first + i < into.Length; i++)
        {
            var t = i / (float)SampleRate;
            var cut = fromHz + (toHz - fromHz) * (t / length);
            var a = 1f - MathF.Exp(-2f * MathF.PI * cut / SampleRate);
            low += a * ((float)random.NextDouble() * 2f - 1f - low);
            into[first + i] += gain * Envelope(t, length, attack, decay) * low;
        }
    }

    private static float Envelope(float t, float length, float attack, float decay)
    {
        var rise = attack <= 0f ? 1f : MathF.Min(1f, t / attack);
        var release = MathF.Min(1f, (length - t) / 0.01f);
        return rise * MathF.Exp(-decay * t) * MathF.Max(0f, release);
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, float peak = 0.85f)
    {
        var max = samples.Max(MathF.Abs);
        if (max <= 0f) return samples;
        for (var i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
