using System.Runtime.InteropServices;
using System.Text.Json;
using Desktop.ArtBoard;
using Desktop.Demo;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Audio;
using Platform.Engine;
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
        var sceneName = options.scene ?? EngineDemoScene.Name;
        if (!SceneManager.IsRegistered(sceneName))
        {
            Console.Error.WriteLine("Unknown scene: " + sceneName);
            return 2;
        }
        SceneManager.LoadScene(sceneName);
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
