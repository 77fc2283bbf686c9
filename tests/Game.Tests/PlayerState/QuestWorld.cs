using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Range = Game.Foundation.Range;

namespace Game.Tests.PlayerState;

/// <summary>
/// A meta run with quest, achievement, progress-track and layer assets built per test. Quests
/// default to "gain coins" (any coin gain counts) with a 10-coin reward. Call
/// <see cref="Install"/> after building the assets and before touching a group.
/// </summary>
internal sealed class QuestWorld : IDisposable
{
    public const int CoinId = MetaWorld.CoinId;
    public const int LevelId = PlayerStateWorld.LevelId;

    public QuestWorld()
    {
        Meta = new MetaWorld();
        World.EachRun(Install);
    }

    public MetaWorld Meta { get; }
    public PlayerStateWorld World => Meta.World;
    public QuestAsset Quests { get; } = new();
    public AchievementAsset Achievements { get; } = new();
    public StatProgressAsset Tracks { get; } = new();
    public LayerAsset Layers { get; } = new();

    public static int Coins => (int)UserCurrency.Get(CoinId)!.Value;

    public QuestGroupDetail Group(int id, Action<QuestGroupDetail>? set = null)
    {
        var group = new QuestGroupDetail("G" + id) { id = id };
        set?.Invoke(group);
        Quests.AddGroup(group);
        return group;
    }

    /// <summary>A quest counting coin gains to <paramref name="count"/>, rewarding 10 coins.</summary>
    public QuestDetail Quest(int id, int groupId, int count = 1, Action<QuestDetail>? set = null)
    {
        var quest = new QuestDetail("Q" + id, groupId) { id = id };
        quest.require = new ActionRequire { action = Action(ActionDefinition.kGainCurrency, CoinId), count = count };
        quest.reward = CoinReward(10);
        set?.Invoke(quest);
        Quests.Add(quest);
        return quest;
    }

    /// <summary>A quest counting login days.</summary>
    public QuestDetail LoginQuest(int id, int groupId, int count = 1)
        => Quest(id, groupId, count, q => q.require = new ActionRequire { action = Action(ActionDefinition.kLoginDay, -1), count = count });

    public static ActionDetail Action(int actionId, int firstArg)
    {
        var action = new ActionDetail { id = actionId };
        action.actionParams[0] = new ActionParam { type = ActionParamType.Currency, content = firstArg };
        return action;
    }

    public static RewardDetail CoinReward(int amount)
    {
        var reward = new RewardDetail("coins");
        reward.currencies.Add(new CurrencyReward { contentId = CoinId, amount = new Range(amount, amount) });
        return reward;
    }

    public static void GainCoins(long amount) => Game.AppFlow.CoreHandler.DoAction(ActionDefinition.GainCurrencyAction(CoinId), amount);

    /// <summary>Puts every asset of the run in one memory store (again, after a test changed them).</summary>
    public void Install() => World.InstallAssets(Meta.Items, Meta.Chests, Meta.Unlocks, Quests, Achievements, Tracks, Layers);

    /// <summary>A new run over the same files; <paramref name="quit"/> false is a crash (nothing saved on the way out).</summary>
    public void Restart(bool quit = true) => World.Restart(quit);

    public void Dispose() => Meta.Dispose();
}

/// <summary>The remote document's quest and track maps with its queue as a list of (path, value).</summary>
internal sealed class FakePlayerDocument : IQuestRemoteDocument, IProgressRemoteDocument
{
    public readonly List<(string Path, object Value)> Requests = new();

    public Dictionary<string, RemoteQuestGroup>? QuestGroups { get; set; }

    public Dictionary<string, RemoteProgressGroup>? Progresses { get; set; }

    public void AddRequest(string path, object value) => Requests.Add((path, value));

    public List<string> Paths => Requests.ConvertAll(r => r.Path);

    public object? Last(string path) => Requests.FindLast(r => r.Path == path).Value;
}
