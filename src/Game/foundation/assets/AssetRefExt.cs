using Platform.Engine;

namespace Game.Foundation;

/// <summary>The asset a reference has already loaded, or a new load of it.</summary>
public static class AssetRefExt
{
    /// <summary>The loaded scene object (none when the loaded asset is something else), else a new load as a scene object.</summary>
    public static async Task<GameObject?> GetOrLoadAsync(this AssetReference reference)
    {
        var handle = reference.OperationHandle;
        if (handle != null && handle.IsValid() && handle.Result != null) return handle.Result as GameObject;
        return await reference.LoadAssetAsync<GameObject>().Task;
    }

    /// <summary>The loaded asset as a T (a cast error when it is another type), else a new load as a T.</summary>
    public static async Task<T> GetOrLoadAsync<T>(this AssetReference reference) where T : class
    {
        var handle = reference.OperationHandle;
        if (handle != null && handle.IsValid() && handle.Result != null) return (T)handle.Result;
        return (await reference.LoadAssetAsync<T>())!;
    }
}
