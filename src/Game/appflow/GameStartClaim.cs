using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Storage;

namespace Game.AppFlow;

/// <summary>
/// The start-up's first part, which needs no host (<see cref="GameStartup.Claim"/>): the data
/// folder held for the run when the options lock it, the settings and shipped files found sound,
/// and the content and the save keys read ahead when the holder asks for it.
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
    /// Starts, on worker threads, reading the content assets and deriving the keys of the player's
    /// save files, so the run started with this claim finds them done. Needs content.
    /// </summary>
    public void ReadAhead()
    {
        if (content != null || options.ContentFolder is not { } folder) return;
        var full = Path.GetFullPath(folder);
        content = new GameAssetStore(full);
        content.ReadAhead();
        if (options.PlayerFiles == null)
            _ = SaveFiles.PrepareKeys(Path.GetFullPath(options.DataFolder ?? Application.persistentDataPath), SavePassword.Load(GameSettingsFile.In(full)));
    }

    public void Dispose() => folderLock?.Dispose();
}
