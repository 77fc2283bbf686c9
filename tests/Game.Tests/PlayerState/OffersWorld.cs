using Game.Definitions;
using Game.Foundation;
using Game.Online;
using Game.PlayerState;

namespace Game.Tests.PlayerState;

/// <summary>
/// A meta-game run with the offer assets (shops, packages, gatcha, online rewards, arena,
/// layers) held in memory; tests fill them before the first group request. Layers follow the
/// stat values in <see cref="LayerStats"/>.
/// </summary>
internal sealed class OffersWorld : IDisposable
{
    public const int ArenaExpStatId = 61;
    public const int ArenaPassStatId = 62;
    public const int LeagueStatId = 63;
    public const int LayerStatId = 64;

    public OffersWorld()
    {
        Meta = new MetaWorld();
        var stats = World.Schema.properties.stats;
        stats.Add(new StatDefinition { id = ArenaExpStatId, name = "ArenaExp", type = StatValueType.Int });
        stats.Add(new StatDefinition { id = ArenaPassStatId, name = "ArenaPass", type = StatValueType.Int });
        stats.Add(new StatDefinition { id = LeagueStatId, name = "League", type = StatValueType.Int });
        Layers.AddGroup(new LayerGroup { id = LayerStatId, statId = LayerStatId });
        World.EachRun(() => Install());
    }

    public MetaWorld Meta { get; }
    public PlayerStateWorld World => Meta.World;
    public ShopAsset Shops { get; } = new();
    public IAPPackageAsset Packages { get; } = new();
    public GatchaAsset Gatcha { get; } = new();
    public OnlineRewardAsset OnlineRewards { get; } = new();
    public ArenaAsset Arena { get; } = new();
    public LayerAsset Layers { get; } = new();
    public Dictionary<int, int> LayerStats { get; } = new();
    public RecordingRemoteQueue Remote { get; } = new();

    /// <summary>A layer of the test layer group, in force once <see cref="LayerStats"/> reaches its threshold.</summary>
    public LayerDetail AddLayer(int id, int requireValue)
    {
        var layer = new LayerDetail { id = id, groupId = LayerStatId, requireValue = requireValue };
        Layers.Add(layer);
        return layer;
    }

    /// <summary>Recomputes the layer in force from <see cref="LayerStats"/>.</summary>
    public void UpdateLayers() => LayerHelper.UpdateActiveLayer(LayerStatId);

    /// <summary>A new run over the same files; <paramref name="quit"/> false is a crash (nothing saved on the way out).</summary>
    public void Restart(bool quit = true) => Meta.Restart(quit);

    /// <summary>Serves the offer assets beside the meta world's, and <paramref name="more"/> (again, after a test changed them); the layer stats play the player's.</summary>
    public void Install(params object[] more)
    {
        World.InstallAssets([Meta.Items, Meta.Chests, Meta.Unlocks, Shops, Packages, Gatcha, OnlineRewards, Arena, Layers, .. more]);
        PlayerRecords.Stats = new FixedStats(LayerStats);
    }

    public void Dispose() => Meta.Dispose();

    private sealed class FixedStats(Dictionary<int, int> values) : IPlayerStats
    {
        public StatValue Stat(int statId) => values.GetValueOrDefault(statId);
    }
}

/// <summary>A remote queue that also records each immediate upload, with the paths queued up to it.</summary>
internal sealed class UploadingRemoteQueue : IRemoteFieldQueue, IRemoteUploader
{
    public readonly List<(string Path, object Value)> Requests = new();
    public readonly List<List<string>> Uploads = new();
    private int sent;

    public void AddRequest(string path, object value) => Requests.Add((path, value));

    public void UploadData()
    {
        Uploads.Add(Requests.Skip(sent).Select(r => r.Path).ToList());
        sent = Requests.Count;
    }
}
