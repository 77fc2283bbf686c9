using Platform.Engine;

namespace Platform.Native;

/// <summary>
/// The desktop stand-in of the device vibrator. It records every call and, while a buzz lasts,
/// shows a small indicator in the window. <see cref="apiLevel"/> decides which calls the device
/// takes (effects from 26 on); with <see cref="hasVibrator"/> false the system service is missing
/// and <see cref="Connect"/> raises, as the bridge does on such a device.
/// </summary>
public sealed class Vibrator
{
    public const int EffectsApiLevel = 26;
    /// <summary>How long the default buzz lasts.</summary>
    public const long DefaultMilliseconds = 400;

    private readonly List<VibrationRecord> records = new();

    public int apiLevel { get; set; } = 30;

    public bool hasVibrator { get; set; } = true;

    public IReadOnlyList<VibrationRecord> recorded => records;

    /// <summary>Real time until which the indicator shows.</summary>
    internal float buzzUntil { get; private set; } = float.NegativeInfinity;

    /// <summary>The "vibrator" system service; raises when the device has none.</summary>
    public Vibrator Connect()
    {
        if (!hasVibrator) throw new JavaBridgeException("java.lang.NullPointerException: no system service \"vibrator\"");
        return this;
    }

    public void DefaultVibrate() => Add(new VibrationRecord(VibrationKind.Default, [DefaultMilliseconds], null, -1, Time.realtimeSinceStartup));

    /// <summary>The plain one-argument call (before API level 26).</summary>
    public void Vibrate(long milliseconds) => Add(new VibrationRecord(VibrationKind.Pulse, [milliseconds], null, -1, Time.realtimeSinceStartup));

    /// <summary>The plain waveform call: timings only (before API level 26).</summary>
    public void Vibrate(long[] timings, int repeat)
    {
        ArgumentNullException.ThrowIfNull(timings);
        Add(new VibrationRecord(VibrationKind.Waveform, (long[])timings.Clone(), null, repeat, Time.realtimeSinceStartup));
    }

    public void Vibrate(VibrationEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (apiLevel < EffectsApiLevel) throw new JavaBridgeException("java.lang.NoSuchMethodError: vibrate(VibrationEffect) needs API level 26");
        Add(new VibrationRecord(effect.kind, (long[])effect.timings.Clone(), (int[]?)effect.amplitudes?.Clone(), effect.repeat, Time.realtimeSinceStartup));
    }

    public void Clear() => records.Clear();

    private void Add(VibrationRecord record)
    {
        Connect();
        records.Add(record);
        long milliseconds = 0;
        foreach (var t in record.timings) milliseconds += t;
        buzzUntil = Math.Max(buzzUntil, record.realTime + Math.Max(0.25f, milliseconds / 1000f));
        // The text only when it is shown: a tap's vibration should not build one to drop it.
        if (Log.DebugEnabled) Log.Debug($"Vibrator: {record.kind} [{string.Join(", ", record.timings)}]");
    }
}
