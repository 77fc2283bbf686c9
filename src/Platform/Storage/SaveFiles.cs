using System.Text.Json;
using Platform.Engine;

namespace Platform.Storage;

/// <summary>
/// Saves and loads one object per id as "saves/&lt;id&gt;.sav", encoded with a password (AES-GCM) or,
/// without one, guarded by a SHA-256 check. Writes are atomic; the file a save replaces stays as
/// the last good copy. A file that does not decode is never overwritten: the next save moves it
/// aside as "&lt;id&gt;.sav.corrupt-&lt;UTC time&gt;", and a load prunes the copies older than the last good
/// one to <see cref="KeptDamagedCopies"/>. A write a kill cut off is settled before the id is read:
/// a temporary file that decodes (the codec is authenticated, so it is whole) and is not older than
/// the saved file is the finished write and is adopted; any other is removed. Several ids written
/// together go through <see cref="Commit"/>, so a kill leaves all of them or none. One thread at
/// a time: writes may run on a <see cref="SaveWriter"/>'s worker while nothing else uses the files.
/// </summary>
public sealed class SaveFiles
{
    /// <summary>How many damaged copies older than the last good copy a load keeps.</summary>
    public const int KeptDamagedCopies = 3;

    /// <summary>The file of a commit under way; no id escapes to this name (ids end in ".sav").</summary>
    public const string CommitFileName = "commit.journal";

    private readonly JsonSerializerOptions json;
    // Ids whose file decoded (or was written) in this run, so a save need not re-check it.
    private readonly HashSet<string> knownGood = new(StringComparer.Ordinal);
    private readonly HashSet<string> pruned = new(StringComparer.Ordinal);

    public SaveFileSettings Settings { get; }

    public SaveFiles(SaveFileSettings settings)
    {
        Settings = settings;
        json = SaveJson.OptionsFor(settings.Types);
    }

    private FileLayer Disk => Settings.Files;

    public string PathOf(string id) => Path.Combine(Settings.SavesFolder, SaveFileNames.Escape(id) + SaveFileNames.Extension);

    public string LastGoodPathOf(string id) => Path.Combine(Settings.SavesFolder, SaveFileNames.Escape(id) + SaveFileNames.LastGoodExtension);

    public string CommitPath => Path.Combine(Settings.SavesFolder, CommitFileName);

    /// <summary>True when the id has a file or a last good copy, once a write a kill left behind is settled.</summary>
    public bool Exists(string id, string? password)
    {
        Settle(id, password);
        return Disk.Exists(PathOf(id)) || Disk.Exists(LastGoodPathOf(id));
    }

    /// <summary>
    /// Derives on a worker thread the keys of the encoded files under <paramref name="rootFolder"/>
    /// and of this run's writes (each a slow derivation), so a file's first load or save does not;
    /// nothing without a password. A file that cannot be read is left to its load.
    /// </summary>
    public static Task PrepareKeys(string rootFolder, string? password)
    {
        if (string.IsNullOrEmpty(password)) return Task.CompletedTask;
        return Task.Run(() =>
        {
            var folder = Path.Combine(rootFolder, "saves");
            var salts = new List<byte[]>();
            var start = new byte[SaveFileCodec.SaltedStartLength];
            foreach (var path in Directory.Exists(folder) ? Directory.GetFiles(folder) : [])
            {
                try
                {
                    using var file = File.OpenRead(path);
                    if (SaveFileCodec.SaltOf(start.AsSpan(0, file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false))) is { } salt) salts.Add(salt);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            SaveFileCodec.PrepareKeys(salts, password);
        });
    }

    /// <summary>The bytes a save of <paramref name="value"/> writes; throws here rather than ever leaving an unreadable file.</summary>
    public byte[] Encode<T>(T value, string? password) => Frame(Serialize(value), password);

    /// <summary>
    /// Builds the serializer's metadata of <paramref name="types"/> now, so their first save or load
    /// does not; safe on any thread (the options' metadata cache is), and runs no hooks of the types.
    /// </summary>
    public void PrepareTypes(params Type[] types)
    {
        foreach (var type in types) _ = json.GetTypeInfo(type);
    }

    /// <summary>The value as the plain bytes a save frames: the part of a save that reads the live object.</summary>
    public byte[] Serialize<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, json);

