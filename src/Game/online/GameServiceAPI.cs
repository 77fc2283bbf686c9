using System.Text;
using Game.Definitions;

namespace Game.Online;

/// <summary>
/// Calls of the game service at the profile's base URL, through <see cref="RestAPI"/>. Request
/// paths are written in code; values from outside go in only through <see cref="WithQuery"/>,
/// which escapes them.
/// </summary>
public static class GameServiceAPI
{
    /// <summary>The game service's form key, the REST key shared with the leaderboard server (no call here uses it).</summary>
    public static string xxteakey => RestSettings.Current.XxteaKey;

    /// <summary>
    /// GETs base URL + <paramref name="request"/> + "?" and reads the answer as a T. The base URL
    /// is read at each call, so a profile chosen later is seen and no profile fails the call.
    /// Every failure of <see cref="RestAPI.GET{T}"/> reaches the caller.
    /// </summary>
    public static async Task<T> Get<T>(string request)
    {
        CheckPath(request);
        var config = GlobalConfig.Ins ?? throw new InvalidOperationException("No global configuration is loaded");
        var query = request.IndexOf('?');
        var path = query < 0 ? request : request[..query];
        return await RestAPI.GET<T>(config.GameServiceURL.TrimEnd('/') + path, query < 0 ? null : QueryValues(request[(query + 1)..]));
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

    /// <summary>The query of a <see cref="WithQuery"/> path back as (name, value) values, which the GET escapes again.</summary>
    private static object?[] QueryValues(string query)
    {
        var values = new List<object?>();
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            values.Add(Uri.UnescapeDataString(equals < 0 ? pair : pair[..equals]));
            values.Add(equals < 0 ? "" : Uri.UnescapeDataString(pair[(equals + 1)..]));
        }
        return values.ToArray();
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
