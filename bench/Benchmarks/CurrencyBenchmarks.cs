/*
 * Times UpdateGrow on currencies whose deadline is still ahead. Setup installs in-memory
 * definitions and config as the asset loader, reloads both from it, and only then loads the user's
 * currencies. A counting cloud function stands behind SyncDate, and Cleanup throws if it was ever
 * called.
 */
using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.Foundation;
using Game.Online;
using Game.PlayerState;

namespace Benchmarks;

/// <summary>
/// The hub's twice-a-second regrowth tick over three growable currencies that are counting down:
/// it should end in a few comparisons, allocate nothing and never reach the deadline service.
/// </summary>
[MemoryDiagnoser]
public class CurrencyBenchmarks
{
    private sealed class Assets(params object[] assets) : DataAssets.ILoader
    {
        /// <summary>
        /// Matches on the path DataAssets derives from each asset's type; a path with no match
        /// gives null.
        /// </summary>
        public object? Load(string path) => assets.FirstOrDefault(a => DataAssets.PathOf(a.GetType()) == path);
    }

    private sealed class CountingFunctions : ICloudFunctions
    {
        public int Calls;

        public Task<string> Call(string name, IReadOnlyDictionary<string, object?> data)
        {
            Calls++;
            return Task.FromResult("{\"seconds\":600}");
        }
    }

    private readonly CountingFunctions functions = new();
    private Currency[] growing = [];

    [GlobalSetup]
    public void Setup()
    {
        var definitions = new GameDefinitionAsset();
        for (var i = 0; i < 3; i++)
            definitions.currencies.Add(new CurrencyDefinition { id = 300 + i, name = "Life" + i, initialValue = 5, growOverTime = true, growMaxValue = 20, growPeriod = 600 });
        var config = new GlobalConfig { SelectedProfile = new ProfileConfig { syncDate = true } };
        DataAssets.Loader = new Assets(definitions, config);
        GameDefinitionAsset.Reload();
        GlobalConfig.Reload();
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { syncDate = true };
        SyncDate.CloudFunctions = functions;

        var group = new UserCurrency();
        group.OnLoad();
        // Copied to an array once, so the measured loop allocates no enumerator of its own.
        growing = group.GrowableCurrencies.ToArray();
        // An hour ahead, so the countdown does not run out during the runs and start a regrowth.
        foreach (var currency in growing) currency.growTime!.localTime = DateTime.Now.AddHours(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The count is never reset, so a call made during Setup fails the check too.
        if (functions.Calls != 0) throw new InvalidOperationException($"The idle tick called the deadline service {functions.Calls} times");
    }

    [Benchmark]
    public void UpdateGrow()
    {
        foreach (var currency in growing) currency.UpdateGrow();
    }
}
