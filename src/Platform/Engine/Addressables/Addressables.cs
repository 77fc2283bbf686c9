namespace Platform.Engine;

/// <summary>
/// Loads assets by key, asynchronously: a template or asset registered under the key, else the
/// resource at the key, else the file "GameAssets/&lt;key&gt;". The load runs on the main thread at
/// the start of a later frame, where its handle completes.
/// </summary>
public static class Addressables
{
    public const string AssetFolder = "GameAssets/";

    /// <summary>
    /// How a key becomes an asset in this run (null: the default lookup). Tests install gated or
    /// failing loaders here; a new host starts with the default.
    /// </summary>
    public static Func<string, object?>? loader
    {
        get => World.Current.AddressableLoader;
        set => World.Current.AddressableLoader = value;
    }

    public static AsyncOperationHandle<T> LoadAssetAsync<T>(string key) where T : class
    {
        ThreadCheck.MainOnly(nameof(LoadAssetAsync));
        var handle = new AsyncOperationHandle<T>(key ?? "");
        var load = loader ?? LoadDefault;
        MainThread.Post(() =>
        {
            object? asset = null;
            Exception? failure = null;
            try { asset = load(handle.key); }
            catch (Exception e) { failure = e; }
            handle.Complete(asset, failure);
        });
        return handle;
    }

    public static AsyncOperationHandle<T> LoadAssetAsync<T>(AssetReference reference) where T : class => reference.LoadAssetAsync<T>();

    private static object? LoadDefault(string key)
    {
        if (string.IsNullOrWhiteSpace(key)) return null;
        return Resources.Load(key) ?? Resources.Load(AssetFolder + key);
    }
}
