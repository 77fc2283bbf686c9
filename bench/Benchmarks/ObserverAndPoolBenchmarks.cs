using BenchmarkDotNet.Attributes;
using Game.Foundation;
using Platform.Engine;

namespace Benchmarks;

/// <summary>A change told to 30 observers over two scopes, and a pooled copy handed out and taken back.</summary>
[MemoryDiagnoser]
public class ObserverAndPoolBenchmarks
{
    private static readonly string[] TwoScopes = ["coins", "gems"];

    private readonly ObserverProvider<Subject> provider = new();
    private readonly Subject subject = new();
    private HeadlessHost host = null!;
    private GameObject template = null!;
    private GameObject? lastCopy;

    public sealed class Subject : IObservable
    {
    }

    private sealed class Counter : IObserver
    {
        public int told;

        public void OnNotify(IObservable data, string[] scopes) => told++;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new HeadlessHost();
        host.Step();
        // 20 observers under one scope, 10 under both: 30 told once each.
        for (var i = 0; i < 30; i++)
            provider.Subscribe(new Counter(), i < 10 ? TwoScopes : [TwoScopes[i % 2]]);
        template = Prefabs.Create("Coin");
        for (var i = 0; i < 10; i++) PoolSystem.ReturnObject(PoolSystem.RequireObject(template));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Quit();
        host.Dispose();
    }

    [Benchmark]
    public void NotifyThirtyObserversOverTwoScopes() => provider.Notify(subject, TwoScopes);

    [Benchmark]
    public GameObject RequireAndReturn()
    {
        var copy = PoolSystem.RequireObject(template);
        PoolSystem.ReturnObject(copy);
        return copy;
    }

    /// <summary>The game's way: users deactivate copies and the pool reclaims them once it runs dry.</summary>
    [Benchmark]
    public GameObject RequireReclaimingDeactivated()
    {
        lastCopy?.SetActive(false);
        lastCopy = PoolSystem.RequireObject(template);
        return lastCopy;
    }
}