    /// <summary>Serialized bytes encoded (with a password) or checked for the disk, and decoded once to prove it.</summary>
    public static byte[] Frame(byte[] plain, string? password)
    {
        var framed = SaveFileCodec.Encode(plain, password);
        SaveFileCodec.Decode(framed, password);
        return framed;
    }

    /// <summary>Writes <paramref name="value"/>; a null or empty <paramref name="password"/> stores it checked but plain.
    /// Throws when the write fails, leaving the old file whole.</summary>
    public void Save<T>(string id, T value, string? password) => Write(id, Encode(value, password), password);

    /// <summary>Writes bytes made by <see cref="Encode"/> under the id, the file replaced kept as the last good copy.</summary>
    public void Write(string id, byte[] framed, string? password)
    {
        var path = PathOf(id);
        Disk.CreateFolder(Settings.SavesFolder);
        var keepPrevious = true;
        if (!knownGood.Contains(id) && Disk.Exists(path) && !Decodes(path, password))
        {
            var aside = AtomicFile.MoveAside(path, DateTime.UtcNow, Disk);
            Log.Warning($"Save file \"{id}\" did not decode; kept as {Path.GetFileName(aside)}");
            keepPrevious = false;
        }
        AtomicFile.Write(path, framed, keepPrevious ? LastGoodPathOf(id) : null, Disk);
        knownGood.Add(id);
    }

    /// <summary>
    /// Writes several ids as one: the whole set goes first into one commit file, then each id's
    /// file, then the commit file goes. A kill before the commit file is whole leaves every id as
    /// it was; after it, <see cref="FinishCommit"/> writes them all at the next start.
    /// </summary>
    public void Commit(IReadOnlyList<SaveWrite> writes, string? password)
    {
        if (writes.Count == 0) return;
        Disk.CreateFolder(Settings.SavesFolder);
        AtomicFile.Write(CommitPath, SaveFileCodec.Encode(JsonSerializer.SerializeToUtf8Bytes(writes), password), null, Disk);
        foreach (var write in writes) Write(write.id, write.framed, password);
        Disk.Delete(CommitPath);
    }

    /// <summary>Writes out a commit that a kill cut short, before any id is read; the number of ids it wrote.</summary>
    public int FinishCommit(string? password)
    {
        var path = CommitPath;
        SettleTemp(path, null, "The commit file", password);
        if (!Disk.Exists(path)) return 0;
        SaveWrite[] writes;
        try
        {
            writes = JsonSerializer.Deserialize<SaveWrite[]>(SaveFileCodec.Decode(Disk.Read(path), password))
                ?? throw new InvalidDataException("holds nothing");
        }
        catch (Exception e) when (e is InvalidDataException or JsonException)
        {
            var aside = AtomicFile.MoveAside(path, DateTime.UtcNow, Disk);
            Log.Error($"The commit file could not be read ({e.Message}); kept as {Path.GetFileName(aside)}, the files stay as they were");
            return 0;
        }
        foreach (var write in writes) Write(write.id, write.framed, password);
        Disk.Delete(path);
        Log.Info($"Finished a commit of {writes.Length} save files that was cut short");
        return writes.Length;
    }

