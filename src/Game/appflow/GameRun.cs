using Platform.Backend;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>
/// The handle of a started run (<see cref="GameStartup.Start"/>): what the start-up opened and
/// what it changed beyond the run. Dispose it once the host has quit: it closes the backend,
/// drops the claim on the data folder and puts the data and content folders back.
/// The run's own state goes with the host.
/// </summary>
public sealed class GameRun : IDisposable
{
    private string? previousDataFolder;
    private GameStartClaim? claim;
    private string? previousAssetFolder;
    private bool disposed;

    internal GameRun(GameHost host) => this.host = host;

    public GameHost host { get; }

    /// <summary>The local backend, when the start-up opened one.</summary>
    public LocalBackend? backend { get; private set; }

    internal void RememberDataFolder() => previousDataFolder ??= Application.persistentDataPath;

    internal void RememberAssetFolder() => previousAssetFolder ??= Application.dataPath;

    internal void Own(LocalBackend opened) => backend = opened;

    internal void Own(GameStartClaim claimed) => claim = claimed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        backend?.Dispose();
        claim?.Dispose();
        if (previousAssetFolder != null) Application.SetAssetFolder(previousAssetFolder);
        if (previousDataFolder != null) Application.SetDataFolder(previousDataFolder);
    }
}
