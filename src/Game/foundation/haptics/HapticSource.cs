using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// Plays a haptic pattern at most once per <see cref="interval"/> seconds (UTC clock), and only
/// while the player's haptic setting is on. Calls inside the interval are dropped. The setting is
/// a seam the start-up points at the player record, so this layer reads nothing above it.
/// </summary>
public sealed class HapticSource : Component
{
    public HapticType type;
    public float interval = 1f;
    public DateTime lastTime = DateTime.MinValue;

    private sealed class Seams
    {
        public Func<bool> hapticSetting = static () => true;
        public Func<DateTime> utcNow = static () => DateTime.UtcNow;
    }

    private static readonly RunLocal<Seams> seams = new(() => new Seams());

    /// <summary>The player's haptic setting: on until the start-up points it at the player record; tests put their own switch here.</summary>
    public static Func<bool> hapticSetting { get => seams.Value.hapticSetting; set => seams.Value.hapticSetting = value; }

    /// <summary>The UTC clock (tests put a manual one here).</summary>
    public static Func<DateTime> utcNow { get => seams.Value.utcNow; set => seams.Value.utcNow = value; }

    protected override void OnFirstFrame() => lastTime = DateTime.MinValue;

    public void Play()
    {
        if (!hapticSetting()) return;
        var now = utcNow();
        if (lastTime.AddSeconds(interval) >= now) return;
        lastTime = now;
        DoHaptic(type);
    }

    /// <summary>Plays <paramref name="hapticType"/> whatever the setting and the interval.</summary>
    public void DoHaptic(HapticType hapticType) => Vibration.DoHaptic(hapticType, false);
}
