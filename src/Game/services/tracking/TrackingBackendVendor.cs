using System.Globalization;
using Game.Definitions;
using Game.Foundation;
using Game.Online;
using Game.PlayerState;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// Reports to the game's own tracking server under "/tracking/": each app start (answered with a
/// tracking user id), the sign-in, every event as a plain form, ad events and purchase starts
/// folded into "adEvent" and "iapEvent", and at quit the day's average session length. Failures
/// are logged and never reach the game; while the server keeps failing only the first failure is
/// logged, and the count of the others when it answers again.
/// </summary>
public sealed class TrackingBackendVendor : TrackingVendor
{
    public const string UserIdKey = "trackingUserId";
    public const string DateKey = "trackingDate";
    public const string LastSessionTimeKey = "trackingLastSessionTime";
    public const string PlayInDateCountKey = "trackingPlayInDateCount";
    /// <summary>The stored date text meaning no day has been recorded yet.</summary>
    public const string NoDate = "9999";
    public const string GameIdField = "gameId";
    public const string UserIdField = "userID";
    public const string AdEvent = "adEvent";
    public const string IapEvent = "iapEvent";
    public const string OpenAppPath = "openApp/";
    public const string UserLoginPath = "userLogin/";
    public const string CloseAppPath = "closeApp/";

    public readonly string url;
    public readonly OrderedDictionary<string, object> defaultParams = new(StringComparer.Ordinal);

