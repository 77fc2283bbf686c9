using System.Runtime.InteropServices;
using System.Text.Json;
using Desktop.ArtBoard;
using Desktop.Demo;
using Desktop.UIGallery;
using Game.AppFlow;
using Game.Definitions;
using Game.Online;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle.Art;
using Game.Puzzle;
using Game.Services;
using Platform.Audio;
using Platform.Backend;
using Platform.Engine;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop;

public static class Program
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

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
        if (options.dataDir != null) Application.SetDataFolder(Path.GetFullPath(options.dataDir));
        Directory.CreateDirectory(Application.persistentDataPath);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, "Tile Walkers");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window (is there a display? try xvfb-run)");
            return 1;
        }
        Raylib.SetWindowMinSize(180, 320);
        try
        {
            return Run(options);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Run(DesktopOptions options)
    {
        using var renderer = new RaylibRenderer();
        using var audio = OpenAudio();
        using var host = new DesktopHost(renderer);
        // Before anything can call back from another thread.
        MainThreadDispatcher.Install();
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
        GameAssetStore.Install();
        LocalData.Get<UserData>();
        Raylib.SetTargetFPS(Time.targetFrameRate);
        SceneManager.Register(EngineDemoScene.Name, EngineDemoScene.Build);
        SceneManager.Register(ArtBoardScene.Name, ArtBoardScene.Build);
        SceneManager.Register(UIGalleryScene.Name, UIGalleryScene.Build);
        SceneManager.Register(BoardScene.Name, BoardScene.Build);
        // Without a scene asked for, the game itself: the boot, or straight into --level or --daily.
        var playing = options.level != null || options.daily != null || options.scene == null;
        using var backend = playing ? LocalBackend.OpenDefault([]) : null;
        if (playing)
        {
            var started = StartGame(options, backend!, out var script);
            if (started != 0) return started;
            var booting = options.level == null && options.daily == null;
            if (booting) Boot(script);
            else if (!StartLevel(options, script)) return 1;
            return RunFrames(host, renderer, options, BoardScene.Name, overlay: !booting);
        }
        var sceneName = options.scene!;
        if (!SceneManager.IsRegistered(sceneName))
        {
            Console.Error.WriteLine("Unknown scene: " + sceneName);
            return 2;
        }
        SceneManager.LoadScene(sceneName);
        return RunFrames(host, renderer, options, sceneName);
    }

    /// <summary>
    /// What the game needs before its first scene: the content, effects and art, the backend, the
    /// profile (--profile), the consent answer (--consent), the connection switch (--offline) and the
    /// script. Not 0 when the command line asks for something that is not there.
    /// </summary>
    private static int StartGame(DesktopOptions options, LocalBackend backend, out TapScript? script)
    {
        script = null;
        GameAssetStore.Install();
        TrackingManager.sink = backend.Analytics;
        BackendServices.Backend = backend;
        GameBackend.Connect(backend);
        SfxLibrary.Register();
        if (!Sprites.Contains(ArtCatalog.Floor)) ArtLibrary.RegisterAll();
        if (options.profile is { } profileId)
        {
            var profiles = Profiles.Ins?.profiles ?? [];
            if (GlobalConfig.Ins is not { } config || !profiles.Exists(p => p.id == profileId))
            {
                Console.Error.WriteLine($"No build profile has id {profileId}; the profiles are: " + string.Join(", ", profiles.Select(p => $"{p.id} {p.name}")));
                return 2;
            }
            config.selectedProfileId = profileId;
        }
        GlobalConfig.Ins?.SelectProfile();
        if (options.consent != null) PlayerPrefs.SetString(ConsentBridge.PreferenceKey, options.consent);
        if (options.offline) InternetConnectionWatcher.Offline = true;
        if (options.seed is { } seed) Platform.Engine.Random.InitState(seed);
        if (options.script == null) return 0;
        string text;
        try { text = File.ReadAllText(options.script); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot read the script {options.script}: {e.Message}");
            return 1;
        }
        script = TapScript.Parse(text, out var scriptError);
        if (script == null)
        {
            Console.Error.WriteLine($"{options.script}: {scriptError}");
            return 1;
        }
        script.QueueInput();
        return 0;
    }

    /// <summary>The game as a player starts it: the boot scene, which loads the board scene and shows home; the script plays across both.</summary>
    private static void Boot(TapScript? script)
    {
        BootScene.Register();
        SceneManager.LoadScene(BootScene.Name);
        if (script is null) return;
        var player = new GameObject("Tap Script");
        SceneManager.KeepAlive(player);
        player.AddComponent<TapScriptPlayer>().script = script;
    }

    /// <summary>The daily board (--daily) or the level (--level) at once, with the script.</summary>
    private static bool StartLevel(DesktopOptions options, TapScript? script)
    {
        if (options.daily is { } day)
        {
            var today = DateTime.Now;
            var (year, month) = options.month ?? (today.Year, today.Month);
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
        host.Run(options.frames);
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
        }
        return 0;
    }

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
