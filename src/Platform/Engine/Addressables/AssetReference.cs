namespace Platform.Engine;

/// <summary>
/// An asset loaded on demand by its key, stored as {"key": ...}. The reference keeps the handle of
/// its latest load, so code can tell whether its asset is already there.
/// </summary>
public class AssetReference
{
    public string key = "";

    public AssetReference() { }

    public AssetReference(string key) => this.key = key;

    /// <summary>The key by which the loader knows the asset.</summary>
    public object RuntimeKey => key;

    public bool RuntimeKeyIsValid() => !string.IsNullOrEmpty(key);

    /// <summary>The handle of the latest load through this reference, or none.</summary>
    public AsyncOperationHandle? OperationHandle { get; private set; }

    /// <summary>The asset of the latest finished load, or none.</summary>
    public object? Asset => OperationHandle?.Result;

    public AsyncOperationHandle<T> LoadAssetAsync<T>() where T : class
    {
        var handle = Addressables.LoadAssetAsync<T>(key);
        OperationHandle = handle;
        return handle;
    }

    public override string ToString() => key;
}
