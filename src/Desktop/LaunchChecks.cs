using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Platform.Engine;
using Platform.Storage;

namespace Desktop;

/// <summary>
/// What the program settles before its window opens, each failure one line and an exit code:
/// the options that need the disk (the script, with no board lines for a scene; the day of
/// --daily), the data folder (usable, and no other copy of the game on it), the game's settings
/// file and its shipped content.
/// </summary>
internal static class LaunchChecks
{
    /// <summary>Exit code 2: the command line asks for something that cannot be; 1: the machine or the game's files cannot run it.</summary>
    public const int BadOptions = 2;
    public const int CannotRun = 1;

    /// <summary>Null when the run can go on, with the script read and the data folder claimed (the caller disposes it); else the exit code, the line written.</summary>
    public static int? Run(DesktopOptions options, TextWriter errors, out TapScript? script, out DataFolderLock? folder)
    {
        folder = null;
        if (!ReadScript(options.script, errors, out script)) return BadOptions;
        if (options.scene != null && script is { } sceneScript && (sceneScript.taps.Count > 0 || sceneScript.presses.Count > 0))
        {
            errors.WriteLine($"{options.script}: a scene has no board to tap or press on; its script may click, type, press keys and quit.");
            return BadOptions;
        }
        if (options.daily is { } day)
        {
            var (year, month) = options.DailyMonth(DateTime.Now);
            if (DailyDirect.CheckDay(day, month, year) is { } wrongDay)
            {
                errors.WriteLine(wrongDay);
                return BadOptions;
            }
        }
        folder = DataFolderLock.TryClaim(options.dataDir ?? Application.persistentDataPath, out var folderError);
        if (folder == null)
        {
            errors.WriteLine(folderError);
            return CannotRun;
        }
        Application.SetDataFolder(folder.Folder);
        try
        {
            _ = SavePassword.Load();
            _ = MaskingSettings.Load();
        }
        catch (InvalidOperationException e)
        {
            var file = MaskingSettings.DefaultFile;
            errors.WriteLine(e.Message.Contains(file, StringComparison.Ordinal) ? e.Message : $"{file}: {e.Message}");
            folder.Dispose();
            folder = null;
            return CannotRun;
        }
        if (ContentCheck.FirstProblem(Application.dataPath) is { } damaged)
        {
            errors.WriteLine(damaged);
            folder.Dispose();
            folder = null;
            return CannotRun;
        }
        return null;
    }

    private static bool ReadScript(string? path, TextWriter errors, out TapScript? script)
    {
        script = null;
        if (path == null) return true;
        string text;
        if (Directory.Exists(path))
        {
            errors.WriteLine($"The script {path} is a folder, not a file.");
            return false;
        }
        try { text = File.ReadAllText(path); }
        catch (FileNotFoundException) { errors.WriteLine($"The script {path} does not exist."); return false; }
        catch (DirectoryNotFoundException) { errors.WriteLine($"The script {path} does not exist."); return false; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The script {path} cannot be read: {e.Message}");
            return false;
        }
        script = TapScript.Parse(text, out var error);
        if (script != null) return true;
        errors.WriteLine($"{path}: {error}");
        return false;
    }
}
