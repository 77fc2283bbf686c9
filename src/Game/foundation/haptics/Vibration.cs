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

    private static readonly Dictionary<HapticType, (long[] timings, int[] amplitudes)> waveforms = new()
    {
        [HapticType.Success] = ([0, LightDuration, LightDuration, HeavyDuration], [0, LightAmplitude, 0, HeavyAmplitude]),
        [HapticType.Warning] = ([0, HeavyDuration, LightDuration, MediumDuration], [0, HeavyAmplitude, 0, MediumAmplitude]),
        [HapticType.Failure] = ([0, MediumDuration, LightDuration, MediumDuration, LightDuration, HeavyDuration, LightDuration, LightDuration],
            [0, MediumAmplitude, 0, MediumAmplitude, 0, HeavyAmplitude, 0, LightAmplitude]),
        [HapticType.LightImpact] = ([0, LightDuration], [0, LightAmplitude]),
        [HapticType.MediumImpact] = ([0, MediumDuration], [0, MediumAmplitude]),
        [HapticType.HeavyImpact] = ([0, HeavyDuration], [0, HeavyAmplitude]),
    };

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
        => waveforms.TryGetValue(type, out var w) ? ((long[])w.timings.Clone(), (int[])w.amplitudes.Clone()) : null;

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
            else if (waveforms.TryGetValue(type, out var w)) Waveform(found, w.timings, w.amplitudes);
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
