using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// Reads and writes the level configuration: GameAssets/GameConfig.json (with "$type") holds
/// everything but the normal and daily levels of <see cref="GameConfig.levelCofig"/>, which live one per
/// file in GameAssets/levels/ and are merged by level number at load. The game, the content tools
/// and the level editor all write through here, so there is one stored form.
/// </summary>
public static class GameConfigStore
{
    public const string TypeField = "$type";
    public const string ConfigFile = "GameConfig.json";
    public const string LevelsFolder = "levels";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The content folder beside the program.</summary>
    public static string ShippedFolder => Path.Combine(Application.dataPath, "GameAssets");

    private static readonly RunLocal<string?> chosenFolder = new(static () => null);

    /// <summary>The folder the level configuration is read from (and the level editor saves to): the one this run chose with <see cref="UseFolder"/>, else <see cref="ShippedFolder"/>.</summary>
    public static string ContentFolder => chosenFolder.Value ?? ShippedFolder;

    /// <summary>
    /// Reads the level configuration from <paramref name="assetsFolder"/> from now on and puts it
    /// in play; none (and the folder unchanged) when its GameConfig.json cannot be read. Problems go to the log.
    /// </summary>
    public static GameConfigLoad? UseFolder(string assetsFolder)
    {
        var result = Load(assetsFolder);
        foreach (var problem in result.problems) Log.Warning(problem);
        if (result.config is null) return null;
        chosenFolder.Value = Path.GetFullPath(assetsFolder);
        GameConfig.Ins = result.config;
        return result;
    }

    /// <summary>The asset of <see cref="ContentFolder"/>; problems go to the log. None when GameConfig.json is missing or unreadable.</summary>
    public static GameConfigLoad? LoadShipped()
    {
        var result = Load(ContentFolder);
        foreach (var problem in result.problems) Log.Warning(problem);
        return result.config is null ? null : result;
    }

    /// <summary>Level files are named by number: level_007.json; daily levels (0 and below) daily_000.json, daily_003.json for −3.</summary>
    public static string LevelFileName(int level) => level > 0
        ? string.Create(CultureInfo.InvariantCulture, $"level_{level:000}.json")
        : string.Create(CultureInfo.InvariantCulture, $"daily_{-(long)level:000}.json");

    /// <summary>
    /// Reads the asset of <paramref name="assetsFolder"/> and merges its level files in file-name
    /// order. Never throws: an unreadable or wrongly shaped level file is left out and named in
    /// the problems, the other levels still load; content faults of a loaded level are reported too.
    /// </summary>
    public static GameConfigLoad Load(string assetsFolder)
    {
        var configPath = Path.Combine(assetsFolder, ConfigFile);
        GameConfig? config = null;
        string? configProblem = null;
        try { config = ReadConfig(File.ReadAllText(configPath, Utf8)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException)
        {
            configProblem = $"{ConfigFile}: cannot be read: {e.Message}";
        }
        if (config is null)
        {
            var failed = new GameConfigLoad { config = null };
            failed.problems.Add(configProblem!);
            return failed;
        }
        return MergeLevels(config, assetsFolder);
    }

    /// <summary>
    /// Merges the level files of <paramref name="assetsFolder"/> into <paramref name="config"/> in
    /// file-name order, then sorts its levels by number. Never throws: an unreadable or wrongly shaped
    /// level file is left out and named in the problems; content faults of a loaded level are reported too.
    /// </summary>
    public static GameConfigLoad MergeLevels(GameConfig config, string assetsFolder)
    {
        var result = new GameConfigLoad { config = config };
        var fromFile = new Dictionary<int, string>();
        var paths = LevelFiles(assetsFolder).ToArray();
        // The files are read side by side (each read is its own: a start reads every level), then merged in name order.
        var reads = new (LevelConfig? level, string? problem)[paths.Length];
        Parallel.For(0, paths.Length, i => reads[i] = ReadLevelFile(paths[i]));
        for (var i = 0; i < paths.Length; i++)
        {
            var file = LevelsFolder + "/" + Path.GetFileName(paths[i]);
            if (reads[i].level is not { } level)
            {
                result.rejectedFiles.Add(file);
                result.problems.Add($"{file}: cannot be read: {reads[i].problem}");
                continue;
            }
            var shape = LevelValidator.CheckShape(level, file);
            if (fromFile.TryGetValue(level.level, out var earlier))
                shape.Add($"{file}: level {level.level} is already given by {earlier}");
            if (shape.Count > 0)
            {
                result.rejectedFiles.Add(file);
                result.problems.AddRange(shape);
                continue;
            }
            fromFile[level.level] = file;
            config.AddLevel(level);
            result.problems.AddRange(LevelValidator.CheckContent(config, level, file));
        }
        config.levelCofig.Sort((a, b) => a.level.CompareTo(b.level));
        return result;
    }

    /// <summary>
    /// Writes the whole set: GameConfig.json and one file per level of <see cref="GameConfig.levelCofig"/>,
    /// each through a temporary file, and removes level files of levels the asset no longer holds.
    /// Levels listed in <see cref="EditedLevels"/> are the designer's: their files are neither
    /// written nor removed.
    /// </summary>
    public static void Save(GameConfig config, string assetsFolder)
    {
        var levelsPath = Path.Combine(assetsFolder, LevelsFolder);
        Directory.CreateDirectory(levelsPath);
        WriteAtomically(Path.Combine(assetsFolder, ConfigFile), WriteConfig(config));
        var kept = new HashSet<string>(EditedLevels.Read(assetsFolder).Select(LevelFileName), StringComparer.Ordinal);
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in config.levelCofig)
        {
            var name = LevelFileName(level.level);
            if (!written.Add(name)) throw new InvalidOperationException($"Level {level.level} occurs twice in the configuration.");
            if (!kept.Contains(name)) WriteAtomically(Path.Combine(levelsPath, name), WriteLevel(level));
        }
        foreach (var stale in LevelFiles(assetsFolder).Where(p => !written.Contains(Path.GetFileName(p)) && !kept.Contains(Path.GetFileName(p))))
            File.Delete(stale);
    }

