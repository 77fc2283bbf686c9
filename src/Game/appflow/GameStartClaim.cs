using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Backend;
using Platform.Engine;
using Platform.Storage;

namespace Game.AppFlow;

/// <summary>
/// The start-up's first part, which needs no host (<see cref="GameStartup.Claim"/>): the data
/// folder held for the run when the options lock it, the settings and shipped files found sound,
/// and the backend, the content and the save keys made ready ahead when the holder asks for it.
/// The run that starts with it owns it; disposing it (once, by whichever holds it last) drops the lock.
/// </summary>
public sealed class GameStartClaim : IDisposable
{
    private readonly DataFolderLock? folderLock;

    internal GameStartClaim(GameStartOptions options, DataFolderLock? folderLock)
    {
        this.options = options;
        this.folderLock = folderLock;
    }

    /// <summary>The options it was claimed for; a start with other options claims again.</summary>
    internal GameStartOptions options { get; }

    /// <summary>The content store reading ahead (<see cref="ReadAhead"/>), which the run installs.</summary>
    internal GameAssetStore? content { get; private set; }

    /// <summary>
    /// Starts, on worker threads, opening the local backend and, with content, reading the content
    /// assets and deriving the keys of the player's save files, so the run started with this claim
    /// finds them done.
    /// </summary>
    public void ReadAhead()
    {
        if (readingAhead) return;
        readingAhead = true;
        var dataFolder = Path.GetFullPath(options.DataFolder ?? Application.persistentDataPath);
        if (options.LocalBackend) backend = Task.Run(() => new LocalBackend(LocalBackendSettings.FromCommandLine(dataFolder, options.BackendArguments)));
        if (options.ContentFolder is not { } folder) return;
        var full = Path.GetFullPath(folder);
        content = new GameAssetStore(full);
        assetOrder = Path.Combine(dataFolder, StartupAssetsFile);
        content.ReadAhead(LastStartOrder(assetOrder));
        if (options.PlayerFiles == null)
            _ = SaveFiles.PrepareKeys(dataFolder, SavePassword.Load(GameSettingsFile.In(full)));
    }

    private bool readingAhead;
    private string? assetOrder;

    /// <summary>The file in the data folder naming the assets the last start read ahead loaded, in the order it loaded them.</summary>
    public const string StartupAssetsFile = "startup-assets.txt";

    // The assets the last start loaded, in its order; before any, the two the profile is selected from.
    private static string[] LastStartOrder(string file)
    {
        try
        {
            if (File.Exists(file)) return File.ReadAllLines(file).Where(n => n.Length > 0).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return [nameof(GlobalConfig), nameof(Profiles)];
    }

    /// <summary>The local backend being opened ahead (<see cref="ReadAhead"/>), until a run takes it.</summary>
    internal Task<LocalBackend>? backend { get; private set; }

    /// <summary>The local backend opened ahead (a fault in its opening thrown here), once; none when none was.</summary>
    internal LocalBackend? TakeBackend()
    {
        var opening = backend;
        backend = null;
        return opening?.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        // A backend opened ahead that no run took is closed before the folder is let go.
        if (backend is { } opening)
        {
            backend = null;
            try { opening.GetAwaiter().GetResult().Dispose(); }
            catch (Exception e) { Log.Warning("The local backend opened ahead could not be opened: " + e.Message); }
        }
        // The order this run loaded its assets in is the next start's order to read them ahead.
        if (content != null && assetOrder != null && content.FirstLoads is { Count: > 0 } order)
        {
            try { AtomicFile.Write(assetOrder, string.Join('\n', order) + "\n"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        folderLock?.Dispose();
    }
}
