using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// The one seam through which data assets are loaded by path ("GameAssets/" + short type name).
/// The start-up installs the content store here for each run; tests put an in-memory loader in its place.
/// </summary>
public static class DataAssets
{
    /// <summary>Loads one data asset by path; returns none when there is no such asset. Never throws.</summary>
    public interface ILoader
    {
        object? Load(string path);
    }

    private sealed class NoAssets : ILoader
    {
        public object? Load(string path) => null;
    }

    /// <summary>The folder prefix every data-asset path starts with.</summary>
    public const string Folder = "GameAssets/";

    private static readonly RunLocal<ILoader> loader = new(() => new NoAssets());

    /// <summary>
    /// The run's loader. Until a store is installed nothing is found (the engine's resource
    /// loader takes this place once it exists). Setting null restores that empty default.
    /// </summary>
    public static ILoader Loader
    {
        get => loader.Value;
        set => loader.Value = value ?? new NoAssets();
    }

    /// <summary>The path of the asset of type <paramref name="assetType"/>: "GameAssets/" + its short name.</summary>
    public static string PathOf(Type assetType) => Folder + assetType.Name;

    public static object? Load(string path) => loader.Value.Load(path);
}
