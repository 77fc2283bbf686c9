using System.Text;
using System.Text.Json;
using Game.Definitions;
using Game.Foundation;
using Platform.Net;

namespace Game.Online;

/// <summary>
/// Calls of the game service at the configured base URL. Request paths are written in code;
/// values from outside go in only through <see cref="WithQuery"/>, which escapes them.
/// </summary>
public static class GameServiceAPI
{
    /// <summary>
    /// GETs base URL + <paramref name="request"/> and reads the answer as a T. An HTTP error status
    /// fails with "HTTP ERROR " + the request's error + " " + the URL; no answer or an answer that
    /// is not a T fails too.
    /// </summary>
    public static async Task<T> Get<T>(string request)
    {
        CheckPath(request);
        var config = GlobalConfig.Ins ?? throw new InvalidOperationException("No global configuration is loaded");
        var url = config.GameServiceURL.TrimEnd('/') + request;
        var done = await RestClient.Get(url);
        if (done.result == HttpResultKind.ProtocolError) throw new GameServiceException("HTTP ERROR " + done.error + " " + url);
        if (done.result != HttpResultKind.Success) throw new GameServiceException("Request failed: " + done.error + " " + url);
        try
        {
            return SerializeHelper.Deserialize<T>(done.text) ?? throw new GameServiceException("Empty answer from " + url);
        }
        catch (JsonException e)
        {
            throw new GameServiceException("Bad answer from " + url + ": " + e.Message, e);
        }
    }

    /// <summary><paramref name="path"/> followed by the query built from <paramref name="values"/>, each key and value escaped.</summary>
    public static string WithQuery(string path, params (string key, string value)[] values)
    {
        CheckPath(path);
        var text = new StringBuilder(path);
        for (var i = 0; i < values.Length; i++)
            text.Append(i == 0 ? '?' : '&').Append(Uri.EscapeDataString(values[i].key)).Append('=').Append(Uri.EscapeDataString(values[i].value ?? ""));
        return text.ToString();
    }

    private static void CheckPath(string request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var query = request.IndexOf('?');
        var path = query < 0 ? request : request[..query];
        if (!path.StartsWith('/') || path.StartsWith("//") || path.Contains("..") || path.Contains('\\') || request.Contains('#')
            || request.Any(c => char.IsControl(c) || c == ' '))
            throw new ArgumentException($"\"{request}\" is not a request path of the game service", nameof(request));
    }
}
