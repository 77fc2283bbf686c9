using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Net;
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>A local service host with its leaderboard on a settable clock, and a client that speaks its protocol over HTTP.</summary>
public sealed class LeaderboardServer : IDisposable
{
    public const string Key = "Fifteen-chars!!";
    public const string Game = "G";

    private readonly HttpTransport transport = new();

    public LeaderboardServer(string? folder = null, LeaderboardSeeding? seeding = null, DateTime? now = null)
    {
        this.now = now ?? new DateTime(2026, 1, 14, 12, 0, 0, DateTimeKind.Utc);
        host = new LocalServiceHost(new LocalServiceHostSettings
        {
            Leaderboard = new LeaderboardServiceSettings { XxteaKey = Key, Folder = folder, UtcNow = () => this.now, Seeding = seeding },
        });
    }

    public readonly LocalServiceHost host;
    public DateTime now;

    public LeaderboardService service => host.Leaderboard;

    public void Dispose()
    {
        host.Dispose();
        transport.Dispose();
    }

    public static string Id(string board) => Game + ":" + board;

    /// <summary>A read's status and, when 200, its JSON.</summary>
    public (int status, JsonElement reply) Get(string action, params (string name, object value)[] query)
    {
        var text = string.Join("&", query.Select(q => Uri.EscapeDataString(q.name) + "=" + Uri.EscapeDataString(Convert.ToString(q.value, System.Globalization.CultureInfo.InvariantCulture)!)));
        var answer = transport.GetAsync(host.BaseUrl + LeaderboardService.PathPrefix + action + "?" + text, 10).GetAwaiter().GetResult();
        return (answer.StatusCode, answer.StatusCode == 200 ? JsonDocument.Parse(answer.Text).RootElement.Clone() : default);
    }

    /// <summary>The status of a read with the query as written.</summary>
    public int GetStatus(string action, string query)
        => transport.GetAsync(host.BaseUrl + LeaderboardService.PathPrefix + action + "?" + query, 10).GetAwaiter().GetResult().StatusCode;

    /// <summary>The reply text of an encrypted POST.</summary>
    public string PostText(string action, string json)
        => transport.PostAsync(host.BaseUrl + LeaderboardService.PathPrefix + action + "?",
            Encoding.UTF8.GetBytes(new WebForm().AddField("data", Xxtea.EncryptToBase64(json, Key)).AddField("enc", "1").Encode()),
            WebForm.ContentType, 10).GetAwaiter().GetResult().Text;

    public JsonElement Read(string action, params (string name, object value)[] query)
    {
        var (status, reply) = Get(action, query);
        Assert.Equal(200, status);
        return reply;
    }

    /// <summary>The rows of "top" as "rank:user:value".</summary>
    public string[] Top(string board = "World", int timeSpan = 2, int timeForm = 0, int maxRow = 25, string userId = "")
        => Rows(Read("top", ("id", Id(board)), ("userId", userId), ("timeSpan", timeSpan), ("timeForm", timeForm), ("maxRow", maxRow)));

    public static string[] Rows(JsonElement reply)
        => reply.GetProperty("scores").EnumerateArray().Select(r => $"{r.GetProperty("rank").GetInt32()}:{r.GetProperty("userId").GetString()}:{r.GetProperty("value").GetUInt64()}").ToArray();

    /// <summary>POSTs an encrypted form whose JSON holds the fields as strings; the status.</summary>
    public int Post(string action, params (string name, string value)[] fields) => PostJson(action, Object(fields));

    public int PostJson(string action, string json, string key = Key)
        => PostForm(action, new WebForm().AddField("data", Xxtea.EncryptToBase64(json, key)).AddField("enc", "1"));

    public int PostForm(string action, WebForm form) => PostBody(action, Encoding.UTF8.GetBytes(form.Encode()));

    public int PostBody(string action, byte[] body)
        => transport.PostAsync(host.BaseUrl + LeaderboardService.PathPrefix + action + "?", body, WebForm.ContentType, 10).GetAwaiter().GetResult().StatusCode;

    public static string Object(params (string name, string value)[] fields)
    {
        var json = new JsonObject();
        foreach (var (name, value) in fields) json[name] = value;
        return json.ToJsonString();
    }

    public const string False = "{\"$content\":false,\"$type\":\"System.Boolean\"}";
    public const string True = "{\"$content\":true,\"$type\":\"System.Boolean\"}";

    public void Report(string userId, ulong score, string board = "World", bool isOverride = false, string metadata = "")
        => Assert.Equal(200, Post("report-v3", ("id", Id(board)), ("score", score.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("userId", userId), ("metadata", metadata), ("override", isOverride ? True : False)));
}
