/*
 * Measures UserQuest.DoAction with an action that some quests count and with one that none does.
 * Setup builds the quests in memory, installs the static loader and save folder, and loads
 * UserQuest before anything is timed. Both benchmarks then run against that one loaded quest
 * state.
 */
using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Benchmarks;

/// <summary>
/// One game action counted over 500 quests in 20 groups that name 10 different actions: one
/// that 50 quests count, and one that none counts (the common case for most actions).
/// </summary>
[MemoryDiagnoser]
public class QuestActionBenchmarks
{
    private const int ActionKinds = 10;

    private sealed class Assets(params object[] assets) : DataAssets.ILoader
    {
        public object? Load(string path) => assets.FirstOrDefault(a => DataAssets.PathOf(a.GetType()) == path);
    }

    private HeadlessHost? host;
    private string root = "";
    private readonly ActionData counted = new(5000, 1, -1, -1);
    private readonly ActionData uncounted = new(ActionDefinition.kOpenChest, 1, -1, -1);

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        root = Path.Combine(Path.GetTempPath(), "quest-bench-" + Guid.NewGuid().ToString("N"));
        var quests = new QuestAsset();
        for (var g = 0; g < 20; g++)
        {
            quests.AddGroup(new QuestGroupDetail("G" + g) { id = 100 + g });
            for (var q = 0; q < 25; q++)
            {
                // Groups are 100 ids apart and hold 25 quests, so ids stay unique: group 19, quest
                // 24 gets 11924.
                var id = 10000 + g * 100 + q;
                var detail = new QuestDetail("Q" + id, 100 + g) { id = id };
                // The action ids cycle through 5000 to 5009 across group borders: group 1, quest 3
                // is the 28th from zero and gets 5008. 500 quests over 10 actions leave 50 for
                // each, including the 5000 that the counted action uses.
                detail.require = new ActionRequire { action = new ActionDetail { id = 5000 + (g * 25 + q) % ActionKinds }, count = 1_000_000 };
                quests.Add(detail);
            }
        }
        host = new HeadlessHost();
        DataAssets.Loader = new Assets(new UserPropertyAsset(), new GameDefinitionAsset(), new GlobalConfig(), quests);
        LocalData.filesOverride = new GroupFiles(root, "qolundrafe");
        // Loads the quests outside the timed code and stops the run if any of the 20 x 25 is
        // missing, since the figures would then describe a smaller load.
        if (LocalData.Get<UserQuest>()!.datas.Count != 500) throw new InvalidOperationException("expected 500 quests");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void DoActionCountedByFifty() => UserQuest.DoAction(counted, 1, null);

    [Benchmark]
    public void DoActionCountedByNone() => UserQuest.DoAction(uncounted, 1, null);
}
