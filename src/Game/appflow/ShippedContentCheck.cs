using System.Text.Json;
using Game.Definitions;
using Game.Foundation;
using Game.Puzzle;
using Platform.Audio;
using Platform.Engine;
using Platform.Rendering;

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
        var levels = GameConfigStore.Load(assets);
        if (levels.config is null || levels.rejectedFiles.Count > 0)
            return "GameAssets/" + levels.problems.First(p => levels.config is null || levels.rejectedFiles.Any(f => p.StartsWith(f, StringComparison.Ordinal)));
        var store = new GameAssetStore(root);
        foreach (var file in Directory.GetFiles(assets, "*" + GameAssetStore.Extension).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name == nameof(GameConfig)) continue;
            var problem = ReadProblem(() => store.Load(DataAssets.Folder + name), file);
            if (problem != null) return problem;
        }
        foreach (var file in Files(Path.Combine(assets, "Localization"), "*.json"))
            if (FileProblem(file, JsonProblem) is { } problem) return problem;
        foreach (var file in Files(assets, "*.png"))
            if (FileProblem(file, path => ImageFile.PngProblem(File.ReadAllBytes(path))) is { } problem) return problem;
        foreach (var file in Files(assets, "*.wav"))
            if (FileProblem(file, WavProblem) is { } problem) return problem;
        return null;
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
