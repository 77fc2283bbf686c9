/*
 * Times one HeadlessHost step over a root whose children each carry a Spinner, which adds to its
 * angle every frame and keeps a routine waiting on a timer.
 */
using BenchmarkDotNet.Attributes;
using Platform.Engine;

namespace Benchmarks;

/// <summary>The cost of one frame with many live components, each with a routine.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params(1000)]
    public int objects;

    private sealed class Spinner : Component
    {
        public float angle;

        protected override void OnFirstFrame()
        {
            base.OnFirstFrame();
            StartRoutine(Tick());
        }

        protected override void OnFrame()
        {
            base.OnFrame();
            angle += Time.deltaTime;
        }

        /// <summary>
        /// Loops without end, so each component keeps one live routine for the whole benchmark.
        /// </summary>
        private System.Collections.IEnumerator Tick()
        {
            while (true) yield return Wait.Seconds(0.25f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var root = new GameObject("root");
        for (var i = 0; i < objects; i++) new GameObject("spinner" + i, root.transform).AddComponent<Spinner>();
        // Stepped before measuring, so that first-frame work such as starting the routines is not
        // counted.
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();
}
