using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Platform.Engine;
using Platform.Net;

namespace Platform.Services;

/// <summary>One form the tracking server took: the path after "/tracking/" and its fields in order.</summary>
public sealed record TrackingReport(string Path, IReadOnlyList<KeyValuePair<string, string>> Fields)
{
    public string? Get(string name) => Fields.FirstOrDefault(f => f.Key == name).Value;
}

/// <summary>
/// The game's tracking server on the local service host, under "/tracking/": "openApp/" answers
/// {"message":"ok","userID":…} with a new id of 20 letters and digits wrapped in quotes (as the
/// real server sends it); "userLogin/", "closeApp/", "adEvent", "iapEvent" and any other path
/// answer {"message":"ok"}. Every form is recorded in order (the latest <see cref="ReportLogSize"/>)
/// and, with a folder, appended to "tracking.jsonl" there. Each route is a
/// <see cref="LoopbackRoute"/> that tests can make fail.
/// </summary>
public sealed class TrackingService
{
    public const string PathPrefix = "/tracking/";
    public const string FileName = "tracking.jsonl";
    public const int ReportLogSize = 10_000;
    private const string IdCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private readonly ConcurrentQueue<TrackingReport> reports = new();
    private readonly object fileGate = new();

    public TrackingService(LoopbackHttpServer http, string? folder = null)
    {
        ArgumentNullException.ThrowIfNull(http);
        FilePath = folder == null ? null : Path.Combine(folder, FileName);
        OpenApp = http.MapPost(PathPrefix + "openApp/").Returns(r =>
        {
            Record(r);
            return LoopbackReply.Json(new JsonObject { ["message"] = "ok", ["userID"] = "\"" + NewUserId() + "\"" }.ToJsonString());
        });
        UserLogin = Recording(http.MapPost(PathPrefix + "userLogin/"));
        CloseApp = Recording(http.MapPost(PathPrefix + "closeApp/"));
        AdEvent = Recording(http.MapPost(PathPrefix + "adEvent"));
        IapEvent = Recording(http.MapPost(PathPrefix + "iapEvent"));
        Events = Recording(http.MapPrefix("POST", PathPrefix));
    }

    /// <summary>Where the forms are appended; none keeps them in memory only.</summary>
    public string? FilePath { get; }

    public LoopbackRoute OpenApp { get; }
    public LoopbackRoute UserLogin { get; }
    public LoopbackRoute CloseApp { get; }
    public LoopbackRoute AdEvent { get; }
    public LoopbackRoute IapEvent { get; }
    /// <summary>Every other event, one path per event name.</summary>
    public LoopbackRoute Events { get; }

    /// <summary>The forms taken so far, oldest first.</summary>
    public IReadOnlyList<TrackingReport> Reports => reports.ToArray();

    public static string NewUserId() => RandomNumberGenerator.GetString(IdCharacters, 20);

    private LoopbackRoute Recording(LoopbackRoute route) => route.Returns(r =>
    {
        Record(r);
        return LoopbackReply.Json("{\"message\":\"ok\"}");
    });

    private void Record(LoopbackRequest request)
    {
        var report = new TrackingReport(request.Path[PathPrefix.Length..], WebForm.Decode(request.BodyText).Fields.ToArray());
        reports.Enqueue(report);
        while (reports.Count > ReportLogSize) reports.TryDequeue(out _);
        if (FilePath == null) return;
        var fields = new JsonObject();
        foreach (var (name, value) in report.Fields) fields[name] = value;
        var line = new JsonObject { ["at"] = DateTime.UtcNow, ["path"] = report.Path, ["fields"] = fields }.ToJsonString();
        try
        {
            lock (fileGate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
                File.AppendAllText(FilePath, line + "\n");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Tracking file could not be written: " + e.Message);
        }
    }
}
