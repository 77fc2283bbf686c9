using Game.Foundation;
using Platform.Engine;

namespace Game.Definitions;

/// <summary>An item's on-demand asset. One load runs at a time; callers during it share its outcome.</summary>
public class AssetReferenceDetail
{
    public int id;
    public string name = "";
    public AssetType type;
    public AddressableRef assetReference = new();

    private readonly SharedLoad<object> load = new();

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
    /// nothing, so the next call starts a new load. A loaded template becomes poolable by the
    /// reference's key before the waiters resume.
    /// </summary>
    public Task LoadAssetAsync() => load.GetAsync(async () =>
    {
        var asset = await AddressableAssets.LoadAsync(assetReference);
        if (asset is GameObject template) PoolSystem.SetObject(assetReference.RuntimeKey.ToString()!, template);
        return asset;
    });

    /// <summary>The loaded asset when it is a T, else none.</summary>
    public T? AssetAs<T>() where T : class => Origin as T;

    public Task<T> GetOrLoadAsync<T>() where T : class => assetReference.GetOrLoadAsync<T>();
}
