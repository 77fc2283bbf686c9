using System.Globalization;
using System.Text.Json.Nodes;
using Platform.Engine;

namespace Platform.Attribution;

/// <summary>
/// The install-attribution SDK on this platform: it records what the game tells it (its start
/// with the developer key and app id, debug mode, events with their values, the purchase
/// connector's settings, ad revenue, the uninstall token) in memory and in "attribution.jsonl" in
/// the data folder. The developer key and the uninstall token are credentials: the file keeps only
/// their last four characters. Callable from any thread, as the SDK is.
/// </summary>
public sealed class AttributionService
{
    public const string FileName = "attribution.jsonl";

    private static readonly RunLocal<AttributionService> instance = new(() => new AttributionService(Path.Combine(Application.persistentDataPath, FileName)));

    private readonly object gate = new();
    private readonly List<AttributionRecord> records = new();

    public AttributionService(string filePath) => FilePath = filePath;

    /// <summary>The run's service, writing to the data folder.</summary>
    public static AttributionService current => instance.Value;

    public string FilePath { get; }

    public bool Initialized { get; private set; }
    public bool Started { get; private set; }
    public bool IsDebug { get; private set; }
    public string? AppId { get; private set; }
    public string? UninstallToken { get; private set; }

    public IReadOnlyList<AttributionRecord> Records { get { lock (gate) return records.ToList(); } }

    public void InitSDK(string devKey, string appId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(devKey);
        lock (gate)
        {
            Initialized = true;
            AppId = appId;
            Add("init", ("dev_key", devKey, true), ("app_id", appId, false));
        }
    }

    public void SetIsDebug(bool debug)
    {
        lock (gate)
        {
            IsDebug = debug;
            Add("debug", ("on", debug ? "true" : "false", false));
        }
    }

    /// <summary>Starts reporting; refused (logged) before <see cref="InitSDK"/>, as the SDK refuses it.</summary>
    public bool StartSDK()
    {
        lock (gate)
        {
            if (!Initialized)
            {
                Log.Warning("Attribution start before its init: ignored");
                return false;
            }
            Started = true;
            Add("start");
            return true;
        }
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (gate)
        {
            var all = new List<(string, string, bool)> { ("event", name, false) };
            foreach (var (key, value) in values) all.Add((key, value, false));
            Add("event", all.ToArray());
        }
    }

    /// <summary>The purchase connector's settings: sandbox, automatic purchase events, and the stores it watches.</summary>
    public void SetPurchaseConnector(bool sandbox, bool autoLogPurchases, string store)
    {
        lock (gate) Add("purchase_connector", ("sandbox", sandbox ? "true" : "false", false), ("auto_log", autoLogPurchases ? "true" : "false", false), ("store", store, false));
    }

    /// <summary>Starts the ad-revenue module, which <see cref="LogAdRevenue"/> reports through.</summary>
    public void StartAdRevenue(bool debug)
    {
        lock (gate) Add("ad_revenue_start", ("debug", debug ? "true" : "false", false));
    }

    /// <summary>One ad's revenue: the network that served it, the mediation that chose it, and extra values.</summary>
    public void LogAdRevenue(string network, string mediation, string currency, double revenue, IReadOnlyDictionary<string, string>? extra = null)
    {
        lock (gate)
        {
            var all = new List<(string, string, bool)>
            {
                ("network", network, false), ("mediation", mediation, false), ("currency", currency, false),
                ("revenue", revenue.ToString("R", CultureInfo.InvariantCulture), false),
            };
            if (extra != null) foreach (var (key, value) in extra) all.Add((key, value, false));
            Add("ad_revenue", all.ToArray());
        }
    }

    public void UpdateServerUninstallToken(string token)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(token);
        lock (gate)
        {
            UninstallToken = token;
            Add("uninstall_token", ("token", token, true));
        }
    }

    private void Add(string kind, params (string key, string value, bool secret)[] values)
    {
        var kept = new Dictionary<string, string>(StringComparer.Ordinal);
        var written = new JsonObject();
        foreach (var (key, value, secret) in values)
        {
            kept[key] = value;
            written[key] = secret ? Masked(value) : value;
        }
        var record = new AttributionRecord(DateTime.UtcNow, kind, kept);
        records.Add(record);
        var line = new JsonObject { ["at"] = record.AtUtc, ["kind"] = kind, ["values"] = written };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            File.AppendAllText(FilePath, line.ToJsonString() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Attribution file could not be written: " + e.Message);
        }
    }

    /// <summary>Enough of a credential to tell two apart, too little to use.</summary>
    public static string Masked(string value) => value.Length <= 4 ? "****" : "…" + value[^4..];
}
