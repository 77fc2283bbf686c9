/*
 * Measures saving and loading player data against a schema built in memory. Setup fills the schema
 * and definitions, points the static loader and LocalData at them and at a temporary folder, then
 * loads the user data once. Both benchmarks work on that shared LocalData instance, so they depend
 * on this order.
 */
using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Benchmarks;

/// <summary>Writing every group and the start-up load of a profile of about 1,000 entries.</summary>
[MemoryDiagnoser]
public class PlayerStateBenchmarks
{
    /// <summary>
    /// Serves each asset under the path derived from its type, and null for a path that no given
    /// asset has.
    /// </summary>
    private sealed class Assets(params object[] assets) : DataAssets.ILoader
    {
        public object? Load(string path) => assets.FirstOrDefault(a => DataAssets.PathOf(a.GetType()) == path);
    }

    private HeadlessHost? host;
    private string root = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        root = Path.Combine(Path.GetTempPath(), "pstate-bench-" + Guid.NewGuid().ToString("N"));
        var schema = new UserPropertyAsset();
        // The three loops make 800 + 150 + 50 = 1,000 entries, with ids from 1000, 5000 and 9000
        // so that the ranges never overlap.
        for (var i = 0; i < 800; i++) schema.properties.stats.Add(new StatDefinition { id = 1000 + i, name = "Stat" + i, initValue = i });
        for (var i = 0; i < 150; i++) schema.properties.stats.Add(new StatDefinition { id = 5000 + i, name = "Safe" + i, initValue = i, safe = true });
        for (var i = 0; i < 50; i++) schema.properties.attributes.Add(new AttributeDefinition { id = 9000 + i, name = "Attr" + i, type = AttributeType.String, initValue = "value " + i });
        var definitions = new GameDefinitionAsset();
        for (var i = 0; i < 20; i++) definitions.features.Add(new FeatureConfig { id = 300 + i, name = "Feature" + i, locked = i % 2 == 0 });
        definitions.currencies.Add(new CurrencyDefinition { id = 101, name = "Cash" });
        definitions.actions.Add(ActionDefinition.BuiltIn("Gain Currency", ActionDefinition.kGainCurrency, ActionParamType.Currency));
        host = new HeadlessHost();
        DataAssets.Loader = new Assets(schema, definitions, new GlobalConfig());
        LocalData.filesOverride = new GroupFiles(root, "qolundrafe");
        // This runs last because it needs the loader and the folder, and it keeps the first load
        // out of the measurements.
        LocalData.Get<UserData>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void SaveAll() => LocalData.Ins!.SaveAll(forced: true);

    [Benchmark]
    public int StartUpLoad()
    {
        // Forgets every group, as a new run would.
        LocalData.Ins!.userDatas.Clear();
        // With the groups cleared, Get has to build UserData again instead of returning the one in
        // memory.
        return LocalData.Get<UserData>()!.stats.Count;
    }
}
