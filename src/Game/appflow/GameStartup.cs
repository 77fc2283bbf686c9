using Platform.Ads;
using Game.Definitions;
using Game.Foundation;
using Game.Online;
using Game.PlayerState;
using Game.Puzzle;
using Game.Services;
using Platform.Backend;
using Platform.Engine;
using Platform.Rendering;
using Platform.Storage;

namespace Game.AppFlow;

/// <summary>
/// The one start-up of a run of the game: the desktop program and every headless fixture call it
/// on a host that has just been created, and the app flow's boot runs on top of it. Its first part
/// (<see cref="Claim"/>) needs no host, so the program runs it before its window opens; a start
/// not given one runs it first. The steps, in this order, each only where the options ask for it:
/// <list type="number">
/// <item>the data folder claimed for the run alone (made, proved writable, locked against a
/// second copy of the game);</item>
/// <item>the settings file read (a bad save password or masking key stops here), and every
/// shipped file read (a damaged level, asset, translation, image or sound stops here; content
/// that passed before is only fingerprinted); the claim's holder may then have the backend
/// opened, the content assets read and the save keys derived ahead on worker threads;</item>
/// <item>the data folder, made if missing;</item>
/// <item>the seed of the engine's random numbers;</item>
/// <item>the main-thread dispatcher, before anything can call back from another thread, and the
/// game service for the lowest layer;</item>
/// <item>the player record: its group files, and the seams that read it (the haptic setting);</item>
/// <item>content: the content store over the content folder, the masking keys (a bad setting
/// stops here), the build profile, the sound effects, the board art, the board scene, and the
/// player record opened;</item>
/// <item>the local backend, which the analytics hub's backend vendor reports to once it starts;</item>
/// <item>with content, the game's record opened: a first run seeds the boosters, and a win the
/// last run left unclaimed is applied before anything else reads the record; the serializers of the
/// groups a level's end writes are readied on a worker.</item>
/// </list>
/// What a run sets lives in the run and goes with it; the handle undoes the rest (the folders,
/// the backend, the claim). A step that fails undoes the ones before it and throws a
/// <see cref="GameStartupException"/> that names the problem in one line.
/// </summary>
public static class GameStartup
{
    /// <summary>The steps that need no host; the caller hands the claim to <see cref="Start"/> (or disposes it when it does not start).</summary>
    public static GameStartClaim Claim(GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        DataFolderLock? folderLock = null;
        if (options.LockDataFolder)
        {
            folderLock = DataFolderLock.TryClaim(options.DataFolder ?? Application.persistentDataPath, out var folderError)
                ?? throw new GameStartupException(folderError!);
        }
        var claim = new GameStartClaim(options, folderLock);
        try
        {
            if (options.ContentFolder is { } content)
            {
                CheckSettings(GameSettingsFile.In(Path.GetFullPath(content)));
                if (options.CheckContent && ShippedContentCheck.FirstProblemSinceLastPass(content, options.DataFolder ?? Application.persistentDataPath) is { } damaged) throw new GameStartupException(damaged);
            }
            else if (options.CheckContent) throw new GameStartupException("Checking the content needs the game's content");
            return claim;
        }
        catch
        {
            claim.Dispose();
            throw;
        }
    }