    /// <summary>The saved object. Throws <see cref="FileNotFoundException"/> when there is none and
    /// <see cref="SaveFileDamagedException"/> when it is damaged, of another type or under another password.</summary>
    public T Load<T>(string id, string? password)
    {
        Settle(id, password);
        var path = PathOf(id);
        if (!Disk.Exists(path))
        {
            if (Disk.Exists(LastGoodPathOf(id))) throw new SaveFileDamagedException(id, "the file is missing beside its last good copy");
            throw new FileNotFoundException($"No save file \"{id}\"", path);
        }
        try
        {
            var value = Read<T>(id, path, password);
            knownGood.Add(id);
            PruneDamagedCopies(id);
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
        if (!Disk.Exists(path)) throw new FileNotFoundException($"No last good copy of \"{id}\"", path);
        return Read<T>(id, path, password);
    }

    /// <summary>Moves the file (or its last good copy) out of the way as a damaged copy; its new path, or null when there was none.</summary>
    public string? MoveAside(string id, bool lastGood = false)
        => AtomicFile.MoveAside(lastGood ? LastGoodPathOf(id) : PathOf(id), DateTime.UtcNow, Disk);

    /// <summary>Removes the file, its last good copy and any unfinished write. Damaged files kept aside stay.</summary>
    public void Delete(string id)
    {
        var path = PathOf(id);
        foreach (var file in new[] { path, LastGoodPathOf(id), AtomicFile.TempPathOf(path) })
            if (Disk.Exists(file)) Disk.Delete(file);
        knownGood.Remove(id);
    }

    private void Settle(string id, string? password) => SettleTemp(PathOf(id), LastGoodPathOf(id), $"Save file \"{id}\"", password);

    private void SettleTemp(string path, string? lastGood, string what, string? password)
    {
        var temp = AtomicFile.TempPathOf(path);
        if (!Disk.Exists(temp)) return;
        var target = Disk.Exists(path);
        if (Decodes(temp, password) && (!target || Disk.LastWriteUtc(temp) >= Disk.LastWriteUtc(path)))
        {
            if (target && lastGood != null && Decodes(path, password)) Disk.Replace(temp, path, lastGood);
            else
            {
                if (target && lastGood != null) AtomicFile.MoveAside(path, DateTime.UtcNow, Disk);
                Disk.Move(temp, path);
            }
            Log.Info($"{what}: kept a finished write whose rename was cut off");
            return;
        }
        Disk.Delete(temp);
        Log.Warning($"{what}: removed a write that did not finish");
    }

    private void PruneDamagedCopies(string id)
    {
        if (!pruned.Add(id)) return;
        var lastGood = LastGoodPathOf(id);
        if (!Disk.Exists(lastGood)) return;
        var lastGoodTime = Disk.LastWriteUtc(lastGood);
        var pattern = SaveFileNames.Escape(id) + SaveFileNames.Extension + "*" + AtomicFile.CorruptMarker + "*";
        var older = Disk.List(Settings.SavesFolder, pattern)
            .Select(f => (path: f, time: Disk.LastWriteUtc(f)))
            .Where(f => f.time < lastGoodTime)
            .OrderByDescending(f => f.time)
            .Skip(KeptDamagedCopies)
            .ToList();
        foreach (var (path, _) in older) AtomicFile.TryDelete(path, Disk);
        if (older.Count > 0) Log.Info($"Save file \"{id}\": removed {older.Count} damaged copies older than its last good copy");
    }

    private T Read<T>(string id, string path, string? password)
    {
        byte[] plain;
        try { plain = SaveFileCodec.Decode(Disk.Read(path), password); }
        catch (InvalidDataException e) { throw new SaveFileDamagedException(id, e.Message, e); }
        try
        {
            return JsonSerializer.Deserialize<T>(plain, json) ?? throw new SaveFileDamagedException(id, "holds no object");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            throw new SaveFileDamagedException(id, "is not a saved " + SavedName(typeof(T)) + " file", e);
        }
    }

    /// <summary>A type as a reader knows it: a generic frame (an envelope) by what it holds.</summary>
    private static string SavedName(Type type)
    {
        while (type.IsGenericType && type.GetGenericArguments() is [var inner]) type = inner;
        return type.Name;
    }

    private bool Decodes(string path, string? password)
    {
        try { SaveFileCodec.Decode(Disk.Read(path), password); return true; }
        catch (InvalidDataException) { return false; }
    }
}
