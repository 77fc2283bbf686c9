using Game.Puzzle;

namespace Desktop;

/// <summary>
/// The options that need the disk, settled before the window opens, each failure one line and
/// exit code 2: the script (with no board lines for a scene) and the day of --daily. The data
/// folder, the settings and the shipped files are the start-up's own first part.
/// </summary>
internal static class LaunchChecks
{
    /// <summary>Exit code 2: the command line asks for something that cannot be; 1: the machine or the game's files cannot run it.</summary>
    public const int BadOptions = 2;
    public const int CannotRun = 1;

    /// <summary>Null when the run can go on, with the script read; else the exit code, the line written.</summary>
    public static int? Run(DesktopOptions options, TextWriter errors, out TapScript? script)
    {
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
