using System.Text.Json;
using Platform.Engine;

namespace Platform.Storage;

/// <summary>
/// Saves and loads one object per id as "saves/&lt;id&gt;.sav", encoded with a password (AES-GCM) or,
/// without one, guarded by a SHA-256 check. Writes are atomic; the file a save replaces stays as
/// the last good copy. A file that does not decode is never overwritten: the next save moves it
/// aside as "&lt;id&gt;.sav.corrupt-&lt;UTC time&gt;". Main thread only.
/// </summary>
public sealed class SaveFiles
{
    private readonly JsonSerializerOptions json;
    // Ids whose file decoded (or was written) in this run, so a save need not re-check it.
    private readonly HashSet<string> knownGood = new(StringComparer.Ordinal);

    public SaveFileSettings Settings { get; }

    public SaveFiles(SaveFileSettings settings)
    {
        Settings = settings;
        json = SaveJson.OptionsFor(settings.Types);
    }

    public string PathOf(string id) => Path.Combine(Settings.SavesFolder, SaveFileNames.Escape(id) + SaveFileNames.Extension);

    public string LastGoodPathOf(string id) => Path.Combine(Settings.SavesFolder, SaveFileNames.Escape(id) + SaveFileNames.LastGoodExtension);

    /// <summary>True when the id has a file, a last good copy or a half-finished write to recover from.</summary>
    public bool Exists(string id)
    {
        var path = PathOf(id);
        return File.Exists(path) || File.Exists(LastGoodPathOf(id)) || File.Exists(AtomicFile.TempPathOf(path));
    }

    /// <summary>Writes <paramref name="value"/>; a null or empty <paramref name="password"/> stores it checked but plain.
    /// Throws when the write fails, leaving the old file whole.</summary>
    public void Save<T>(string id, T value, string? password)
    {
        var path = PathOf(id);
        var framed = SaveFileCodec.Encode(JsonSerializer.SerializeToUtf8Bytes(value, json), password);
        SaveFileCodec.Decode(framed, password); // fails loudly here rather than leaving an unreadable file
        Directory.CreateDirectory(Settings.SavesFolder);
        var keepPrevious = true;
        if (!knownGood.Contains(id) && File.Exists(path) && !Decodes(path, password))
        {
            var aside = AtomicFile.MoveAside(path, DateTime.UtcNow);
            Log.Warning($"Save file \"{id}\" did not decode; kept as {Path.GetFileName(aside)}");
            keepPrevious = false;
        }
        var temp = AtomicFile.TempPathOf(path);
        if (File.Exists(temp)) AtomicFile.MoveAside(temp, DateTime.UtcNow);
        AtomicFile.Write(path, framed, keepPrevious ? LastGoodPathOf(id) : null);
        knownGood.Add(id);
    }

    /// <summary>The saved object. Throws <see cref="FileNotFoundException"/> when there is none and
    /// <see cref="SaveFileDamagedException"/> when it is damaged, of another type or under another password.</summary>
    public T Load<T>(string id, string? password)
    {
        var path = PathOf(id);
        if (!File.Exists(path))
        {
            if (File.Exists(AtomicFile.TempPathOf(path)) || File.Exists(LastGoodPathOf(id)))
                throw new SaveFileDamagedException(id, "an earlier write did not finish");
            throw new FileNotFoundException($"No save file \"{id}\"", path);
        }
        try
        {
            var value = Read<T>(id, path, password);
            knownGood.Add(id);
            return value;
        }
        catch (SaveFileDamagedException)
        {
            knownGood.Remove(id);
            throw;
        }
    }

    /// <summary>The copy that the last save replaced.</summary>
    public T LoadLastGoodCopy<T>(string id, string? password)
    {
        var path = LastGoodPathOf(id);
        if (!File.Exists(path)) throw new FileNotFoundException($"No last good copy of \"{id}\"", path);
        return Read<T>(id, path, password);
    }

    /// <summary>Removes the file, its last good copy and any unfinished write. Damaged files kept aside stay.</summary>
    public void Delete(string id)
    {
        var path = PathOf(id);
        File.Delete(path);
        File.Delete(LastGoodPathOf(id));
        File.Delete(AtomicFile.TempPathOf(path));
        knownGood.Remove(id);
    }

    private T Read<T>(string id, string path, string? password)
    {
        byte[] plain;
        try { plain = SaveFileCodec.Decode(File.ReadAllBytes(path), password); }
        catch (InvalidDataException e) { throw new SaveFileDamagedException(id, e.Message, e); }
        try
        {
            return JsonSerializer.Deserialize<T>(plain, json) ?? throw new SaveFileDamagedException(id, "holds no object");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            throw new SaveFileDamagedException(id, "does not hold a " + typeof(T).Name, e);
        }
    }

    private static bool Decodes(string path, string? password)
    {
        try { SaveFileCodec.Decode(File.ReadAllBytes(path), password); return true; }
        catch (InvalidDataException) { return false; }
    }
}
