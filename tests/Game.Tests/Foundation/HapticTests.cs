/*
 * Checks the path from HapticSource, which applies the user setting and a minimum interval,
 * through Vibration, which picks the pattern, to the recording vibrator. The constructor replaces
 * the source's static clock and setting hooks, so tests control time through `now` and can switch
 * haptics off. Tests calling Vibration directly bypass both checks.
 */
using Game.Foundation;
using Platform.Engine;
using Platform.Native;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class HapticTests : IDisposable
{
    private readonly HeadlessGame game = new();
    /// <summary>
    /// Has to follow `game` in declaration order, since initializers run top to bottom and the run
    /// must have started before the native services are read.
    /// </summary>
    private readonly Vibrator vibrator = NativeServices.current.vibrator;
    private DateTime now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    public HapticTests()
    {
        // The lambda reads the field on each call, so assigning `now` moves the source's clock.
        HapticSource.utcNow = () => now;
        HapticSource.hapticSetting = () => true;
        game.host.Step();
    }

    public void Dispose() => game.Dispose();

    private HapticSource Source(HapticType type)
    {
        var source = new GameObject("haptic").AddComponent<HapticSource>();
        source.type = type;
        game.host.Step();
        return source;
    }

    [Fact]
    public void Within_the_interval_calls_are_dropped_not_deferred()
    {
        var source = Source(HapticType.LightImpact);
        var start = now;
        // The call at 0 s plays, the one at 0.5 s falls inside the interval and is lost, and the
        // one at 1.2 s plays again, which makes two records.
        foreach (var seconds in new[] { 0, 0.5, 1.2 })
        {
            now = start.AddSeconds(seconds);
            source.Play();
        }
        Assert.Equal(2, vibrator.recorded.Count);
        Assert.Equal(now, source.lastTime);
    }

    [Fact]
    public void The_setting_off_silences_play_but_not_do_haptic_and_none_plays_nothing()
    {
        var source = Source(HapticType.HeavyImpact);
        HapticSource.hapticSetting = () => false;
        source.Play();
        Vibration.DoHaptic(HapticType.None, false);
        // A value outside the enum is ignored just as None is, without an exception.
        Vibration.DoHaptic((HapticType)42, false);
        Assert.Empty(vibrator.recorded);
        // The setting is consulted by Play alone; DoHaptic on the same source still vibrates.
        source.DoHaptic(HapticType.HeavyImpact);
        Assert.Single(vibrator.recorded);
    }

    /// <summary>
    /// Timings in milliseconds pair with amplitudes by index, and amplitude 0 is a pause. Success
    /// starts at once, runs 20 ms at 40, pauses 20 ms, then runs 80 ms at 255. Selection is a
    /// single pulse with no leading pause.
    /// </summary>
    public static TheoryData<HapticType, long[], int[]> Patterns => new()
    {
        { HapticType.Selection, [20], [40] },
        { HapticType.Success, [0, 20, 20, 80], [0, 40, 0, 255] },
        { HapticType.Warning, [0, 80, 20, 40], [0, 255, 0, 120] },
        { HapticType.Failure, [0, 40, 20, 40, 20, 80, 20, 20], [0, 120, 0, 120, 0, 255, 0, 40] },
        { HapticType.MediumImpact, [0, 40], [0, 120] },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void From_api_level_26_patterns_go_out_as_effects_with_amplitudes(HapticType type, long[] timings, int[] amplitudes)
    {
        Vibration.DoHaptic(type, false);
        var record = Assert.Single(vibrator.recorded);
        Assert.Equal(timings, record.timings);
        Assert.Equal(amplitudes, record.amplitudes!);
        // On Android a repeat index of -1 plays the pattern once.
        Assert.Equal(-1, record.repeat);
    }

    [Fact]
    public void Below_api_level_26_only_the_timings_are_sent()
    {
        // Amplitude effects came with Android API level 26, so at 25 the strengths are dropped and
        // the timings stay the same.
        vibrator.apiLevel = 25;
        Vibration.DoHaptic(HapticType.Success, false);
        Vibration.DoHaptic(HapticType.Selection, false);
        Assert.Equal([0, 20, 20, 80], vibrator.recorded[0].timings);
        Assert.Equal([20], vibrator.recorded[1].timings);
        Assert.All(vibrator.recorded, r => Assert.Null(r.amplitudes));
    }

    [Fact]
    public void The_regular_vibration_ignores_the_type()
    {
        // With the second argument true even None vibrates, whereas with false it plays nothing.
        Vibration.DoHaptic(HapticType.None, true);
        Assert.Equal(VibrationKind.Default, Assert.Single(vibrator.recorded).kind);
    }

    [Fact]
    public void Without_a_vibrator_one_warning_is_logged_and_nothing_throws()
    {
        vibrator.hasVibrator = false;
        var source = Source(HapticType.Success);
        source.Play();
        // Five seconds take the second Play past the interval, so it is not simply dropped. Three
        // attempts in all still leave just one warning.
        now = now.AddSeconds(5);
        source.Play();
        Vibration.DoHaptic(HapticType.Failure, false);
        Assert.Single(game.log.Warnings, w => w.Contains("Vibration"));
        Assert.False(Vibration.isAvailable);
        Assert.Empty(vibrator.recorded);
    }
}
