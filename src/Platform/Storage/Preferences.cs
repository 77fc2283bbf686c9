/*
 * Keeps typed int, float and text values in a dictionary that the constructor fills from a JSON
 * file. Getters read only that dictionary; setters and deletes change it and raise a dirty flag.
 * Save turns the whole dictionary back into JSON and replaces the file, so changes not followed by
 * a Save are lost when the process ends.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Engine;

namespace Platform.Storage;

/// <summary>
/// Small keys and values kept in one JSON file. Changes live in memory until <see cref="Save"/>,
/// which writes the file atomically. Reading a key as the wrong kind gives the default.
/// A damaged file is logged, kept aside as ".corrupt-…" and the store starts empty.
/// Main thread only.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private bool dirty;

    public string FilePath { get; }

    /// <summary>The store of <see cref="Application.persistentDataPath"/>.</summary>
    public static Preferences OpenDefault() => new(Path.Combine(Application.persistentDataPath, FileName));

    public Preferences(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <summary>
    /// The stored text is non-null whenever the kind is Text: SetString rejects null and ReadValue
    /// skips a null node.
    /// </summary>
    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, new PreferenceValue(PreferenceKind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Put(key, new PreferenceValue(PreferenceKind.Float, 0, value, null));
    public void SetString(string key, string value)
        => Put(key, new PreferenceValue(PreferenceKind.Text, 0, 0f, value ?? throw new ArgumentNullException(nameof(value))));

    /// <summary>
    /// True for a key of any kind, so a getter of another kind can still return its default.
    /// </summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// Removing an absent key leaves the flag alone, so a following Save need not touch the disk.
    /// </summary>
    public void DeleteKey(string key) { if (values.Remove(key)) dirty = true; }

    public void DeleteAll() { if (values.Count > 0) { values.Clear(); dirty = true; } }

    /// <summary>Writes the file when anything changed since the last write.</summary>
    public void Save()
    {
        if (!dirty) return;
        var root = new JsonObject();
        foreach (var (key, value) in values)
        {
            // The property name carries the kind, so 3 set as a float is stored under "float" and
            // does not come back as an int.
            root[key] = value.Kind switch
            {
                PreferenceKind.Int => new JsonObject { ["int"] = value.Int },
                PreferenceKind.Float => new JsonObject { ["float"] = value.Float },
                _ => new JsonObject { ["text"] = value.Text },
            };
        }
        AtomicFile.Write(FilePath, root.ToJsonString());
        // Cleared only after the write returns; if it throws, the flag stays set and a later Save
        // tries again.
        dirty = false;
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Replaces a value of any kind under this key, and counts as a change even when the value
        // is equal.
        values[key] = value;
        dirty = true;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new JsonException("the root is not an object");
            // Fills the dictionary directly rather than through Put, so a freshly loaded store is
            // not dirty.
            foreach (var (key, node) in root)
                values[key] = ReadValue(node as JsonObject ?? throw new JsonException($"\"{key}\" is not an object"), key);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            // Drops entries read before the faulty one, so a damaged file is never half loaded.
            values.Clear();
            var aside = AtomicFile.MoveAside(FilePath, DateTime.UtcNow);
            Log.Warning($"Preferences file {FilePath} is damaged ({e.Message}); kept as {aside}, starting with defaults");
        }
    }

    private static PreferenceValue ReadValue(JsonObject entry, string key)
    {
        // A number that does not fit the named kind makes GetValue throw, which Load treats as
        // damage to the whole file.
        if (entry.TryGetPropertyValue("int", out var i) && i != null) return new(PreferenceKind.Int, i.GetValue<int>(), 0f, null);
        if (entry.TryGetPropertyValue("float", out var f) && f != null) return new(PreferenceKind.Float, 0, f.GetValue<float>(), null);
        if (entry.TryGetPropertyValue("text", out var t) && t != null) return new(PreferenceKind.Text, 0, 0f, t.GetValue<string>());
        throw new JsonException($"\"{key}\" has no known value");
    }

    private enum PreferenceKind { Int, Float, Text }

    /// <summary>
    /// Only the field that Kind names is meaningful; the others hold 0 or null.
    /// </summary>
    private readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text);
}
