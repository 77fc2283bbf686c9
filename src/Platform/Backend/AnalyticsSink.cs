/*
 * Records analytics events, user properties and consent under one lock, and writes events and
 * property changes as one JSON object per line. LogEvent and SetUserProperty change the memory
 * state first and then call Append, which trims the file when it is full and adds the line.
 * Consent, user id and session timeout stay in memory only.
 */
using System.Text.Json.Nodes;
using Platform.Engine;

namespace Platform.Backend;

/// <summary>
/// Where analytics go on this platform: kept in memory and appended to "analytics.jsonl", which
/// is cut to its newer half when it passes <see cref="MaxFileLines"/>. Callable from any thread.
/// </summary>
public sealed class AnalyticsSink
{
    private readonly object gate = new();
    private readonly List<AnalyticsEvent> events = new();
    private readonly Dictionary<string, string?> userProperties = new(StringComparer.Ordinal);
    private readonly Dictionary<AnalyticsConsentType, AnalyticsConsentStatus> consent = new();
    private readonly IBackendClock clock;
    /// <summary>
    /// Lines in the file, or -1 until the first Append counts them; after that it is tracked here
    /// without reading the file again.
    /// </summary>
    private int fileLines = -1;

    public string FilePath { get; }
    public int MaxFileLines { get; }
    public bool CollectionEnabled { get; private set; } = true;
    public double SessionTimeoutSeconds { get; private set; } = 1800;
    public string? UserId { get; private set; }

    internal AnalyticsSink(string filePath, int maxFileLines, IBackendClock clock)
    {
        FilePath = filePath;
        // At least 2, so that half of it keeps one line or more when the file is cut.
        MaxFileLines = Math.Max(2, maxFileLines);
        this.clock = clock;
    }

    /// <summary>
    /// A copy taken under the lock, so a caller can enumerate it while other threads log.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events { get { lock (gate) return events.ToList(); } }

    public IReadOnlyDictionary<string, string?> UserProperties { get { lock (gate) return new Dictionary<string, string?>(userProperties); } }

    public IReadOnlyDictionary<AnalyticsConsentType, AnalyticsConsentStatus> Consent { get { lock (gate) return new Dictionary<AnalyticsConsentType, AnalyticsConsentStatus>(consent); } }

    public void SetConsent(IReadOnlyDictionary<AnalyticsConsentType, AnalyticsConsentStatus> statuses)
    {
        lock (gate) foreach (var (type, status) in statuses) consent[type] = status;
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) { lock (gate) CollectionEnabled = enabled; }

    public void SetSessionTimeoutDuration(TimeSpan timeout) { lock (gate) SessionTimeoutSeconds = timeout.TotalSeconds; }

    public void SetUserId(string? userId) { lock (gate) UserId = userId; }

    /// <summary>Sets a user property; null clears it.</summary>
    public void SetUserProperty(string name, string? value)
    {
        lock (gate)
        {
            // A null value keeps its key in the map and is written to the file as a JSON null.
            userProperties[name] = value;
            Append(new JsonObject { ["at"] = clock.UtcNow, ["property"] = name, ["value"] = value });
        }
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (gate)
        {
            // With collection off the event reaches neither memory nor the file.
            if (!CollectionEnabled) return;
            var logged = new AnalyticsEvent(name, parameters.ToArray(), clock.UtcNow);
            events.Add(logged);
            var values = new JsonObject();
            // A repeated parameter name keeps its last value in the file, while the event in
            // memory holds them all.
            foreach (var p in parameters)
                values[p.Name] = p.Value switch { long n => JsonValue.Create(n), double d => JsonValue.Create(d), _ => JsonValue.Create((string)p.Value) };
            Append(new JsonObject { ["at"] = logged.AtUtc, ["event"] = name, ["parameters"] = values });
        }
    }

    /// <summary>
    /// Callers hold the gate, because the file and fileLines must change together.
    /// </summary>
    private void Append(JsonObject line)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            if (fileLines < 0) fileLines = File.Exists(FilePath) ? File.ReadLines(FilePath).Count() : 0;
            if (fileLines >= MaxFileLines)
            {
                // Keeps the last MaxFileLines / 2 lines: with a limit of 4 and 10 lines found, it
                // skips 8 and keeps 2. ToList finishes reading before the same path is rewritten.
                var kept = File.ReadLines(FilePath).Skip(fileLines - MaxFileLines / 2).ToList();
                Storage.AtomicFile.Write(FilePath, string.Concat(kept.Select(l => l + "\n")));
                fileLines = kept.Count;
            }
            File.AppendAllText(FilePath, line.ToJsonString() + "\n");
            fileLines++;
        }
        catch (IOException e)
        {
            // An I/O failure costs only the file line; what the caller stored in memory stays.
            Log.Warning("Analytics file could not be written: " + e.Message);
        }
    }
}
