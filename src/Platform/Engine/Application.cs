namespace Platform.Engine;

/// <summary>Where the program lives and stores its data. The host sets the folders at start.</summary>
public static class Application
{
    public const string GameFolderName = "tile-walkers";

    /// <summary>The folder holding GameAssets/ (the program's own folder).</summary>
    public static string dataPath { get; internal set; } = AppContext.BaseDirectory;

    /// <summary>The per-user data folder: save files, preferences, the local database, logs.</summary>
    public static string persistentDataPath { get; internal set; } = DefaultDataFolder(Environment.GetEnvironmentVariable);

    public static string version { get; internal set; } = "1.0.0";

    private static readonly RunLocal<bool> debugBuild = new(static () => false);

    /// <summary>A development build: debug tools are on and test ads count as always there. The boot sets it from the chosen profile.</summary>
    public static bool isDebugBuild { get => debugBuild.Value; set => debugBuild.Value = value; }

    /// <summary>The game's name as players see it: the window title, the title of its notifications.</summary>
    public const string productName = "Tile Walkers";

    public const string IPhonePlatform = "IPhonePlayer";
    public const string MacPlatform = "OSXDesktop";
    public const string TvPlatform = "tvOS";

    /// <summary>The player the game believes it runs on; the host may set another (a phone, played on the desktop).</summary>
    public static string platform { get; internal set; } = DesktopPlatform;

    /// <summary>The desktop this program runs on.</summary>
    public static string DesktopPlatform => OperatingSystem.IsWindows() ? "WindowsDesktop" : OperatingSystem.IsMacOS() ? MacPlatform : "LinuxDesktop";

    /// <summary>The host's setter of <see cref="platform"/>, once its run has started (a new run is on the desktop again).</summary>
    public static void SetPlatform(string name) => platform = name;

    /// <summary>
    /// The data folder: the TILE_WALKERS_DATA_DIR variable, else $XDG_DATA_HOME/&lt;game&gt;,
    /// else ~/.local/share/&lt;game&gt;.
    /// </summary>
    public static string DefaultDataFolder(Func<string, string?> env)
    {
        var overridden = env("TILE_WALKERS_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, GameFolderName);
        var home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", GameFolderName);
    }

    /// <summary>Moves the per-user data folder; the game's start-up does it before anything reads it.</summary>
    public static void SetDataFolder(string folder) => persistentDataPath = folder;

    /// <summary>Moves the folder that holds GameAssets/; the game's start-up does it before anything reads it.</summary>
    public static void SetAssetFolder(string folder) => dataPath = folder;

    /// <summary>True while a host runs frames.</summary>
    public static bool isPlaying { get; internal set; }

    /// <summary>Always false: there is no editor; code that would act differently inside one takes the player path.</summary>
    public static bool isEditor => false;

    /// <summary>False while the window has lost focus (the game is paused).</summary>
    public static bool isFocused { get; internal set; } = true;

    /// <summary>Set by <see cref="Quit"/>; the host ends the run after the current frame.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>Asks the host to end the run: after this frame every live component gets <c>OnQuit</c>, then all objects are destroyed.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>
    /// Asked when the player closes the window. A handler that answers false keeps the run going
    /// (it asks the player itself, then calls <see cref="Quit"/>); with none, or all true, the run ends.
    /// </summary>
    public static event Func<bool>? wantsToQuit;

    /// <summary>The window's close button was pressed: whether the run may end now.</summary>
    public static bool ConfirmClose()
    {
        if (wantsToQuit == null) return true;
        var allowed = true;
        foreach (var handler in wantsToQuit.GetInvocationList().Cast<Func<bool>>())
        {
            try { allowed &= handler(); }
            catch (Exception e) { Log.Error(e, "Close handler"); }
        }
        return allowed;
    }

    /// <summary>The frame rate the desktop host aims for (same as <see cref="Time.targetFrameRate"/>).</summary>
    public static int targetFrameRate { get => Time.targetFrameRate; set => Time.targetFrameRate = value; }

    internal static void ResetRun()
    {
        quitRequested = false;
        isFocused = true;
        wantsToQuit = null;
        platform = DesktopPlatform;
    }
}
