using Platform.Engine;

namespace Game.Definitions;

/// <summary>
/// How on-demand assets of definitions are loaded. By default the engine's addressable loader,
/// through the reference so that it keeps its load handle; tests may install their own.
/// </summary>
public static class AddressableAssets
{
    public interface ILoader
    {
        Task<object?> LoadAsync(string key);
    }

    private sealed class EngineLoader : ILoader
    {
        public Task<object?> LoadAsync(string key) => Addressables.LoadAssetAsync<object>(key).Task;
    }

    private static readonly ILoader engine = new EngineLoader();
    private static readonly RunLocal<ILoader> loader = new(() => engine);

    public static ILoader Loader { get => loader.Value; set => loader.Value = value ?? engine; }

    /// <summary>Starts the load of <paramref name="reference"/> with the installed loader.</summary>
    public static Task<object?> LoadAsync(AssetReference reference)
    {
        var installed = Loader;
        return ReferenceEquals(installed, engine) ? reference.LoadAssetAsync<object>().Task : installed.LoadAsync(reference.key);
    }
}