    /// <summary>The text of GameConfig.json: "$type" first, the levels left to their own files.</summary>
    public static string WriteConfig(GameConfig config)
    {
        var levels = config.levelCofig;
        string body;
        try
        {
            config.levelCofig = [];
            body = JsonSerializer.Serialize(config, GameConfigJson.Options);
        }
        finally { config.levelCofig = levels; }
        // The indented form always opens with "{\n"; the type tag goes in as the first member.
        return "{\n  \"" + TypeField + "\": \"" + nameof(GameConfig) + "\",\n" + body[2..] + "\n";
    }

    public static string WriteLevel(LevelConfig level) =>
        JsonSerializer.Serialize(level, GameConfigJson.Options) + "\n";

    /// <summary>Reads GameConfig.json text; a wrong or missing "$type" is an <see cref="InvalidDataException"/>.</summary>
    public static GameConfig ReadConfig(string text)
    {
        var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip })
            as JsonObject ?? throw new InvalidDataException("not a JSON object");
        var type = node[TypeField]?.GetValue<string>();
        if (type != nameof(GameConfig)) throw new InvalidDataException($"\"{TypeField}\" is \"{type}\", not \"{nameof(GameConfig)}\"");
        node.Remove(TypeField);
        return node.Deserialize<GameConfig>(GameConfigJson.Options) ?? throw new InvalidDataException("empty asset");
    }

    private static (LevelConfig? level, string? problem) ReadLevelFile(string path)
    {
        var file = LevelsFolder + "/" + Path.GetFileName(path);
        try
        {
            // What the read itself reports (a dropped entry) names the level file.
            using var reading = Game.Definitions.AssetReadContext.Enter(file);
            return (ReadLevel(File.ReadAllText(path, Utf8)), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException)
        {
            return (null, e.Message);
        }
    }

    public static LevelConfig ReadLevel(string text) =>
        JsonSerializer.Deserialize<LevelConfig>(text, GameConfigJson.Options) ?? throw new InvalidDataException("empty level");

    private static IEnumerable<string> LevelFiles(string assetsFolder)
    {
        var folder = Path.Combine(assetsFolder, LevelsFolder);
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal);
    }

    private static void WriteAtomically(string path, string text)
    {
        var temp = path + ".tmp";
        File.WriteAllText(temp, text, Utf8);
        File.Move(temp, path, overwrite: true);
    }
}
