using BenchmarkDotNet.Attributes;
using Game.Foundation;
using Platform.Engine;
using Platform.Native;

namespace Benchmarks;

/// <summary>
/// One tap's vibration on the desktop stand-in (an effect pattern and a plain pulse), debug logging
/// off as in a player's run. What it allocates is the call's effect and its record; nothing for a
/// log line nobody sees.
/// </summary>
[MemoryDiagnoser]
public class VibrationBenchmarks
{
    private HeadlessHost host = null!;
    private Vibrator vibrator = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new HeadlessHost();
        vibrator = NativeServices.current.vibrator;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SuccessPattern()
    {
        Vibration.DoHaptic(HapticType.Success, false);
        vibrator.Clear();
    }

    [Benchmark]
    public void SelectionPulse()
    {
        Vibration.DoHaptic(HapticType.Selection, false);
        vibrator.Clear();
    }
}
