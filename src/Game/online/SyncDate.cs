using System.Globalization;
using System.Text.Json;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;

namespace Game.Online;

/// <summary>
/// The client of the server-kept deadline functions. Pushes of seconds and of days are gathered
/// for 0.05 s of real time and sent as one call per function and key; the other operations are
/// single calls. Main thread only.
/// </summary>
public static class SyncDate
{
    public const float BatchSeconds = 0.05f;

    private sealed record PushRequest(int id, int value, TaskCompletionSource<double> tcs);

    private sealed class RequestResponse
    {
        public int id { get; set; }
        public double seconds { get; set; }
    }

    private static readonly Dictionary<PeriodType, string> pushFunctions = new()
    {
        [PeriodType.Day] = "syncdate-pushdays",
        [PeriodType.Second] = "syncdate-pushseconds",
    };

    /// <summary>The run's client, its gathered pushes and whether a batch send is armed.</summary>
    private sealed class RunState
    {
        public readonly Dictionary<PeriodType, Dictionary<string, List<PushRequest>>> pushRequests = new();
        public bool senderArmed;
        public ICloudFunctions? cloudFunction;
        public Action<float, Action> schedule = SyncDateSender.After;
    }

    private static readonly RunLocal<RunState> run = new(() => new RunState());

    /// <summary>The backend's functions client; until one is set (each run) every call fails.</summary>
    public static ICloudFunctions? CloudFunctions
    {
        get => run.Value.cloudFunction;
        set => run.Value.cloudFunction = value;
    }

    /// <summary>How a batch waits before it is sent; the engine's real-time routine unless a test replaces it.</summary>
    internal static Action<float, Action> Schedule { get => run.Value.schedule; set => run.Value.schedule = value; }

    public static Task<double> PushSeconds(string key, int id, int seconds) => Push(PeriodType.Second, key, id, seconds);

    public static Task<double> PushDays(string key, int id, int day) => Push(PeriodType.Day, key, id, day);

    public static async Task<double> PushWeek(string key, int id, int week)
    {
        Verbose("SyncDate - PushWeek");
        return ReadSeconds(await Call("syncdate-pushweek", new() { ["key"] = key, ["id"] = id, ["week"] = week }));
    }

    public static async Task<double> PushMonth(string key, int id, int month)
    {
        Verbose("SyncDate - PushMonth");
        return ReadSeconds(await Call("syncdate-pushmonth", new() { ["key"] = key, ["id"] = id, ["month"] = month }));
    }

    /// <summary>Seconds from now to the deadline the server keeps for (key, id); -1 when it keeps none.</summary>
    public static async Task<double> Get(string key, int id)
    {
        Verbose("SyncDate - Get");
        return ReadSeconds(await Call("syncdate-get", new() { ["key"] = key, ["id"] = id }));
    }

    /// <summary>Every deadline the server keeps for the key; empty (error logged) on any failure.</summary>
    public static async Task<Dictionary<int, double>> Gets(string key) => (await TryGets(key)).times;

    /// <summary>As <see cref="Gets"/>, also saying whether the fetch worked, so an empty answer can be told from a failure.</summary>
    public static async Task<(bool ok, Dictionary<int, double> times)> TryGets(string key)
    {
        Verbose("SyncDate - Gets");
        try
        {
            var reply = await Call("syncdate-gets", new() { ["key"] = key });
            var named = JsonSerializer.Deserialize<Dictionary<string, double>>(reply) ?? throw new JsonException("reply is null");
            var times = new Dictionary<int, double>();
            foreach (var (name, seconds) in named) times[int.Parse(name, NumberStyles.Integer, CultureInfo.InvariantCulture)] = seconds;
            return (true, times);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return (false, new Dictionary<int, double>());
        }
    }

    /// <summary>Removes every deadline the server keeps for the key; the task fails when the call does.</summary>
    public static async Task Delete(string key)
    {
        Verbose("SyncDate - Delete");
        await Call("syncdate-delete", new() { ["key"] = key });
    }

    private static Task<double> Push(PeriodType period, string key, int id, int value)
    {
        var state = run.Value;
        if (!state.senderArmed)
        {
            state.senderArmed = true;
            state.schedule(BatchSeconds, () => SendBatch(state));
        }
        var pushRequests = state.pushRequests;
        var byKey = pushRequests.TryGetValue(period, out var found) ? found : pushRequests[period] = new Dictionary<string, List<PushRequest>>(StringComparer.Ordinal);
        if (!byKey.TryGetValue(key, out var list)) byKey[key] = list = new List<PushRequest>();
        var request = new PushRequest(id, value, new TaskCompletionSource<double>());
        list.Add(request);
        return request.tcs.Task;
    }

    private static void SendBatch(RunState state)
    {
        state.senderArmed = false;
        foreach (var (period, byKey) in state.pushRequests)
        {
            if (pushFunctions.TryGetValue(period, out var function))
                foreach (var (key, list) in byKey)
                    if (list.Count > 0) Detached.Run(KeyedCall(function, key, list), function + " for a batch of pushes");
            byKey.Clear();
        }
    }

    private static async Task KeyedCall(string function, string key, List<PushRequest> requests)
    {
        Verbose(function);
        List<RequestResponse> replies;
        try
        {
            var reply = await Call(function, new()
            {
                ["key"] = key,
                ["ids"] = requests.Select(r => r.id).ToArray(),
                ["values"] = requests.Select(r => r.value).ToArray(),
            });
            replies = JsonSerializer.Deserialize<List<RequestResponse>>(reply) ?? throw new JsonException("reply is null");
        }
        catch (Exception e)
        {
            // A failed call or an unreadable reply is a failed push, not a deadline due now.
            Log.Error(e.Message);
            foreach (var request in requests) request.tcs.TrySetException(e);
            return;
        }
        foreach (var request in requests)
            request.tcs.TrySetResult(replies.Find(r => r.id == request.id)?.seconds ?? 0);
    }

    private static Task<string> Call(string name, Dictionary<string, object?> data)
        => (CloudFunctions ?? throw new InvalidOperationException("No cloud functions client is set")).Call(name, data);

    /// <summary>The reply's "seconds", or -1 when it has none; a reply that is no JSON object throws.</summary>
    private static double ReadSeconds(string reply)
    {
        using var document = JsonDocument.Parse(reply);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("reply is not a JSON object");
        if (!root.TryGetProperty("seconds", out var seconds)) return -1;
        var text = seconds.ValueKind == JsonValueKind.String ? seconds.GetString()! : seconds.GetRawText();
        return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static void Verbose(string message)
    {
        if (GlobalConfig.Ins?.VerboseLog == true) Log.Info(message);
    }
}
