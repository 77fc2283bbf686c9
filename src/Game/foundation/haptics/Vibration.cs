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

    private static readonly RunScope scope = new();
    private static Vibrator? vibrator;
    private static int apiLevel = -1;
    private static bool unavailable;

    /// <summary>False once the device turned out to have no vibrator (this run).</summary>
    public static bool isAvailable
    {
        get { Sync(); return !unavailable; }
    }

    /// <summary>The waveform of a pattern type; none for Selection (a single pulse), None and unknown values.</summary>
    public static (long[] timings, int[] amplitudes)? WaveformOf(HapticType type)
        => waveforms.TryGetValue(type, out var w) ? ((long[])w.timings.Clone(), (int[])w.amplitudes.Clone()) : null;

    public static void DoHaptic(HapticType type, bool defaultToRegularVibrate)
    {
        Sync();
        if (unavailable) return;
        try
        {
            if (defaultToRegularVibrate)
            {
                Device().DefaultVibrate();
                return;
            }
            if (type == HapticType.Selection) Pulse(LightDuration, LightAmplitude);
            else if (waveforms.TryGetValue(type, out var w)) Waveform(w.timings, w.amplitudes);
        }
        catch (JavaBridgeException e)
        {
            unavailable = true;
            Log.Warning("Vibration is unavailable on this device: " + e.Message);
        }
    }

    private static void Pulse(long milliseconds, int amplitude)
    {
        var device = Device();
        if (ApiLevel() < Vibrator.EffectsApiLevel) device.Vibrate(milliseconds);
        else device.Vibrate(VibrationEffect.CreateOneShot(milliseconds, amplitude));
    }

    private static void Waveform(long[] timings, int[] amplitudes)
    {
        var device = Device();
        if (ApiLevel() < Vibrator.EffectsApiLevel) device.Vibrate(timings, -1);
        else device.Vibrate(VibrationEffect.CreateWaveform(timings, amplitudes, -1));
    }

    private static Vibrator Device() => vibrator ??= NativeServices.current.vibrator.Connect();

    private static int ApiLevel()
    {
        if (apiLevel == -1) apiLevel = NativeServices.current.vibrator.apiLevel;
        return apiLevel;
    }

    private static void Sync()
    {
        if (!scope.IsNewRun()) return;
        vibrator = null;
        apiLevel = -1;
        unavailable = false;
    }
}