    /// <summary>Starts the run on <paramref name="host"/>, with the claim made for these options before the host (else it claims first); the run owns the claim.</summary>
    public static GameRun Start(GameHost host, GameStartOptions options, GameStartClaim? claim = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        if (GameHost.current != host) throw new InvalidOperationException("The start-up runs on the host that is running");
        if (claim != null && claim.options != options) throw new ArgumentException("The claim was made for other start options", nameof(claim));
        claim ??= Claim(options);
        var run = new GameRun(host);
        run.Own(claim);
        try
        {
            UseDataFolder(run, options.DataFolder);
            if (options.Seed is { } seed) Random.InitState(seed);
            MainThreadDispatcher.Install();
            ApplicationHelper.GameServiceGet = static path => GameServiceAPI.Get<GeoCountry>(path);
            if (options.PlayerFiles != null) LocalData.filesOverride = options.PlayerFiles;
            HapticSource.hapticSetting = static () => UserData.HapticOn;
            if (options.ContentFolder is { } content) StartContent(run, content, options.Profile, claim.content);
            else if (options.Profile != null) throw new GameStartupException("A build profile needs the game's content");
            if (options.LocalBackend) OpenBackend(run, claim, options.BackendArguments);
            TestAds.current.settings = TestAdsSettings.Read(Application.persistentDataPath, options.AdsArguments);
            // The device's AdMob and AppLovin helper classes, under the names the shipped ads settings give them.
            AdmobBridge.Install();
            AppLovinNativeHelper.Install();
            if (options.ContentFolder != null) OpenRecord();
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    private static void UseDataFolder(GameRun run, string? folder)
    {
        if (folder != null)
        {
            run.RememberDataFolder();
            Application.SetDataFolder(Path.GetFullPath(folder));
        }
        try { Directory.CreateDirectory(Application.persistentDataPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameStartupException($"The data folder {Application.persistentDataPath} cannot be made: {e.Message}", e);
        }
    }

    private static void StartContent(GameRun run, string folder, string? profile, GameAssetStore? readAhead)
    {
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(Path.Combine(full, "GameAssets")))
            throw new GameStartupException($"The content folder {full} has no GameAssets folder; the game cannot start without its content");
        if (!string.Equals(Path.TrimEndingDirectorySeparator(full), Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.dataPath)), StringComparison.Ordinal))
        {
            run.RememberAssetFolder();
            Application.SetAssetFolder(full);
        }
        if (readAhead != null) DataAssets.Loader = readAhead;
        else GameAssetStore.Install(full);
        try { SafeValue.InitKeys(); }
        catch (InvalidOperationException e) { throw new GameStartupException(e.Message, e); }
        SelectProfile(profile);
        SfxLibrary.Register();
        // The painted art is the process's: painted once, kept by every later run.
        if (!Sprites.Contains(ArtCatalog.Floor)) ArtLibrary.RegisterAll();
        SceneManager.Register(BoardScene.Name, BoardScene.Build);
        LocalData.Get<UserData>();
    }

    /// <summary>The save password and the masking keys of the settings file; a missing or malformed one is named in one line.</summary>
    private static void CheckSettings(string file)
    {
        try
        {
            _ = SavePassword.Load(file);
            _ = MaskingSettings.Load(file, Environment.GetEnvironmentVariable);
        }
        catch (InvalidOperationException e)
        {
            throw new GameStartupException(e.Message.Contains(file, StringComparison.Ordinal) ? e.Message : $"{file}: {e.Message}", e);
        }
    }

    /// <summary>The game's record as the run reads it: a first run seeds the boosters (before a board shows their counts); an unclaimed win goes in, once.</summary>
    private static void OpenRecord()
    {
        _ = UserSaveData.Ins;
        GameController.ApplyPendingWin();
        SavedGameRecord.PrepareSaves();
    }

    /// <summary>The profile asked for, else the shipped selection.</summary>
    private static void SelectProfile(string? profile)
    {
        var config = GlobalConfig.Ins ?? throw new GameStartupException("The global configuration (GameAssets/GlobalConfig.json) could not be loaded");
        var profiles = Profiles.Ins;
        if (profile == null) config.SelectProfile(profiles);
        else if (!config.SelectProfile(profiles, profile))
            throw new GameStartupException($"No build profile in Profiles.json is \"{profile}\"; there are "
                + string.Join(", ", profiles?.profiles.Select(p => $"{p.id} ({p.name})") ?? [])) { isOptionError = true };
        // A profile that logs for debugging is a development build; without a chosen profile it is not.
        Application.isDebugBuild = config.SelectedProfile?.debugLog ?? false;
    }

    private static void OpenBackend(GameRun run, GameStartClaim claim, IReadOnlyList<string> arguments)
    {
        var backend = claim.TakeBackend() ?? LocalBackend.OpenDefault(arguments);
        run.Own(backend);
        BackendServices.Backend = backend;
        // The game server's functions, the deadline client and the mirror's document store run on it.
        Game.Online.GameBackend.Connect(backend);
    }
}
