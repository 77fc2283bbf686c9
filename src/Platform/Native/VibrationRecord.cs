namespace Platform.Native;

/// <summary>What the vibrator was asked to play; <see cref="amplitudes"/> is null when the call carried none.</summary>
public sealed record VibrationRecord(VibrationKind kind, long[] timings, int[]? amplitudes, int repeat, float realTime);
