using Platform.Storage;

namespace Game.AppFlow;

/// <summary>
/// The start-up's first part, which needs no host (<see cref="GameStartup.Claim"/>): the data
/// folder held for the run when the options lock it, the settings and shipped files found sound.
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

    public void Dispose() => folderLock?.Dispose();
}
