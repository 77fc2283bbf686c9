using System.Text.Json;
using Platform.Engine;
using Platform.Storage;

namespace Platform.Billing;

/// <summary>
/// What the test store keeps between runs in "teststore.json" of the data folder: its signing key,
/// the order counter, the deliveries not yet closed (delivered again at the next start) and the
/// closed ones (restored on request). A file that cannot be read is kept aside and the store starts afresh.
/// </summary>
public sealed class TestStoreState
{
    public const string FileName = "teststore.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } };

    /// <summary>The store's ECDSA P-256 private key (PKCS#8, Base64); the store's side only, as a real store keeps its own.</summary>
    public string signingKey { get; set; } = "";

    public int nextOrder { get; set; } = 1;

    public List<TestTransaction> open { get; set; } = new();

    public List<TestTransaction> closed { get; set; } = new();

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static TestStoreState Load(string path)
    {
        if (!File.Exists(path)) return new TestStoreState();
        try
        {
            var state = JsonSerializer.Deserialize<TestStoreState>(File.ReadAllText(path), Json) ?? throw new JsonException("the file holds null");
            if (state.open.Exists(t => t is null) || state.closed.Exists(t => t is null)) throw new JsonException("a transaction is null");
            return state;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or IOException or InvalidOperationException)
        {
            var aside = AtomicFile.MoveAside(path, DateTime.UtcNow);
            Log.Warning($"Test store file {path} is damaged ({e.Message}); kept as {aside}, starting afresh");
            return new TestStoreState();
        }
    }

    public void Save(string path) => AtomicFile.Write(path, JsonSerializer.Serialize(this, Json));
}
