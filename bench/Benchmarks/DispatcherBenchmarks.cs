using BenchmarkDotNet.Attributes;
using Game.Foundation;
using Platform.Engine;

namespace Benchmarks;

/// <summary>Four producer threads queue 10,000 actions each while the main thread runs frames until all have run.</summary>
[MemoryDiagnoser]
public class DispatcherBenchmarks
{
    private const int Producers = 4;
    private const int ItemsEach = 10_000;

    private HeadlessHost host = null!;
    private int ran;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new HeadlessHost();
        MainThreadDispatcher.Install();
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Quit();
        host.Dispose();
    }

    /// <returns>The frames it took to drain everything.</returns>
    [Benchmark]
    public int FourProducersTenThousandEach()
    {
        ran = 0;
        Action count = () => ran++;
        var producers = new Thread[Producers];
        for (var p = 0; p < Producers; p++)
        {
            producers[p] = new Thread(() =>
            {
                for (var i = 0; i < ItemsEach; i++) MainThreadDispatcher.Enqueue(count);
            });
            producers[p].Start();
        }
        var frames = 0;
        while (ran < Producers * ItemsEach)
        {
            host.Step();
            frames++;
        }
        foreach (var producer in producers) producer.Join();
        // One more frame lets the last wrappers end, so the next iteration starts clean.
        host.Step();
        return frames;
    }
}
