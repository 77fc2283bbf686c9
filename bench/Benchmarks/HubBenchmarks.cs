/*
 * Times reward consumption and the hub's OnUpdate on a game assembled in memory. Setup builds the
 * quests, definitions and reward, creates the host, and installs the assets and a temporary save
 * folder before LocalData is first read, because the user's quests come from them. Only then is
 * the hub initialized and the login updated. Balances and quest counts carry over from run to run.
 */
using BenchmarkDotNet.Attributes;
using Game.AppFlow;
using Game.AppFlow.Collect;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Range = Game.Foundation.Range;

namespace Benchmarks;

/// <summary>
/// The game-action hub at work: a 40-part reward (coins and cash) consumed with 500 quests counting
/// coin gains and the collect queue listening, each gain passing through the hub's action road;
/// and the hub's idle tick, which a steady game runs every half second.
/// </summary>
[MemoryDiagnoser]
public class HubBenchmarks
{
    private sealed class Assets(params object[] assets) : DataAssets.ILoader
    {
        /// <summary>
        /// Answers by the path derived from each asset's type, or null when none matches.
        /// </summary>
        public object? Load(string path) => assets.FirstOrDefault(a => DataAssets.PathOf(a.GetType()) == path);
    }

    private HeadlessHost? host;
    private CoreHandler? hub;
    private string root = "";
    private readonly RewardDetail reward = new("forty");

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        // The random suffix keeps sessions from sharing saves; Cleanup deletes the folder.
        root = Path.Combine(Path.GetTempPath(), "hub-bench-" + Guid.NewGuid().ToString("N"));
        var quests = new QuestAsset();
        // 20 groups of 25 give the 500 quests that the check below expects.
        for (var g = 0; g < 20; g++)
        {
            quests.AddGroup(new QuestGroupDetail("G" + g) { id = 100 + g });
            for (var q = 0; q < 25; q++)
            {
                // Groups are 100 ids apart and hold 25 quests, so ids cannot collide: group 3,
                // quest 7 is 10307.
                var id = 10000 + g * 100 + q;
                var detail = new QuestDetail("Q" + id, 100 + g) { id = id };
                var gain = new ActionDetail { id = ActionDefinition.kGainCurrency };
                gain.actionParams[0] = new ActionParam { type = ActionParamType.Currency, content = GameDefinitionAsset.kCoinId };
                // A goal this high keeps the quests counting instead of completing during the
                // runs.
                detail.require = new ActionRequire { action = gain, count = 1_000_000_000 };
                quests.Add(detail);
            }
        }
        var definitions = new GameDefinitionAsset();
        definitions.currencies.Add(new CurrencyDefinition { id = GameDefinitionAsset.kCashId, name = "Cash", type = CurrencyType.Hard });
        definitions.currencies.Add(new CurrencyDefinition { id = GameDefinitionAsset.kCoinId, name = "Coin", type = CurrencyType.Soft });
        definitions.actions.Add(ActionDefinition.BuiltIn("Gain Currency", ActionDefinition.kGainCurrency, ActionParamType.Currency));
        // Even parts are coins and odd ones cash, 20 of each, with both ends of the amount range
        // at 1.
        for (var i = 0; i < 40; i++)
            reward.currencies.Add(new CurrencyReward { contentId = i % 2 == 0 ? GameDefinitionAsset.kCoinId : GameDefinitionAsset.kCashId, amount = new Range(1, 1) });
        host = new HeadlessHost();
        DataAssets.Loader = new Assets(new UserPropertyAsset(), definitions, new GlobalConfig(), quests);
        LocalData.filesOverride = new GroupFiles(root, "qolundrafe");
        // Loads the quests and stops the benchmark if the installed assets did not give them all,
        // since the figures would then describe a lighter load.
        if (LocalData.Get<UserQuest>()!.datas.Count != 500) throw new InvalidOperationException("expected 500 quests");
        hub = CoreHandler.Ins!;
        hub.Init();
        CoreHandler.UpdateLogin(false);
        if (CollectingManager.Ins is null) throw new InvalidOperationException("no collecting manager");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host is still null if Setup failed before creating it.
        host?.Dispose();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns the size of the consumed list so the work has a used result.
    /// </summary>
    [Benchmark]
    public int ConsumeFortyParts() => RewardConsumer.ConsumeReward(reward, 1)!.list.Count;

    [Benchmark]
    public void IdleTick() => hub!.OnUpdate();
}
