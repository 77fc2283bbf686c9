/*
 * Checks how SingletonScriptObject finds, holds and drops its asset. Ins asks DataAssets.Loader
 * for "GameAssets/" plus the type name and keeps a found asset until Reload is called or another
 * loader is put in place. MemoryLoader stands behind it, serving assets from a dictionary and
 * logging the paths requested, so tests can count loads as well as compare instances.
 */
using Game.Foundation;
using Platform.Engine;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class SingletonScriptObjectTests : IDisposable
{
    public sealed class ProbeAsset : SingletonScriptObject<ProbeAsset>
    {
        public int inits;

        protected internal override void Init() => inits++;
    }

    /// <summary>
    /// A second asset type, used to put an object of the wrong type at ProbeAsset's path.
    /// </summary>
    public sealed class OtherAsset : SingletonScriptObject<OtherAsset>
    {
    }

    private sealed class MemoryLoader : DataAssets.ILoader
    {
        public readonly Dictionary<string, object> assets = new();
        /// <summary>
        /// Paths in the order requested, misses included.
        /// </summary>
        public readonly List<string> asked = new();

        public object? Load(string path)
        {
            asked.Add(path);
            return assets.GetValueOrDefault(path);
        }
    }

    private readonly HeadlessHost run = new();
    private readonly MemoryLoader loader = new();

    public SingletonScriptObjectTests()
    {
        DataAssets.Loader = loader;
        // The held asset is static and may come from an earlier test; reloading against the empty
        // loader drops it. The reload itself asks the loader, hence the clearing of the log
        // afterwards.
        ProbeAsset.Reload();
        loader.asked.Clear();
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_missing_asset_is_none_on_every_access_and_asked_for_each_time()
    {
        Assert.Null(ProbeAsset.Ins);
        Assert.Null(ProbeAsset.Ins);
        Assert.Equal(["GameAssets/ProbeAsset", "GameAssets/ProbeAsset"], loader.asked);
    }

    [Fact]
    public void Once_the_asset_exists_Ins_returns_it_and_Init_runs_once_per_load()
    {
        Assert.Null(ProbeAsset.Ins);
        var asset = new ProbeAsset();
        loader.assets["GameAssets/ProbeAsset"] = asset;

        Assert.Same(asset, ProbeAsset.Ins);
        Assert.Same(asset, ProbeAsset.Ins);
        Assert.Equal(1, asset.inits);
        // One request for the miss and one for the hit; the second successful access was served
        // from the held asset.
        Assert.Equal(2, loader.asked.Count);

        ProbeAsset.Reload();
        // Reload loads at once: Init has run again before Ins is next read. The dictionary returns
        // the same object, so its count goes from 1 to 2.
        Assert.Equal(2, asset.inits);
        _ = ProbeAsset.Ins;
        Assert.Equal(2, asset.inits);
    }

    [Fact]
    public void An_asset_of_another_type_at_the_path_counts_as_none()
    {
        loader.assets["GameAssets/ProbeAsset"] = new OtherAsset();
        Assert.Null(ProbeAsset.Ins);
    }

    [Fact]
    public void A_failed_reload_leaves_none()
    {
        loader.assets["GameAssets/ProbeAsset"] = new ProbeAsset();
        Assert.NotNull(ProbeAsset.Ins);
        loader.assets.Clear();
        ProbeAsset.Reload();
        Assert.Null(ProbeAsset.Ins);
    }

    [Fact]
    public void Another_loader_put_in_place_is_asked_again_and_putting_the_first_back_loads_afresh()
    {
        var first = new ProbeAsset();
        loader.assets["GameAssets/ProbeAsset"] = first;
        Assert.Same(first, ProbeAsset.Ins);

        var other = new MemoryLoader();
        var second = new ProbeAsset();
        other.assets["GameAssets/ProbeAsset"] = second;
        DataAssets.Loader = other;
        Assert.Same(second, ProbeAsset.Ins);

        DataAssets.Loader = loader;
        Assert.Same(first, ProbeAsset.Ins);
        // One Init for each time this loader was in place, so the earlier result was not
        // remembered across the swap.
        Assert.Equal(2, first.inits);
    }
}
