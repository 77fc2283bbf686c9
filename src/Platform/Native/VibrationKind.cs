namespace Platform.Native;

public enum VibrationKind
{
    /// <summary>The device's default buzz.</summary>
    Default,
    /// <summary>One pulse of a duration (amplitude only from API level 26).</summary>
    Pulse,
    /// <summary>Alternating off/on timings (amplitudes only from API level 26).</summary>
    Waveform,
}
