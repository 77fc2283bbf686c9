/*
 * Gives the panel benchmarks a headless host, in-memory assets and a temporary data folder. A
 * derived class calls Start from its own global setup before it builds a panel, and the inherited
 * Cleanup disposes the host and deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Benchmarks;

/// <summary>A headless run with one coin currency and the given assets, saving nothing.</summary>
public abstract class PanelBenchmarkRun
{
    private sealed class Assets(params object[] assets) : DataAssets.ILoader
    {
        public object? Load(string path) => assets.FirstOrDefault(a => DataAssets.PathOf(a.GetType()) == path);
    }

    protected const int Coin = 102;

    protected HeadlessHost host = null!;
    private string root = "";

    protected void Start(params object[] assets)
    {
        Log.ConsoleEnabled = false;
        root = Path.Combine(Path.GetTempPath(), "panel-bench-" + Guid.NewGuid().ToString("N"));
        var definitions = new GameDefinitionAsset();
        definitions.currencies.Add(new CurrencyDefinition { id = Coin, name = "Coin", maxValue = 1e15, initialValue = 1000 });
        host = new HeadlessHost();
        // Load returns the first asset whose type maps to the path, so a caller's asset of a type
        // already listed here would be ignored.
        DataAssets.Loader = new Assets([new UserPropertyAsset(), definitions, new GlobalConfig(), .. assets]);
        LocalData.filesOverride = new GroupFiles(root, "qolundrafe");
        LocalData.s_allowSave = false;
        UIArt.Register();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        // An empty root means Start never got as far as naming a folder; one that was never
        // created raises an IOException, swallowed here.
        if (root.Length > 0) try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
