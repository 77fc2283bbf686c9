using System.Runtime.InteropServices;
using System.Text.Json;
using Desktop.ArtBoard;
using Desktop.Demo;
using Desktop.Panels;
using Desktop.SignInKinds;
using Desktop.UIGallery;
using Desktop.UIRewards;
using Desktop.UIWidgets;
using Desktop.UIScreens;
using Desktop.UITabs;
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.Online;
using Game.Puzzle;
using Game.Services;
using Game.Tools;
using Platform.Audio;
using Platform.Backend;
using Platform.Engine;
using Platform.Services;
using Raylib_cs;

namespace Desktop;

public static class Program
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    /// <summary>The file in the data folder listing the methods a start compiles.</summary>
    public const string StartupProfile = "startup.jitprofile";

    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.scene != null && !DeveloperScenes.Names.Contains(options.scene))
        {
            Console.Error.WriteLine($"Unknown scene: {options.scene} (there are {string.Join(", ", DeveloperScenes.Names)})");
            return LaunchChecks.BadOptions;
        }
        if (LaunchChecks.Run(options, Console.Error, out var script) is { } refused) return refused;
        var content = ContentFolders.Resolve(options.contentDir);
        if (options.contentDir != null && !File.Exists(Path.Combine(content, GameConfigStore.ConfigFile)))
        {
            Console.Error.WriteLine($"--content-dir {options.contentDir}: no {GameConfigStore.ConfigFile} there");
            return LaunchChecks.BadOptions;
        }
        var startOptions = new GameStartOptions
        {
            DataFolder = options.dataDir ?? Application.persistentDataPath,
            Seed = options.seed,
            ContentFolder = Application.dataPath,
            Profile = options.profile,
            LocalBackend = options.playing || options.scene is SignInKindsScene.Name or Desktop.SignIn.SignInScene.Name,
            BackendArguments = options.BackendArguments(),
            AdsArguments = options.adsArguments,
            LockDataFolder = true,
            CheckContent = true,
        };
        // The start-up's first part, before the window: the data folder claimed, the settings and the shipped files read.
        GameStartClaim claim;
        try { claim = GameStartup.Claim(startOptions); }
        catch (GameStartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return LaunchChecks.CannotRun;
        }
        using var claimed = claim;
        // Most of a start is compiling methods; the list of the last start's lets worker threads
        // compile them ahead of the main thread (the first start writes it).
        System.Runtime.ProfileOptimization.SetProfileRoot(Path.GetFullPath(startOptions.DataFolder));
        System.Runtime.ProfileOptimization.StartProfile(StartupProfile);
        // The backend opens, the assets a start loads are read and the save files' keys derived on
        // worker threads while the window opens (first: the first asset is wanted right after it);
        // the art paints beside them (a start after the first loads what the first painted).
        claim.ReadAhead();
        ArtLibrary.StartPainting(Path.GetFullPath(startOptions.DataFolder));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        if (options.editor) Raylib.InitWindow(LevelEditorScene.CanvasWidth, LevelEditorScene.CanvasHeight, Application.productName + " - Level editor");
        else Raylib.InitWindow(WindowWidth, WindowHeight, Application.productName);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (is there a display? try xvfb-run)");
            return 1;
        }
        Raylib.SetWindowMinSize(180, 320);
        try
        {
            return Run(options, startOptions, claim, script, content);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The problem when --services-port, --country or --bots come without a local-services profile.</summary>
    private static string? CheckServiceOptions(DesktopOptions options)
    {
        if (GlobalConfig.Ins!.LocalServices || (options.servicesPort == null && options.country == null && options.bots == null)) return null;
        return "--services-port, --country and --bots need a profile with local services (--profile Local or \"Local Server\")";
    }

    /// <summary>A local-services profile's host, started before anything asks for its addresses.</summary>
    private static LocalServiceHost? StartLocalServices(DesktopOptions options)
    {
        var config = GlobalConfig.Ins!;
        if (!config.LocalServices) return null;
        var host = LocalServices.Start(config.SelectedProfile!, new LocalServiceHostSettings
        {
            Port = options.servicesPort ?? 0,
            Country = options.country,
            Leaderboard = LocalServices.Leaderboards(Application.persistentDataPath, options.bots ?? LocalServices.WorldBots),
            TrackingFolder = Application.persistentDataPath,
        });
        Log.Info($"Local services on {host.BaseUrl} (country {host.Country})");
        return host;
    }

    /// <summary>"No connection" as --offline and F8 ask for it, and the watcher that notices it; with debug logging its changes are logged.</summary>
    private static void WatchConnection(DesktopOptions options, LocalServiceHost? services, LocalBackend backend)
    {
        var offline = new GameObject("Offline Switch").AddComponent<OfflineSwitch>();
        SceneManager.KeepAlive(offline.gameObject);
        offline.Attach(services, backend.Switches);
        offline.Set(options.offline);
        if (GlobalConfig.Ins?.DebugLog == true)
        {
            InternetConnectionWatcher.OnNoConnection += () => Log.Info("No connection");
            InternetConnectionWatcher.OnHaveConnection += () => Log.Info("Connection back");
        }
        _ = InternetConnectionWatcher.Ins;
    }

    private static int Run(DesktopOptions options, GameStartOptions startOptions, GameStartClaim claim, TapScript? script, string content)
    {
        using var renderer = new RaylibRenderer();
        using var audio = OpenAudio();
        // A replay runs on game time alone, so it plays the same on every machine.
        using var host = new DesktopHost(renderer, fixedStep: options.fixedStep || script != null) { safeArea = options.SafeAreaFor };
        GameRun game;
        try { game = GameStartup.Start(host, startOptions, claim); }
        catch (GameStartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return e.isOptionError ? LaunchChecks.BadOptions : LaunchChecks.CannotRun;
        }
        using var started = game;
        if (options.platform is { } platform) Application.SetPlatform(platform);
        if (CheckServiceOptions(options) is { } optionError)
        {
            Console.Error.WriteLine(optionError);
            return LaunchChecks.BadOptions;
        }
        LocalServiceHost? services;
        try { services = StartLocalServices(options); }
        catch (System.Net.Sockets.SocketException e)
        {
            Console.Error.WriteLine($"The local services cannot listen on port {options.servicesPort}: {e.Message}");
            return LaunchChecks.CannotRun;
        }
        using var servicesStarted = services;
        // The sign-in mails link to pages on the local services.
        if (services != null) game.backend?.ServeAuthPages(services.http);
        SystemClipboard.Use(Raylib.GetClipboardText_, Raylib.SetClipboardText);
        // Ctrl+C and SIGTERM end the run the way a closed window does, so every group is written.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            Application.Quit();
        };
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            Application.Quit();
        });
        // The levels come from the content folder, so a level saved in the editor is the one played next.
        if (!string.Equals(content, Path.GetFullPath(GameConfigStore.ShippedFolder), StringComparison.Ordinal) && GameConfigStore.UseFolder(content) == null)
        {
            Console.Error.WriteLine($"{Path.Combine(content, GameConfigStore.ConfigFile)} cannot be read");
            return LaunchChecks.CannotRun;
        }
        Raylib.SetTargetFPS(options.uncapped ? 0 : Time.targetFrameRate);
        DeveloperScenes.RegisterAll();
        SceneManager.Register(LevelEditorScene.Name, LevelEditorScene.Build);
        if (options.editor)
        {
            script?.QueueInput();
            LevelEditorScene.quitOnBack = true;
            SceneManager.LoadScene(LevelEditorScene.Name);
            return RunFrames(host, renderer, options, LevelEditorScene.Name);
        }
        // Without a scene asked for, the game itself: the puzzle at the player's saved level.
        if (options.playing)
        {
            WatchConnection(options, services, game.backend!);
            CheatKeys.Install();
            if (options.consent != null) PlayerPrefs.SetString(ConsentBridge.PreferenceKey, options.consent);
            StartDeviceServices(options);
            // Without --level or --daily, the game as a player starts it: the boot, then home.
            var booting = options.level == null && options.daily == null;
            if (booting) Boot(script);
            else if (!StartLevel(options, script)) return 1;
            return RunFrames(host, renderer, options, BoardScene.Name, overlay: !booting);
        }
        var sceneName = options.scene!;
        if (options.seed is { } seed) Platform.Engine.Random.InitState(seed);
        SceneManager.LoadScene(sceneName);
        // A scene's script clicks, types and presses keys as a player would.
        script?.QueueInput();
        PlayAcrossScenes(script);
        return RunFrames(host, renderer, options, sceneName);
    }

    /// <summary>
    /// The device's side: the notifications that fell due while the game was closed show now, as
    /// the game opens; --notify-after queues a test reminder; --update makes the store report an
    /// update and the game check for it.
    /// </summary>
    private static void StartDeviceServices(DesktopOptions options)
    {
        var device = Platform.Native.NativeServices.current;
        device.notifications.clock = static () => Game.PlayerState.WallClock.Now;
        device.notifications.Open();
        if (options.notifyAfter is { } seconds)
            Game.Services.PushNotification.AddNotification(Application.productName, NotifyAfterMessage, seconds);
        if (options.update is { } update)
        {
            device.updates.offer = update;
            var config = GlobalConfig.Ins!;
            config.autoUpdate = true;
            config.updateType = update.flows[0] == Platform.Native.AppUpdateFlow.Immediate ? AppUpdateType.Immediate : AppUpdateType.Flexible;
        }
    }

    public const string NotifyAfterMessage = "Test reminder: the board is waiting for you.";

    /// <summary>The boot scene, which loads the board scene and shows home; the script plays across both.</summary>
    private static void Boot(TapScript? script)
    {
        script?.QueueInput();
        BootScene.Register();
        SceneManager.LoadScene(BootScene.Name);
        PlayAcrossScenes(script);
    }

    /// <summary>The script's board taps, booster presses and button clicks, played by a player that lives across scene loads.</summary>
    private static void PlayAcrossScenes(TapScript? script)
    {
        if (script is null) return;
        var player = new GameObject("Tap Script");
        SceneManager.KeepAlive(player);
        player.AddComponent<TapScriptPlayer>().script = script;
    }

    /// <summary>The daily board (--daily), the level (--level, else the saved one) and its tap script; the start-up has applied a win the last run left unclaimed.</summary>
    private static bool StartLevel(DesktopOptions options, TapScript? script)
    {
        script?.QueueInput();
        // The boot readies the ads; a board started directly readies them here, so its ad buttons show the test ad.
        Game.Ads.Ads.Init();
        if (options.daily is { } day)
        {
            var (year, month) = options.DailyMonth(DateTime.Now);
            if (DailyDirect.Start(day, month, year, options.seed, script, out var dailyError)) return true;
            Console.Error.WriteLine(dailyError);
            return false;
        }
        // The player is at the level played, so the win's next level follows it.
        if (options.level is { } level) GameRecord.current.Level = level;
        if (LevelDirect.StartSaved(options.seed, script, out var error)) return true;
        Console.Error.WriteLine(error);
        return false;
    }

    private static int RunFrames(DesktopHost host, RaylibRenderer renderer, DesktopOptions options, string sceneName, bool overlay = true)
    {
        // The debug overlay: on while debug logging is (no profile counts as on); the boot makes its own.
        if (overlay) FPSDisplay.CreateIfDebug();
        var times = options.uncapped || options.frameLog != null ? new FrameTimes() : null;
        host.Run(options.frames, times);
        if (times != null && !ReportFrames(times, options.frameLog)) return 1;
        if (options.screenshot != null)
        {
            var path = Path.GetFullPath(options.screenshot);
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!renderer.SaveLastFrame(path))
            {
                Console.Error.WriteLine("Could not write the screenshot " + path);
                return 1;
            }
            Log.Info("Screenshot written to " + path);
            if (sceneName == ArtBoardScene.Name) File.WriteAllText(path + ".probes.json", JsonSerializer.Serialize(ArtBoardScene.probes));
            if (sceneName == UIGalleryScene.Name) File.WriteAllText(path + ".probes.json", JsonSerializer.Serialize(UIGalleryScene.probes));
            if (sceneName == UIScreensScene.Name) File.WriteAllText(path + ".probes.json", JsonSerializer.Serialize(UIScreensScene.probes));
            if (sceneName == UIRewardsScene.Name) File.WriteAllText(path + ".probes.json", JsonSerializer.Serialize(UIRewardsScene.probes));
            if (sceneName == UIWidgetsScene.Name) File.WriteAllText(path + ".probes.json", JsonSerializer.Serialize(UIWidgetsScene.probes));
        }
        return 0;
    }

    /// <summary>Prints the frame rate after the start-up frames and writes the frame log; false when the log cannot be written.</summary>
    private static bool ReportFrames(FrameTimes times, string? logPath)
    {
        Console.WriteLine("Frames (after the first " + StartupFrames + "): " + times.Summary(StartupFrames));
        if (logPath == null) return true;
        try
        {
            using var writer = new StreamWriter(Path.GetFullPath(logPath));
            times.Write(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the frame log {logPath}: {e.Message}");
            return false;
        }
        Log.Info("Frame log written to " + Path.GetFullPath(logPath));
        return true;
    }

    /// <summary>Frames left out of the printed rate: uploads and first-use work make them slow.</summary>
    private const int StartupFrames = 10;

    /// <summary>The device backend when a sound device opens, else the library stays silent. Raylib's own lines are held back so a missing device logs one line.</summary>
    private static RaylibAudioBackend? OpenAudio()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var audio = RaylibAudioBackend.TryOpen();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        SoundLibrary.Reset(audio);
        return audio;
    }
}
