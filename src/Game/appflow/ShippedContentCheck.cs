using System.Text.Json;
using Game.Definitions;
using Game.Foundation;
using Game.Puzzle;
using Platform.Audio;
using Platform.Engine;
using Platform.Rendering;
using Platform.Storage;

namespace Game.AppFlow;

/// <summary>
/// The shipped content read once at the start, before anything uses it (on the desktop, before
/// the window opens), so a damaged file stops the start with one line naming it instead of a
/// crash later or another board played under its name: every
/// definition asset, the level configuration with every level file, the translations, and every
/// image and sound file (decoded whole, so a cut-short picture or clip is not found mid-game).
/// </summary>
public static class ShippedContentCheck
{
    /// <summary>The file in the data folder holding the fingerprint of the content that last passed.</summary>
    public const string PassedFile = "content-passed.txt";

    /// <summary>A SHA-256 over the name and the bytes of every file under GameAssets/, in name order.</summary>
    public static string Fingerprint(string root)
    {
        var assets = Path.Combine(root, "GameAssets");
        using var hash = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        foreach (var file in Files(assets, "*"))
        {
            var name = System.Text.Encoding.UTF8.GetBytes(Path.GetRelativePath(assets, file).Replace('\\', '/'));
            hash.AppendData(BitConverter.GetBytes(name.Length));
            hash.AppendData(name);
            var bytes = File.ReadAllBytes(file);
            hash.AppendData(BitConverter.GetBytes((long)bytes.Length));
            hash.AppendData(bytes);
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    /// <summary>
    /// <see cref="FirstProblem"/>, skipped when this content passed before: the data folder keeps
    /// the fingerprint of the content that last passed, and a change to any byte changes it.
    /// </summary>
    public static string? FirstProblemSinceLastPass(string root, string dataFolder)
    {
        var passed = Path.Combine(dataFolder, PassedFile);
        var fingerprint = Fingerprint(root);
        try
        {
            if (File.Exists(passed) && File.ReadAllText(passed) == fingerprint) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (FirstProblem(root) is { } problem) return problem;
        try { AtomicFile.Write(passed, fingerprint); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The content check's result could not be kept ({e.Message}); the next start checks again");
        }
        return null;
    }

    /// <summary>The first problem, naming its file; none when everything reads.</summary>
    public static string? FirstProblem(string root)
    {
        // The store logs what it cannot read; the check says it once, in its own line.
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try { return Find(root); }
        finally { Log.ConsoleEnabled = console; }
    }

    private static string? Find(string root)
    {
        var assets = Path.Combine(root, "GameAssets");
        var store = new GameAssetStore(root);
        // Every file is read on its own, side by side (most of a check is each reader's first
        // use); the problem told is the first in this order, as if they were read one by one.
        var checks = new List<Func<string?>> { () => LevelProblem(assets) };
        foreach (var file in Directory.GetFiles(assets, "*" + GameAssetStore.Extension).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name != nameof(GameConfig)) checks.Add(() => ReadProblem(() => store.Load(DataAssets.Folder + name), file));
        }
        foreach (var file in Files(Path.Combine(assets, "Localization"), "*.json")) checks.Add(() => FileProblem(file, JsonProblem));
        foreach (var file in Files(assets, "*.png")) checks.Add(() => FileProblem(file, path => ImageFile.PngProblem(File.ReadAllBytes(path))));
        foreach (var file in Files(assets, "*.wav")) checks.Add(() => FileProblem(file, WavProblem));
        var problems = new string?[checks.Count];
        Parallel.For(0, checks.Count, i => problems[i] = checks[i]());
        return problems.FirstOrDefault(p => p != null);
    }

    private static string? LevelProblem(string assets)
    {
        var levels = GameConfigStore.Load(assets);
        if (levels.config is not null && levels.rejectedFiles.Count == 0) return null;
        return "GameAssets/" + levels.problems.First(p => levels.config is null || levels.rejectedFiles.Any(f => p.StartsWith(f, StringComparison.Ordinal)));
    }

    private static IEnumerable<string> Files(string folder, string pattern)
        => Directory.GetFiles(folder, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    private static string? JsonProblem(string path)
    {
        try
        {
            using var _ = JsonDocument.Parse(File.ReadAllText(path));
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private static string? WavProblem(string path)
    {
        using var stream = File.OpenRead(path);
        _ = WavFile.Read(stream, out var problem);
        return problem;
    }

    private static string? FileProblem(string file, Func<string, string?> check)
    {
        string? problem;
        try { problem = check(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        return problem == null ? null : $"{file}: cannot be read: {problem}";
    }

    /// <summary>What the store said when <paramref name="load"/> gave nothing back (it logs the fault, naming the file).</summary>
    private static string? ReadProblem(Func<object?> load, string file)
    {
        var said = new List<string>();
        object? asset;
        using (Log.AddListener(e => { if (e.Level >= LogLevel.Warning) lock (said) said.Add(e.Message); }))
            asset = load();
        if (asset != null) return null;
        return said.FirstOrDefault(m => m.Contains(Path.GetFileName(file), StringComparison.Ordinal)) ?? $"{file}: cannot be read";
    }
}
