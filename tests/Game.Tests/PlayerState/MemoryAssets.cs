using Game.Foundation;

namespace Game.Tests.PlayerState;

/// <summary>Data assets held in memory by type, for the data-asset seam.</summary>
internal sealed class MemoryAssets : DataAssets.ILoader
{
    private readonly Dictionary<string, object> byPath = new(StringComparer.Ordinal);

    public void Put(object asset) => byPath[DataAssets.PathOf(asset.GetType())] = asset;

    public object? Load(string path) => byPath.GetValueOrDefault(path);
}
