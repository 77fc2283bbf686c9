using System.Text.Json;
using Platform.Engine;
using Platform.Storage;

namespace Game.PlayerState;

/// <summary>
/// The device's record of one remote document, in the data folder: the document as this device
/// last knew it stored (<see cref="Cached"/>) and the field updates not yet confirmed by the store
/// (<see cref="Pending"/>, in send order). Written whole and atomically, so a kill mid-write keeps
/// the previous journal. Values are document values (see <see cref="DocumentValueJson"/>).
/// </summary>
public sealed class RemoteJournal
{
    public const string FileName = "remote-journal.json";

    public RemoteJournal(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    /// <summary>The store path of the document this journal belongs to ("Users/&lt;id&gt;").</summary>
    public string DocumentPath { get; private set; } = "";

    /// <summary>The stored document as last read or confirmed; null when this device never had it.</summary>
    public Dictionary<string, object?>? Cached { get; set; }

    public List<KeyValuePair<string, object?>> Pending { get; } = new();

    /// <summary>The journal in <paramref name="folder"/> for the document; a journal of another document, or a damaged one, is set aside (logged).</summary>
    public static RemoteJournal Open(string folder, string documentPath)
    {
        var path = Path.Combine(folder, FileName);
        var journal = new RemoteJournal(path) { DocumentPath = documentPath };
        if (!File.Exists(path)) return journal;
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = json.RootElement;
            if (root.GetProperty("document").GetString() != documentPath)
            {
                Log.Warning("RemoteJournal: the journal belongs to another player document; starting a new one");
                AtomicFile.MoveAside(path, DateTime.UtcNow);
                return journal;
            }
            journal.Cached = DocumentValueJson.Read(root.GetProperty("cached")) as Dictionary<string, object?>;
            foreach (var entry in root.GetProperty("pending").EnumerateArray())
                journal.Pending.Add(new(entry[0].GetString()!, DocumentValueJson.Read(entry[1])));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            var aside = AtomicFile.MoveAside(path, DateTime.UtcNow);
            Log.Error($"RemoteJournal could not read {path} ({e.Message}); kept it as {Path.GetFileName(aside)}");
            journal.Cached = null;
            journal.Pending.Clear();
        }
        return journal;
    }

    /// <summary>The cached document with the pending updates laid over it; null without a cached copy.</summary>
    public Dictionary<string, object?>? CachedWithPending()
    {
        if (Cached is null) return null;
        var copy = new Dictionary<string, object?>();
        DocumentFields.Apply(copy, Cached);
        DocumentFields.Apply(copy, Pending);
        return copy;
    }

    /// <summary>Writes the journal (atomically), with <paramref name="unsent"/> as the pending updates. A failed write is logged.</summary>
    public bool Save(IEnumerable<KeyValuePair<string, object?>> unsent)
    {
        var entries = unsent.ToList();
        Pending.Clear();
        Pending.AddRange(entries);
        try
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteString("document", DocumentPath);
                writer.WritePropertyName("cached");
                DocumentValueJson.Write(writer, Cached);
                writer.WritePropertyName("pending");
                writer.WriteStartArray();
                foreach (var (path, value) in entries)
                {
                    writer.WriteStartArray();
                    writer.WriteStringValue(path);
                    DocumentValueJson.Write(writer, value);
                    writer.WriteEndArray();
                }
                writer.WriteEndArray();
                writer.WriteEndObject();
            }
            AtomicFile.Write(FilePath, buffer.ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("RemoteJournal failed to write " + FilePath + ": " + e.Message);
            return false;
        }
    }
}