    public readonly IReadOnlyDictionary<string, string> adTypes = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [TrackingConstants.Native] = "native",
        [TrackingConstants.NativeNoFill] = "native",
        [TrackingConstants.Banner] = "banner",
        [TrackingConstants.BannerNoFill] = "banner",
        [TrackingConstants.Interstitial] = "intersial",
        [TrackingConstants.InterstitialNoFill] = "intersial",
        [TrackingConstants.Rewarded] = "reward",
        [TrackingConstants.RewardedNoFill] = "reward",
    };

    public readonly IReadOnlyDictionary<string, string> iapStatuses = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [TrackingConstants.IapStart] = "processing",
        [TrackingConstants.IapSuccess] = "purchased",
    };

    private int failing;

    public string userId = "";
    public float initTimePoint;
    public float lastSessionTime;
    public int playInDateCount;

    public TrackingBackendVendor()
    {
        var server = GlobalConfig.Ins?.trackingServer ?? GlobalConfig.DefaultTrackingServer;
        url = server.TrimEnd('/') + "/tracking/";
    }

    /// <summary>Where the posts go out; a test may give its own before <see cref="Init"/>.</summary>
    public TrackingPostQueue posts { get; set; } = new();

    /// <summary>The app-start request of <see cref="Init"/>, done once its reply is handled.</summary>
    public Task? appOpen { get; private set; }

    public override void Init()
    {
        userId = PlayerPrefs.GetString(UserIdKey, "0");
        var stored = PlayerPrefs.GetString(DateKey, NoDate);
        var date = ReadDate(stored);
        initTimePoint = Time.time;
        var now = WallClock.Now;
        if (date is not { } day || day.DayOfYear != now.DayOfYear)
        {
            lastSessionTime = 0;
            playInDateCount = 0;
            PlayerPrefs.SetString(DateKey, now.ToBinary().ToString(CultureInfo.InvariantCulture));
            PlayerPrefs.SetFloat(LastSessionTimeKey, 0);
            PlayerPrefs.SetInt(PlayInDateCountKey, 0);
        }
        else
        {
            lastSessionTime = PlayerPrefs.GetFloat(LastSessionTimeKey, 0);
            playInDateCount = PlayerPrefs.GetInt(PlayInDateCountKey, 0);
        }
        defaultParams[GameIdField] = GlobalConfig.Ins?.gameId ?? "";
        defaultParams[UserIdField] = userId;
        appOpen = SendAppOpen();
    }

    /// <summary>The stored moment, or none for "9999" or a text that is not one (the latter warned about).</summary>
    private static DateTime? ReadDate(string stored)
    {
        if (stored == NoDate) return null;
        try
        {
            return DateTime.FromBinary(long.Parse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.Warning($"Tracking day \"{stored}\" unreadable ({e.Message}); the day counters start again");
            return null;
        }
    }

    public async Task SendAppOpen()
    {
        try
        {
            var reply = await posts.Post(GetRequestUrl(OpenAppPath), Form(CreateParams(Pairs(
                "appVersion", Application.version,
                "osVersion", Application.platform))));
            var answer = RestAPI.Deserialize<OpenAddReturn>(reply);
            if (string.IsNullOrEmpty(answer?.userID?.Replace("\"", "", StringComparison.Ordinal)))
                throw new GameServiceException("The tracking server's app start answer has no user id");
            var id = answer!.userID.Replace("\"", "", StringComparison.Ordinal);
            userId = id;
            PlayerPrefs.SetString(UserIdKey, id);
            defaultParams[UserIdField] = id;
        }
        catch (Exception e)
        {
            Failed("app start", e);
            return;
        }
        Answered();
    }

    public override void OnUserLogin(string authId)
    {
        if (string.IsNullOrEmpty(authId)) return;
        PlayerPrefs.SetString(UserIdKey, authId);
        Send(GetRequestUrl(UserLoginPath), CreateParams(Pairs("authId", authId)), "sign-in");
        defaultParams[UserIdField] = authId;
    }

    public override void OnEvent(TrackingEvent trackingEvent)
    {
        var converted = ConvertToAdsEvent(trackingEvent);
        Send(GetRequestUrl(converted.Name), CreateParams(converted.contents), converted.Name);
    }

    public override void OnApplicationQuit() => SendAppClose();

    /// <summary>Adds this session to today's and posts the day's average session in whole seconds.</summary>
    public void SendAppClose()
    {
        var total = lastSessionTime + (Time.time - initTimePoint);
        var sessions = playInDateCount + 1;
        PlayerPrefs.SetFloat(LastSessionTimeKey, total);
        PlayerPrefs.SetInt(PlayInDateCountKey, sessions);
        var average = (int)Math.Round(total / sessions, MidpointRounding.ToEven);
        Send(GetRequestUrl(CloseAppPath), CreateParams(Pairs("avgSession", average)), "app close");
    }

    /// <summary>An ad event as "adEvent" (its type and "show" or "nofill"), a purchase status as "iapEvent", anything else as it is.</summary>
    public TrackingEvent ConvertToAdsEvent(TrackingEvent trackingEvent)
    {
        if (adTypes.TryGetValue(trackingEvent.Name, out var adType))
            return TrackingEvent.Create(AdEvent,
                "adType", adType,
                "adStatus", trackingEvent.Name.Contains("no_fill", StringComparison.Ordinal) ? "nofill" : "show");
        if (iapStatuses.TryGetValue(trackingEvent.Name, out var status))
            return TrackingEvent.Create(IapEvent,
                "iapStatus", status,
                "productID", trackingEvent.contents.TryGetValue(TrackingConstants.ProductId, out var product) ? product : null);
        return trackingEvent;
    }

    public string GetRequestUrl(string eventName) => url + eventName;

    /// <summary>The event's pairs in order, then the defaults; on a shared key the event's value is kept (warned about).</summary>
    public List<KeyValuePair<string, object?>> CreateParams(IEnumerable<KeyValuePair<string, object>> customParams)
    {
        var fields = new List<KeyValuePair<string, object?>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in customParams)
        {
            fields.Add(new KeyValuePair<string, object?>(key, value));
            seen.Add(key);
        }
        foreach (var (key, value) in defaultParams)
        {
            if (seen.Contains(key))
            {
                Log.Warning($"Tracking field \"{key}\" given twice; the event's own value is sent");
                continue;
            }
            fields.Add(new KeyValuePair<string, object?>(key, value));
        }
        return fields;
    }

    private static List<KeyValuePair<string, object>> Pairs(params object[] pairs)
    {
        var list = new List<KeyValuePair<string, object>>(pairs.Length / 2);
        for (var i = 1; i < pairs.Length; i += 2) list.Add(new KeyValuePair<string, object>((string)pairs[i - 1], pairs[i]));
        return list;
    }

    private static Platform.Net.WebForm Form(List<KeyValuePair<string, object?>> fields) => WebRequestBuilder.BuilForm(fields);

    /// <summary>Starts the post and logs its failure; the caller goes on at once.</summary>
    private void Send(string requestUrl, List<KeyValuePair<string, object?>> fields, string what)
    {
        Task posted;
        try { posted = posts.Post(requestUrl, Form(fields)); }
        catch (Exception e)
        {
            Log.Error($"Tracking {what} not sent: {e.Message}");
            return;
        }
        _ = Report(posted, what);
    }

    private async Task Report(Task posted, string what)
    {
        try { await posted; }
        catch (Exception e)
        {
            Failed(what, e);
            return;
        }
        Answered();
    }

    /// <summary>A server that is down fails every report; one line says so, not one per event.</summary>
    private void Failed(string what, Exception e)
    {
        if (Interlocked.Increment(ref failing) == 1) Log.Error($"Tracking {what}: {e.Message}");
    }

    private void Answered()
    {
        var missed = Interlocked.Exchange(ref failing, 0) - 1;
        if (missed > 0) Log.Info($"Tracking server answers again; {missed} more reports failed meanwhile");
    }
}
