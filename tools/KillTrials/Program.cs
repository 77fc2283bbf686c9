using System.Diagnostics;
using Game.AppFlow;
using Game.PlayerState;
using Game.Puzzle;
using Platform.Engine;

namespace KillTrials;

/// <summary>
/// Kills the desktop game with SIGKILL at random moments around a scripted win of level 1 and its
/// claim, then reads the data folder as the next start would: each trial must hold the whole win or
/// none of it with the win still pending, never a half, and the next start must end with the win once.
///   dotnet run --project tools/KillTrials -- [--runs 30] [--seed S] [--desktop path/to/Desktop.dll]
/// Needs xvfb-run (the xvfb package) and a built src/Desktop. Exits 1 when any trial breaks.
/// </summary>
public static class Program
{
    private const string Script = "src/Desktop/scripts/level1-claim.txt";

    public static int Main(string[] args)
    {
        var runs = Option(args, "--runs") ?? 30;
        var random = new System.Random(Option(args, "--seed") ?? Environment.TickCount);
        var repo = FindRepo();
        var desktop = Text(args, "--desktop") ?? Path.Combine(repo, "src/Desktop/bin/Debug/net10.0/Desktop.dll");
        if (!File.Exists(desktop))
        {
            Console.Error.WriteLine($"Build the desktop program first: dotnet build src/Desktop ({desktop} is missing)");
            return 1;
        }
        var root = Path.Combine(Path.GetTempPath(), "kill-trials-" + Environment.ProcessId);
        var outcomes = new Dictionary<string, int>();
        var broken = 0;
        for (var run = 1; run <= runs; run++)
        {
            var data = Path.Combine(root, "run" + run);
            var delay = random.Next(0, 2500);
            var (killed, win) = RunAndKill(desktop, Path.Combine(repo, Script), data, delay);
            var (outcome, sound) = win == null ? ("the win was never recorded", false) : Check(data, win);
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            if (!sound) broken++;
            Console.WriteLine($"trial {run,2}: {(killed ? $"killed {delay,4} ms after the win was recorded" : "ran to its end before the kill")}: {outcome}");
        }
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        Console.WriteLine($"{runs} trials: " + string.Join(", ", outcomes.Select(o => $"{o.Value} {o.Key}")));
        Console.WriteLine($"{runs - broken} passed, {broken} failed");
        return broken == 0 ? 0 : 1;
    }

    /// <summary>
    /// Starts the game on the script; once the win's pending record is on disk, waits
    /// <paramref name="delayMs"/> and kills it. Whether it was killed (not ended first), and the win as recorded.
    /// </summary>
    private static (bool killed, PendingWin? win) RunAndKill(string desktop, string script, string data, int delayMs)
    {
        Directory.CreateDirectory(data);
        var start = new ProcessStartInfo("xvfb-run", ["-a", "dotnet", desktop, "--level", "1", "--seed", "1", "--data-dir", data, "--script", script, "--frames", "2400"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var wrapper = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
        wrapper.OutputDataReceived += (_, _) => { };
        wrapper.ErrorDataReceived += (_, _) => { };
        wrapper.BeginOutputReadLine();
        wrapper.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        // The record is written at the first start too (empty); the win rewrites it with the win.
        PendingWin? win = null;
        while (!wrapper.HasExited && clock.Elapsed < TimeSpan.FromMinutes(2) && (win = RecordedWin(data)) == null) Thread.Sleep(5);
        if (wrapper.HasExited) return (false, win);
        Thread.Sleep(delayMs);
        var killed = false;
        if (GameProcess(data) is { } pid)
        {
            try
            {
                using var game = Process.GetProcessById(pid);
                game.Kill();
                game.WaitForExit();
                killed = true;
            }
            catch (ArgumentException) { }
            catch (InvalidOperationException) { }
        }
        wrapper.WaitForExit();
        return (killed, win);
    }

    /// <summary>The game's own process (under xvfb-run), found by its data folder on its command line.</summary>
    private static int? GameProcess(string data)
    {
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            string commandLine;
            try { commandLine = File.ReadAllText(Path.Combine(dir, "cmdline")).Replace('\0', ' '); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            if (commandLine.Contains("Desktop.dll", StringComparison.Ordinal) && commandLine.Contains(" " + data + " ", StringComparison.Ordinal)
                && !commandLine.StartsWith("/bin/sh", StringComparison.Ordinal) && !commandLine.Contains("xvfb-run", StringComparison.Ordinal))
                return pid;
        }
        return null;
    }

    /// <summary>The pending win once the game has written one, read from its file; none before.</summary>
    private static PendingWin? RecordedWin(string data)
    {
        var file = Path.Combine(data, "saves", LocalData.EncodeString(nameof(PendingWinSaveData)) + ".sav");
        if (!File.Exists(file)) return null;
        var files = new GroupFiles(data, SavePassword.Load());
        try { return files.Load<PendingWinSaveData>(LocalData.EncodeString(nameof(PendingWinSaveData)), nameof(PendingWinSaveData)).win; }
        catch (Exception e) when (e is IOException or Platform.Storage.SaveFileDamagedException) { return null; }
    }

    /// <summary>
    /// What the killed run left, as the next start finds it: the game's start-up on that folder
    /// applies a pending win itself (and says so), so the start must end with the recorded win held
    /// exactly once: level 2, its stars, each fortune path one step on, nothing pending.
    /// </summary>
    private static (string outcome, bool sound) Check(string data, PendingWin win)
    {
        var said = new List<string>();
        using var listening = Log.AddListener(e => { lock (said) said.Add(e.Message); });
        using var host = new HeadlessHost();
        using var run = GameStartup.Start(host, new GameStartOptions { DataFolder = data, ContentFolder = AppContext.BaseDirectory });
        var record = GameRecord.current;
        var state = (record.Level, record.Star, record.currentFortune6Path, record.currentRoundFortune3Path, record.pendingWin);
        host.Quit();
        var appliedNow = said.Any(m => m.Contains("was not claimed; its rewards were applied now", StringComparison.Ordinal));
        var twice = said.Any(m => m.Contains("was already applied", StringComparison.Ordinal));
        var sound = !twice && state == (2, win.stars, 1, 1, null);
        var outcome = !sound ? $"HALF A WIN: the start left {state}{(twice ? " and a pending record of a win already applied" : "")}"
            : appliedNow ? "none of the win, pending" : "the whole win";
        return (outcome, sound);
    }

    private static string? Text(string[] args, string name)
        => Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;

    private static int? Option(string[] args, string name)
        => Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var value) ? value : null;

    private static string FindRepo()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Run from inside the repository");
    }
}
