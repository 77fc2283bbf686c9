namespace Platform.Engine;

/// <summary>
/// Loads assets by path relative to <see cref="Application.dataPath"/>, such as
/// "GameAssets/GlobalConfig" (no extension). Looks in order at: assets registered in code
/// (templates, assets made by the game), the registered providers, then files, which load as
/// a <see cref="TextAsset"/> (the path as given, else with ".json", ".txt", ".bytes").
/// Returns null when there is nothing or it is not of the asked type; paths that leave the
/// data folder are refused.
/// </summary>
public static class Resources
{
    private static readonly string[] FileExtensions = ["", ".json", ".txt", ".bytes"];

    /// <summary>Makes <paramref name="asset"/> the answer for <paramref name="path"/> (replacing an earlier one).</summary>
    public static void Register(string path, object asset) => World.Current.RegisteredResources[Normalize(path)] = asset;

    public static bool Unregister(string path) => World.Current.RegisteredResources.Remove(Normalize(path));

    public static void AddProvider(IResourceProvider provider) => World.Current.ResourceProviders.Add(provider);

    public static T? Load<T>(string path) where T : class => Load(path) as T;

    public static object? Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var key = Normalize(path);
        if (World.Current.RegisteredResources.TryGetValue(key, out var registered)) return registered;
        foreach (var provider in World.Current.ResourceProviders)
        {
            try
            {
                var loaded = provider.Load(key);
                if (loaded != null) return loaded;
            }
            catch (Exception e)
            {
                Log.Error(e, "Resource provider " + provider.GetType().Name + " failed on " + key);
            }
        }
        var file = FindFile(key);
        return file == null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
    }

    /// <summary>The full file path of a resource inside the data folder, or null when missing or outside it.</summary>
    public static string? FindFile(string path)
    {
        var root = Path.GetFullPath(Application.dataPath);
        string full;
        try { full = Path.GetFullPath(Path.Combine(root, Normalize(path))); }
        catch (Exception) { return null; }
        var rootWithSeparator = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal)) return null;
        foreach (var extension in FileExtensions)
        {
            var candidate = full + extension;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
