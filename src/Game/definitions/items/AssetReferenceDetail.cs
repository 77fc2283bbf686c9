using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>An item's on-demand asset. One load runs at a time; callers during it share its outcome.</summary>
public class AssetReferenceDetail
{
    public int id;
    public string name = "";
    public AssetType type;
    public AddressableRef assetReference = new();

    [JsonIgnore] private readonly SharedLoad<object> load = new();

    public AssetReferenceDetail() { }

    public AssetReferenceDetail(AssetReferenceDefinition definition)
    {
        id = definition.id;
        name = definition.name;
        type = definition.type;
    }

    /// <summary>The loaded asset; none until a load has succeeded.</summary>
    public object? Origin => load.Result;

    public bool IsLoading => load.IsLoading;

    /// <summary>
    /// Loads the asset once. A failure reaches every caller waiting for that load and keeps
    /// nothing, so the next call starts a new load.
    /// </summary>
    public Task LoadAssetAsync() => load.GetAsync(() => AddressableAssets.Loader.LoadAsync(assetReference.key), o => o is not null);
}
