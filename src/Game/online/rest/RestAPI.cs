using System.Text.Json;
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;
using Platform.Net;

namespace Game.Online;

/// <summary>
/// GET and POST to the REST servers, answered as text or as a typed value read from JSON. Every
/// operation completes on the main thread. No answer, an HTTP error status or a reply that broke
/// off fails with <see cref="GameServiceException"/> "HTTP ERROR " + the error + " " + the URL
/// without its query; a typed reply that is empty or not JSON fails too. With the profile's
/// <c>logRestApi</c> on, each request and reply is logged.
/// </summary>
public static class RestAPI
{
    /// <summary>The time-out of every request in seconds; 0, the default, means the profile's <c>requestTimeoutSeconds</c>.</summary>
    public static int timeOut { get => timeOutSeconds.Value; set => timeOutSeconds.Value = value; }

    private static readonly RunLocal<int> timeOutSeconds = new(() => 0);

    public static async Task<string> GET(string url, params object?[]? queries)
        => (await Send(url, WebRequestBuilder.Get(url, queries))).text;

    public static async Task<T> GET<T>(string url, params object?[]? queries) => Read<T>(url, await GET(url, queries));

    /// <summary>POSTs <paramref name="form"/> to <paramref name="url"/> + "?".</summary>
    public static async Task<string> POST(string url, WebForm form)
        => (await Send(url, WebRequestBuilder.Post(url, form))).text;

    public static async Task<T> POST<T>(string url, WebForm form) => Read<T>(url, await POST(url, form));

    /// <summary>POSTs <see cref="WebRequestBuilder.BuilForm(object?[])"/> of the values.</summary>
    public static Task<T> POST<T>(string url, params object?[]? values) => POST<T>(url, WebRequestBuilder.BuilForm(values));

    /// <summary>Compact JSON with <typeparamref name="T"/> as the declared type; typed replies are read by the same rule.</summary>
    public static string Serialize<T>(T value) => SerializeHelper.Serialize(value);

    public static T? Deserialize<T>(string json) => SerializeHelper.Deserialize<T>(json);

    public static void LogRequest(string method, string uri) => Log.Info("RestAPI-" + method + ": " + uri);

    public static void LogResponse(string method, string uri, string reply) => Log.Info("RestAPI-" + method + "-res: " + ShortifyURI(uri) + "\n" + reply);

    /// <summary>The URI from its last "/" on, the "/" included.</summary>
    public static string ShortifyURI(string uri)
    {
        var slash = uri.LastIndexOf('/');
        return slash < 0 ? uri : uri[slash..];
    }

    /// <summary>The seconds a request may take: <see cref="timeOut"/> when set, else the profile's.</summary>
    public static double RequestTimeoutSeconds
        => timeOut > 0 ? timeOut : GlobalConfig.Ins?.RequestTimeoutSeconds ?? ProfileConfig.DefaultRequestTimeoutSeconds;

    private static async Task<WebRequest> Send(string url, WebRequest request)
    {
        var logging = GlobalConfig.Ins?.LogRestApi == true;
        if (logging) LogRequest(request.method, request.url);
        request.timeoutSeconds = RequestTimeoutSeconds;
        await request.SendWebRequest();
        if (request.result != HttpResultKind.Success)
            throw new GameServiceException("HTTP ERROR " + request.error + " " + WithoutQuery(url));
        if (logging) LogResponse(request.method, url, request.text);
        return request;
    }

    private static T Read<T>(string url, string body)
    {
        try
        {
            return Deserialize<T>(body) ?? throw new GameServiceException("Empty answer from " + WithoutQuery(url));
        }
        catch (JsonException e)
        {
            throw new GameServiceException("Bad answer from " + WithoutQuery(url) + ": " + e.Message, e);
        }
    }

    /// <summary>Query values may carry ids; failure messages name the address only.</summary>
    private static string WithoutQuery(string url)
    {
        var question = url.IndexOf('?');
        return question < 0 ? url : url[..question];
    }
}
