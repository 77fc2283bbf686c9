/*
 * Describes a vibration for the vibrator to play, built whole by a factory: a single pulse, or a
 * waveform whose arrays are checked and copied.
 */
namespace Platform.Native;

/// <summary>A vibration described up front, as API level 26 and later take it.</summary>
public sealed record VibrationEffect(VibrationKind kind, long[] timings, int[]? amplitudes, int repeat)
{
    public static VibrationEffect CreateOneShot(long milliseconds, int amplitude)
        => new(VibrationKind.Pulse, [milliseconds], [amplitude], -1);

    public static VibrationEffect CreateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        ArgumentNullException.ThrowIfNull(timings);
        ArgumentNullException.ThrowIfNull(amplitudes);
        // Unequal lengths, such as 3 timings and 2 amplitudes, are refused before anything is
        // copied.
        if (timings.Length != amplitudes.Length) throw new JavaBridgeException("java.lang.IllegalArgumentException: timing and amplitude arrays must be of equal length");
        // The clones keep later changes to the caller's arrays out of the effect.
        return new(VibrationKind.Waveform, (long[])timings.Clone(), (int[])amplitudes.Clone(), repeat);
    }
}
