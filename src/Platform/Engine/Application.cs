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

    public static string platform { get; internal set; } = OperatingSystem.IsWindows() ? "WindowsDesktop" : OperatingSystem.IsMacOS() ? "OSXDesktop" : "LinuxDesktop";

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

    internal static void SetDataFolder(string folder) => persistentDataPath = folder;
}
