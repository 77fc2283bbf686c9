using Game.PlayerState;

namespace Game.AppFlow;

/// <summary>What a run of the game starts with (see <see cref="GameStartup"/>).</summary>
public sealed record GameStartOptions
{
    /// <summary>The per-user data folder (saves, preferences, the local database); null keeps the one in use.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seeds the engine's random numbers; null leaves them as the host made them.</summary>
    public int? Seed { get; init; }

    /// <summary>Where the player record's group files go; null: the data folder's, under the save password.</summary>
    public IGroupFiles? PlayerFiles { get; init; }

    /// <summary>
    /// The folder that holds GameAssets/: the content store, the masking settings, the sounds and
    /// the art come from it and the player record opens over it. Null starts without content
    /// (the engine and the dispatcher alone), for fixtures that put their own assets in place.
    /// </summary>
    public string? ContentFolder { get; init; }

    /// <summary>The build profile by id or name; null takes the shipped selection. Needs content.</summary>
    public string? Profile { get; init; }

    /// <summary>
    /// Claims the data folder for this run alone: made when missing, proved writable, and locked so
    /// a second copy of the game on it is refused. The program asks for it; fixtures, many runs of
    /// one process on shared folders, leave it off.
    /// </summary>
    public bool LockDataFolder { get; init; }

    /// <summary>
    /// Reads every shipped file (the levels, the definition assets, the translations, the images and
    /// the sounds) before anything uses it, so a damaged one stops the start naming it. Needs content.
    /// Content that passed is not read again until a byte of it changes (its fingerprint is kept in the data folder).
    /// </summary>
    public bool CheckContent { get; init; }

    /// <summary>Opens the local backend in the data folder and reports the game's analytics to it.</summary>
    public bool LocalBackend { get; init; }

    /// <summary>The backend's command-line options ("--remote-config", "--link").</summary>
    public IReadOnlyList<string> BackendArguments { get; init; } = [];

    /// <summary>The test ads' command-line options ("--ads-fill", "--ads-delay", "--ads-fail"), laid over the data folder's test-ads.json.</summary>
    public IReadOnlyList<string> AdsArguments { get; init; } = [];
}
