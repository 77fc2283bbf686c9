namespace Game.Definitions;

/// <summary>
/// The loader of on-demand assets by key. The engine's resource loader installs itself here;
/// until then every load fails with a missing-loader error.
/// </summary>
public static class AddressableAssets
{
    public interface ILoader
    {
        Task<object?> LoadAsync(string key);
    }

    private sealed class NoLoader : ILoader
    {
        public Task<object?> LoadAsync(string key) => Task.FromException<object?>(new InvalidOperationException($"No asset loader is installed to load \"{key}\"."));
    }

    private static ILoader loader = new NoLoader();

    public static ILoader Loader { get => loader; set => loader = value ?? new NoLoader(); }
}
