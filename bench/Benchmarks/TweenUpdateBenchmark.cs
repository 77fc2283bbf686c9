using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Tweening;

namespace Benchmarks;

/// <summary>
/// One frame of the tween loop with 500 running tweens (moves, scales, fades of a value, jumps
/// and a few sequences), all looping forever so the set stays the same. Steady state must not allocate.
/// </summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmark
{
    private HeadlessHost host = null!;
    private TweenSystem system = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new HeadlessHost();
        system = TweenSystem.current;
        var value = 0f;
        for (var i = 0; i < 100; i++)
        {
            var t = new GameObject("item" + i).transform;
            t.DOMove(new Vector3(i, 0f, 5f), 0.7f).SetLoops(-1, LoopType.Yoyo);
            t.DOScale(1.3f, 0.4f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            t.DOLocalRotate(new Vector3(0f, 0f, 360f), 2f).SetEase(Ease.Linear).SetLoops(-1);
            Tweens.To(() => value, v => value = v, 1f, 0.3f).SetEase(Ease.OutBounce).SetLoops(-1);
            if (i % 10 == 0)
                Tweens.Sequence().Append(t.DOMoveY(1f, 0.2f)).AppendInterval(0.1f).AppendCallback(() => value += 1f).SetLoops(-1);
            else
                t.DOJump(new Vector3(i, 0f, -5f), 1f, 2, 0.9f).SetLoops(-1);
        }
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void UpdateFiveHundredTweens()
    {
        Time.BeginFrame(1f / 60f);
        system.Run();
    }
}
