using System.Text.Json.Serialization;
using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// A definition field that holds either a direct asset or a reference to load. The referenced
/// asset loads once however many callers ask at the same time; a loaded scene-object template is
/// registered in the <see cref="PoolSystem"/> under the reference's key.
/// </summary>
public class FlexibleAsset<T> where T : class
{
    public bool useReference;
    public T? directAsset;
    public AssetReference assetReference = new();

    [JsonIgnore] private T? _origin;
    [JsonIgnore] private readonly SharedLoad<T> load = new();

    /// <summary>A load through <see cref="assetReference"/> is running.</summary>
    public bool loading => load.IsLoading;

    /// <summary>Loads the referenced asset unless it is already there; looks at neither <see cref="useReference"/> nor <see cref="directAsset"/>.</summary>
    public async Task LoadAssetAsync()
    {
        if (SharedLoad<T>.IsLive(_origin)) return;
        await load.GetAsync(async () =>
        {
            var asset = await assetReference.LoadAssetAsync<T>().Task;
            _origin = asset;
            // Registered before the waiters resume, so each of them can already require copies by the key.
            if (asset is GameObject template) PoolSystem.SetObject(assetReference.RuntimeKey.ToString()!, template);
            return asset;
        });
    }

    /// <summary>Takes <see cref="directAsset"/> when no asset is in use and references are off.</summary>
    public void UpdateOrigin()
    {
        if (!SharedLoad<T>.IsLive(_origin) && !useReference) _origin = directAsset;
    }

    public static implicit operator T?(FlexibleAsset<T> asset)
    {
        asset.UpdateOrigin();
        return asset._origin;
    }
}
