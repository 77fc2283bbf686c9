/*
 * Times three unrelated operations: loading the JSON game assets, cloning one record, and adding
 * StatValues. Setup lists the asset paths and builds the record beforehand, so neither the
 * directory search nor the construction is measured.
 */
using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.Foundation;

namespace Benchmarks;

/// <summary>Content loading, record copies and stat arithmetic.</summary>
[MemoryDiagnoser]
public class DefinitionsBenchmarks
{
    /// <summary>About the size of a quest row: ids, texts, an image, a requirement and a reward list.</summary>
    public sealed class QuestLike : BaseData
    {
        public int groupId = 3;
        public string description = "Win 5 levels in a row without a booster";
        public SpriteRef? icon = SpriteRef.Get("Images/Quests/win.png");
        public ActionRequire require = new() { count = 5 };
        public StatRequireDetail stat = new() { statId = 1203911208, value = 10 };
        public List<ActionDetail> alternatives = [new(), new()];
        public List<StatDetail> rewards = [new("Coin") { value = 100 }, new("Magnet") { value = 1 }];
        public bool repeatable = true;
        public int order = 7;
    }

    private string[] assetPaths = [];
    private QuestLike quest = new();
    /// <summary>
    /// The sum, 2147484000, is 353 above int.MaxValue, so this addition has a result that does not
    /// fit an int.
    /// </summary>
    private StatValue left = 2147483000, right = 1000;
    private StatValue leftFloat = 1.5f, rightFloat = 2.25f;

    [GlobalSetup]
    public void Setup()
    {
        // Each file name loses its extension and gains the DataAssets folder prefix, which gives
        // the path form that Load is called with.
        assetPaths = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "GameAssets"), "*.json")
            .Select(f => DataAssets.Folder + Path.GetFileNameWithoutExtension(f))
            .ToArray();
        quest = new QuestLike { id = 55, name = "Streak" };
    }

    [Benchmark]
    public int ColdLoadOfAllGameAssets()
    {
        // A new store for each run, so nothing held by an earlier instance is reused.
        var store = new GameAssetStore(AppContext.BaseDirectory);
        var loaded = 0;
        foreach (var path in assetPaths)
            if (store.Load(path) is not null) loaded++;
        // Returning the count keeps the loads from being optimized away.
        return loaded;
    }

    [Benchmark]
    public object CloneQuestSizedRecord() => quest.Clone();

    [Benchmark]
    public StatValue StatValueAddInt() => left + right;

    [Benchmark]
    public StatValue StatValueAddFloat() => leftFloat + rightFloat;
}
