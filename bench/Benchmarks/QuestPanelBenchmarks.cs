using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Benchmarks;

/// <summary>A quest group's notification sorting 30 rows, and a frame with 50 point copies in flight (which should allocate nothing).</summary>
[MemoryDiagnoser]
public class QuestPanelBenchmarks : PanelBenchmarkRun
{
    private const int GroupId = 800;
    private UserQuest quests = null!;
    private string groupScope = "";

    [GlobalSetup]
    public void SetupQuests()
    {
        var asset = new QuestAsset();
        asset.AddGroup(new QuestGroupDetail("Bench") { id = GroupId, pointEnabled = true, pointRewards = { new PointReward { point = 100 } } });
        for (var i = 0; i < 30; i++)
            asset.Add(new QuestDetail("Q" + i, GroupId) { id = 8000 + i, pointEnabled = true, point = 1, require = new ActionRequire { action = new ActionDetail { id = 5000 }, count = 10 + i } });
        Start(asset);
        quests = UserQuest.Ins;
        var i2 = 0;
        foreach (var quest in quests.FindByGroup(GroupId)) quest.SetProgress(i2++ % 12);
        var group = QuestPanelLayout.Fill(UIKit.Rect(UIKit.Canvas("Quests").transform, new() { name = "Content" }), GroupId);
        groupScope = group.QuestGroup!.Scope;
        host.Step(2);
        if (group.listContainer.UIList.Count != 30) throw new InvalidOperationException("expected 30 rows");
        // The panel's own bars and fades finish first: the frame measured is the copies' alone.
        host.Step(120, 1f / 60f);
        group.OnQuestClaimed(group.listContainer.UIList[0]);
        // The copies move a hair per benchmarked frame, so all 50 stay in flight through the run.
        group.OnPointUpdated(0, 50);
        host.Step(1, 1e-9f);
    }

    [Benchmark]
    public void QuestGroupOf30RowsSorted() => quests.Notify(groupScope);

    [Benchmark]
    public void FrameWith50PointsInFlight() => host.Step(1, 1e-9f);
}
