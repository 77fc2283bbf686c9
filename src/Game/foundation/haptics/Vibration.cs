using Platform.Engine;
using Platform.Native;

namespace Game.Foundation;

/// <summary>
/// Plays haptic patterns on the device vibrator. Patterns alternate off and on times in
/// milliseconds, starting with an off time. A device without a vibrator service is found on
/// first use: one warning, and vibration stays off for the rest of the run (so a tap handler
/// never throws).
/// </summary>
public static class Vibration
{
    public const long LightDuration = 20;
    public const long MediumDuration = 40;
    public const long HeavyDuration = 80;
    public const int LightAmplitude = 40;
    public const int MediumAmplitude = 120;
    public const int HeavyAmplitude = 255;

    /// <summary>A pattern's off/on times and their strengths.</summary>
    private sealed class Pattern(long[] timings, int[] amplitudes)
    {
        public readonly long[] timings = timings;
        public readonly int[] amplitudes = amplitudes;
    }

    // Indexed by the type's value (none for Selection and None): a table over the enum would be
    // compiled on the first tap's vibration, a plain array is not.
    private static readonly Pattern?[] waveforms =
    [
        null,
        new([0, LightDuration, LightDuration, HeavyDuration], [0, LightAmplitude, 0, HeavyAmplitude]),
        new([0, HeavyDuration, LightDuration, MediumDuration], [0, HeavyAmplitude, 0, MediumAmplitude]),
        new([0, MediumDuration, LightDuration, MediumDuration, LightDuration, HeavyDuration, LightDuration, LightDuration],
            [0, MediumAmplitude, 0, MediumAmplitude, 0, HeavyAmplitude, 0, LightAmplitude]),
        new([0, LightDuration], [0, LightAmplitude]),
        new([0, MediumDuration], [0, MediumAmplitude]),
        new([0, HeavyDuration], [0, HeavyAmplitude]),
        null,
    ];

    private static Pattern? PatternOf(HapticType type) => (uint)type < (uint)waveforms.Length ? waveforms[(int)type] : null;

    /// <summary>The device as found in this run.</summary>
    private sealed class Device
    {
        public Vibrator? vibrator;
        public int apiLevel = -1;
        public bool unavailable;
    }

    private static readonly RunLocal<Device> device = new(() => new Device());

    /// <summary>False once the device turned out to have no vibrator (this run).</summary>
    public static bool isAvailable => !device.Value.unavailable;

    /// <summary>The waveform of a pattern type; none for Selection (a single pulse), None and unknown values.</summary>
    public static (long[] timings, int[] amplitudes)? WaveformOf(HapticType type)
        => PatternOf(type) is { } w ? ((long[])w.timings.Clone(), (int[])w.amplitudes.Clone()) : null;

    public static void DoHaptic(HapticType type, bool defaultToRegularVibrate)
    {
        var found = device.Value;
        if (found.unavailable) return;
        try
        {
            if (defaultToRegularVibrate)
            {
                Connect(found).DefaultVibrate();
                return;
            }
            if (type == HapticType.Selection) Pulse(found, LightDuration, LightAmplitude);
            else if (PatternOf(type) is { } w) Waveform(found, w.timings, w.amplitudes);
        }
        catch (JavaBridgeException e)
        {
            found.unavailable = true;
            Log.Warning("Vibration is unavailable on this device: " + e.Message);
        }
    }

    private static void Pulse(Device found, long milliseconds, int amplitude)
    {
        var vibrator = Connect(found);
        if (ApiLevel(found) < Vibrator.EffectsApiLevel) vibrator.Vibrate(milliseconds);
        else vibrator.Vibrate(VibrationEffect.CreateOneShot(milliseconds, amplitude));
    }

    private static void Waveform(Device found, long[] timings, int[] amplitudes)
    {
        var vibrator = Connect(found);
        if (ApiLevel(found) < Vibrator.EffectsApiLevel) vibrator.Vibrate(timings, -1);
        else vibrator.Vibrate(VibrationEffect.CreateWaveform(timings, amplitudes, -1));
    }

    private static Vibrator Connect(Device found) => found.vibrator ??= NativeServices.current.vibrator.Connect();

    private static int ApiLevel(Device found)
    {
        if (found.apiLevel == -1) found.apiLevel = NativeServices.current.vibrator.apiLevel;
        return found.apiLevel;
    }
}
