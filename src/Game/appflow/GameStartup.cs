using Game.Definitions;
using Game.Foundation;
using Game.Online;
using Game.PlayerState;
using Game.Puzzle;
using Game.Services;
using Platform.Backend;
using Platform.Engine;
using Platform.Rendering;

namespace Game.AppFlow;

/// <summary>
/// The one start-up of a run of the game: the desktop program and every headless fixture call it
/// on a host that has just been created, and the app flow's boot runs on top of it. The steps,
/// in this order, each only where the options ask for it:
/// <list type="number">
/// <item>the data folder, made if missing;</item>
/// <item>the seed of the engine's random numbers;</item>
/// <item>the main-thread dispatcher, before anything can call back from another thread, and the
/// game service for the lowest layer;</item>
/// <item>the player record: its group files, and the seams that read it (the haptic setting);</item>
/// <item>content: the content store over the content folder, the masking keys (a bad setting
/// stops here), the build profile, the sound effects, the board art, the board scene, and the
/// player record opened;</item>
/// <item>the local backend, which the analytics hub's backend vendor reports to once it starts.</item>
/// </list>
/// What a run sets lives in the run and goes with it; the handle undoes the rest (the folders,
/// the backend). A step that fails undoes the ones before it and throws a
/// <see cref="GameStartupException"/> that names the problem.
/// </summary>
public static class GameStartup
{
    public static GameRun Start(GameHost host, GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        if (GameHost.current != host) throw new InvalidOperationException("The start-up runs on the host that is running");
        var run = new GameRun(host);
        try
        {
            UseDataFolder(run, options.DataFolder);
            if (options.Seed is { } seed) Random.InitState(seed);
            MainThreadDispatcher.Install();
            ApplicationHelper.GameServiceGet = static path => GameServiceAPI.Get<GeoCountry>(path);
            if (options.PlayerFiles != null) LocalData.filesOverride = options.PlayerFiles;
            HapticSource.hapticSetting = static () => UserData.HapticOn;
            if (options.ContentFolder is { } content) StartContent(run, content, options.Profile);
            else if (options.Profile != null) throw new GameStartupException("A build profile needs the game's content");
            if (options.LocalBackend) OpenBackend(run);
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

    private static void StartContent(GameRun run, string folder, string? profile)
    {
        var full = Path.GetFullPath(folder);
        if (!Directory.Exists(Path.Combine(full, "GameAssets")))
            throw new GameStartupException($"The content folder {full} has no GameAssets folder; the game cannot start without its content");
        if (!string.Equals(Path.TrimEndingDirectorySeparator(full), Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.dataPath)), StringComparison.Ordinal))
        {
            run.RememberAssetFolder();
            Application.SetAssetFolder(full);
        }
        GameAssetStore.Install(full);
        try { SafeValue.InitKeys(); }
        catch (InvalidOperationException e) { throw new GameStartupException(e.Message, e); }
        SelectProfile(profile);
        SfxLibrary.Register();
        // The painted art is the process's: painted once, kept by every later run.
        if (!Sprites.Contains(ArtCatalog.Floor)) ArtLibrary.RegisterAll();
        SceneManager.Register(BoardScene.Name, BoardScene.Build);
        LocalData.Get<UserData>();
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
    }

    private static void OpenBackend(GameRun run)
    {
        var backend = LocalBackend.OpenDefault([]);
        run.Own(backend);
        BackendServices.Backend = backend;
        // The game server's functions, the deadline client and the mirror's document store run on it.
        Game.Online.GameBackend.Connect(backend);
    }
}
