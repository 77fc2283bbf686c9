using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Game.Foundation;
using Platform.Engine;

namespace Game.Definitions;

/// <summary>
/// The content store behind <see cref="DataAssets.Loader"/>: one UTF-8 JSON file per asset,
/// GameAssets/&lt;ShortTypeName&gt;.json, with "$type" naming the asset type first. Loading never
/// throws: a missing file is none with no log (asked again next time); a wrong "$type" is none
/// and a warning; broken JSON or an unknown enum name is none and an error with file, line and
/// position; an unknown field is a warning and the rest is read.
/// </summary>
public sealed class GameAssetStore : DataAssets.ILoader
{
    public const string TypeField = "$type";
    public const string Extension = ".json";

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly string root;
    private readonly Dictionary<string, Type> assetTypes = new(StringComparer.Ordinal);
    // Assets read ahead on a worker thread, each handed to the first load of its path.
    private readonly ConcurrentDictionary<string, Task<object?>> readAhead = new(StringComparer.Ordinal);
    // The asset names in the order of their first load.
    private readonly List<string> firstLoads = new();
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);

    /// <param name="root">The folder that holds GameAssets/.</param>
    /// <param name="assemblies">Where asset types are found; the game's own assembly when none is given.</param>
    public GameAssetStore(string root, params Assembly[] assemblies)
    {
        this.root = root;
        foreach (var assembly in assemblies.Length > 0 ? assemblies : [typeof(GameAssetStore).Assembly])
            foreach (var type in assembly.GetTypes())
                if (IsAssetType(type)) assetTypes[type.Name] = type;
    }

    /// <summary>Points the data-asset seam at a store over <paramref name="root"/> (default: the program's folder).</summary>
    public static GameAssetStore Install(string? root = null)
    {
        var store = new GameAssetStore(root ?? Application.dataPath);
        DataAssets.Loader = store;
        return store;
    }

    /// <summary>The file of an asset path ("GameAssets/GlobalConfig"), or none for a path that is not a plain asset name.</summary>
    public string? FileOf(string path)
    {
        if (!path.StartsWith(DataAssets.Folder, StringComparison.Ordinal)) return null;
        var name = path[DataAssets.Folder.Length..];
        if (name.Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')) return null;
        return Path.Combine(root, "GameAssets", name + Extension);
    }

    /// <summary>
    /// Starts reading the assets named (a start's, in the order it loads them) on a worker thread,
    /// so its loads find them read; the first load of each path takes its result (waiting for it if
    /// it is still being read), later loads read the file again. Names without a file are passed over.
    /// </summary>
    public void ReadAhead(IEnumerable<string> names)
    {
        var reads = new List<(string path, TaskCompletionSource<object?> read)>();
        foreach (var name in names)
        {
            var path = DataAssets.Folder + name;
            if (FileOf(path) is not { } file || !File.Exists(file)) continue;
            var read = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (readAhead.TryAdd(path, read.Task)) reads.Add((path, read));
        }
        // One thread, one file after another: readers started side by side mostly wait on each other's first use.
        Task.Run(() =>
        {
            foreach (var (path, read) in reads)
            {
                try { read.SetResult(ReadFile(path)); }
                catch (Exception e) { read.SetException(e); }
            }
        });
    }

    /// <summary>The names of the assets loaded so far, in the order of their first load (a start's order, to read ahead the next time).</summary>
    public IReadOnlyList<string> FirstLoads
    {
        get { lock (firstLoads) return firstLoads.ToArray(); }
    }

    public object? Load(string path)
    {
        if (FileOf(path) != null)
            lock (firstLoads)
                if (loaded.Add(path)) firstLoads.Add(path[DataAssets.Folder.Length..]);
        return readAhead.TryRemove(path, out var early) ? early.GetAwaiter().GetResult() : ReadFile(path);
    }

    private object? ReadFile(string path)
    {
        var file = FileOf(path);
        if (file is null)
        {
            Log.Warning($"Asset path \"{path}\" is not GameAssets/ followed by a type name; nothing loaded.");
            return null;
        }
        if (!File.Exists(file)) return null;
        string text;
        try { text = File.ReadAllText(file, Encoding.UTF8); }
        catch (IOException e) { Log.Error($"{file}: cannot be read: {e.Message}"); return null; }
        catch (UnauthorizedAccessException e) { Log.Error($"{file}: cannot be read: {e.Message}"); return null; }
        return Read(text, Path.GetFileNameWithoutExtension(file), file);
    }

    /// <summary>Reads asset text that must name <paramref name="expectedType"/> in "$type"; none on any fault.</summary>
    public object? Read(string text, string expectedType, string source)
    {
        using var scope = AssetReadContext.Enter(source);
        JsonDocument document;
        try { document = JsonDocument.Parse(text, DocumentOptions); }
        catch (JsonException e) { LogBroken(source, e); return null; }
        using (document)
        {
            var rootElement = document.RootElement;
            var declared = rootElement.ValueKind == JsonValueKind.Object && rootElement.TryGetProperty(TypeField, out var t) && t.ValueKind == JsonValueKind.String
                ? t.GetString()
                : null;
            if (declared != expectedType)
            {
                Log.Warning($"{source}: \"{TypeField}\" is {(declared is null ? "missing" : $"\"{declared}\"")} where \"{expectedType}\" belongs; nothing loaded.");
                return null;
            }
            if (!assetTypes.TryGetValue(expectedType, out var type))
            {
                Log.Warning($"{source}: no asset type is named \"{expectedType}\"; nothing loaded.");
                return null;
            }
            if (StoredByAttribute.FormatOf(type) is { } format) return format.Read(text, source);
            object? asset;
            try { asset = JsonSerializer.Deserialize(text, type, GameAssetJson.Options); }
            catch (JsonException e) { LogBroken(source, e); return null; }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or FormatException)
            {
                Log.Error($"{source}: {e.Message}");
                return null;
            }
            foreach (var field in UnknownFieldScanner.Scan(rootElement, type, GameAssetJson.Options))
                Log.Warning($"{source}: unknown field \"{field}\" ignored.");
            return asset;
        }
    }

    /// <summary>The stored text of an asset: "$type" first, then its fields, indented.</summary>
    public static string Write(object asset)
    {
        var type = asset.GetType();
        if (StoredByAttribute.FormatOf(type) is { } format) return format.Write(asset);
        using var body = JsonSerializer.SerializeToDocument(asset, type, GameAssetJson.Options);
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = GameAssetJson.Options.Encoder }))
        {
            writer.WriteStartObject();
            writer.WriteString(TypeField, type.Name);
            foreach (var field in body.RootElement.EnumerateObject()) field.WriteTo(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Writes an asset to its file under this store's GameAssets/ (an asset with its own format writes only its main file).</summary>
    public void Save(object asset)
    {
        var file = FileOf(DataAssets.PathOf(asset.GetType()))
            ?? throw new ArgumentException($"{asset.GetType().Name} has no plain asset name.", nameof(asset));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, Write(asset), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    private static void LogBroken(string source, JsonException e)
    {
        var line = e.LineNumber is { } l ? l + 1 : 0;
        var position = e.BytePositionInLine is { } p ? p + 1 : 0;
        Log.Error($"{source}({line},{position}): {FirstSentence(e.Message)}");
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" | LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }

    private static bool IsAssetType(Type type)
    {
        if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters) return false;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(SingletonScriptObject<>)) return true;
        return false;
    }
}
