using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.UI;
using Platform.Engine;
using Platform.UI;
using Range = Game.Foundation.Range;

namespace Benchmarks;

/// <summary>
/// The list binders and the reward cell: a list of 100 or 500 records bound again on the
/// widgets already there (reuse) against a fresh copy per record (replacement, whose old widgets
/// die at the frame's end), and one reward cell bound again with the same record, as a panel
/// redraws on every change.
/// </summary>
[MemoryDiagnoser]
public class ListBinderBenchmarks
{
    [Params(100, 500)]
    public int records;

    private HeadlessHost host = null!;
    private Transform container = null!;
    private UIListContainer<RewardObject, UIReward> reuse = null!;
    private UIListContainer<RewardObject, UIReward> replace = null!;
    private List<RewardObject> list = null!;
    private UIReward cell = null!;
    private RewardObject coin = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvas = UIKit.Canvas("Lists").transform;
        container = UIKit.Rect(canvas, new() { name = "Container" });
        Cell(container);
        list = Enumerable.Range(0, records).Select(i => new RewardObject(new CurrencyReward { contentId = -1, amount = new Range(i, i) })).ToList();
        reuse = new UIListContainer<RewardObject, UIReward>();
        replace = new UIListContainer<RewardObject, UIReward> { replacePrefab = true };
        reuse.SetList(container, list);
        cell = Cell(canvas);
        coin = list[1];
        cell.SetData(coin);
        host.Step();
    }

    private static UIReward Cell(Transform parent)
    {
        var root = UIKit.Rect(parent, new() { name = "Reward" });
        var reward = root.gameObject.AddComponent<UIReward>();
        reward.nameText = UIKit.Label(root, new() { name = "Name" });
        reward.amountText = UIKit.Label(root, new() { name = "Amount" });
        reward.prefixX = true;
        return reward;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int SetListReusing()
    {
        reuse.SetList(container, list);
        return reuse.UIList.Count;
    }

    [Benchmark]
    public int SetListReplacing()
    {
        replace.SetList(container, list);
        // The replaced widgets go at the frame's end, as in a running game.
        host.Step();
        return replace.UIList.Count;
    }

    [Benchmark]
    public string RewardRebind()
    {
        cell.SetData(coin);
        return cell.amountText!.text;
    }
}
