using System.Globalization;
using System.Text.Json;

namespace Platform.Services;

/// <summary>A request the leaderboard service refuses: HTTP 400 with the reason, nothing stored.</summary>
internal sealed class BadLeaderboardRequest(string message) : Exception(message);

/// <summary>
/// The values of one leaderboard request, from a query string or from an encrypted form's JSON
/// object of strings, read by the service's rules: a board id is "game:board", neither part
/// empty, at most 128 characters; a user id is 1 to 128 characters; a name at most 64; none of
/// them holds control characters; numbers are plain decimal digits. A value that breaks a rule
/// or is missing refuses the request.
/// </summary>
internal sealed class LeaderboardRequest
{
    public const int MaxIdLength = 128;
    public const int MaxNameLength = 64;
    /// <summary>The most boards one write may name.</summary>
    public const int MaxBoards = 32;

    private readonly Dictionary<string, string> values;

    private LeaderboardRequest(Dictionary<string, string> values) => this.values = values;

    /// <summary>The pairs of a query string, percent-decoded; a repeated name is refused.</summary>
    public static LeaderboardRequest FromQuery(string query)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            string name, value;
            try
            {
                name = Uri.UnescapeDataString(equals < 0 ? pair : pair[..equals]);
                value = equals < 0 ? "" : Uri.UnescapeDataString(pair[(equals + 1)..]);
            }
            catch (UriFormatException) { throw new BadLeaderboardRequest("the query is not percent-encoded text"); }
            if (!values.TryAdd(name, value)) throw new BadLeaderboardRequest($"\"{name}\" is given twice");
        }
        return new LeaderboardRequest(values);
    }

    /// <summary>The members of a JSON object whose every value is a string; anything else is refused.</summary>
    public static LeaderboardRequest FromJson(string json)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new BadLeaderboardRequest("the form's JSON is not an object");
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String) throw new BadLeaderboardRequest($"\"{member.Name}\" is not a string");
                if (!values.TryAdd(member.Name, member.Value.GetString()!)) throw new BadLeaderboardRequest($"\"{member.Name}\" is given twice");
            }
        }
        catch (JsonException) { throw new BadLeaderboardRequest("the form's data is not JSON"); }
        return new LeaderboardRequest(values);
    }

    public string Text(string name) => values.TryGetValue(name, out var value) ? value : throw new BadLeaderboardRequest($"\"{name}\" is missing");

    public string? Optional(string name) => values.GetValueOrDefault(name);

    /// <summary>A server board id.</summary>
    public string Board(string name) => CheckBoard(Text(name), name);

    /// <summary>A JSON array of board ids, 1 to <see cref="MaxBoards"/> of them.</summary>
    public string[] Boards(string name)
    {
        string[]? ids;
        try { ids = JsonSerializer.Deserialize<string[]>(Text(name)); }
        catch (JsonException) { throw new BadLeaderboardRequest($"\"{name}\" is not a JSON array of texts"); }
        if (ids is not { Length: > 0 and <= MaxBoards }) throw new BadLeaderboardRequest($"\"{name}\" names 1 to {MaxBoards} boards");
        foreach (var id in ids) CheckBoard(id, name);
        return ids;
    }

    /// <summary>A user id; empty only where <paramref name="mayBeEmpty"/> (a read without a player).</summary>
    public string User(string name, bool mayBeEmpty)
    {
        var id = Text(name);
        if (id.Length == 0 && mayBeEmpty) return id;
        if (id.Length is 0 or > MaxIdLength || HasControl(id)) throw new BadLeaderboardRequest($"\"{name}\" is not a user id of 1 to {MaxIdLength} characters");
        return id;
    }

    public string Name(string name) => CheckName(Text(name), name);

    public static string CheckName(string text, string what)
    {
        if (text.Length > MaxNameLength || HasControl(text)) throw new BadLeaderboardRequest($"\"{what}\" is not a name of at most {MaxNameLength} characters without control characters");
        return text;
    }

    public int Int(string name)
        => int.TryParse(Text(name), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new BadLeaderboardRequest($"\"{name}\" is not a whole number of 0 or more");

    public ulong ULong(string name)
        => ulong.TryParse(Text(name), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new BadLeaderboardRequest($"\"{name}\" is not a whole number of 0 or more");

    /// <summary>A number from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public int OneOf(string name, int low, int high)
    {
        var n = Int(name);
        return n >= low && n <= high ? n : throw new BadLeaderboardRequest($"\"{name}\" is {low} to {high}");
    }

    /// <summary>A flag: "true" or "false", or a boolean in the clients' tagged form {"$content": b, "$type": "System.Boolean"}.</summary>
    public bool Flag(string name)
    {
        var text = Text(name);
        if (text is "true" or "false") return text == "true";
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("$type", out var type) && type.ValueKind == JsonValueKind.String
                && type.GetString() == "System.Boolean" && root.TryGetProperty("$content", out var content)
                && content.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return content.GetBoolean();
        }
        catch (JsonException) { }
        throw new BadLeaderboardRequest($"\"{name}\" is not a boolean");
    }

    private static string CheckBoard(string id, string what)
    {
        var colon = id.IndexOf(':');
        if (colon <= 0 || colon == id.Length - 1 || id.Length > MaxIdLength || HasControl(id))
            throw new BadLeaderboardRequest($"\"{what}\" is not a board id \"game:board\" of at most {MaxIdLength} characters");
        return id;
    }

    private static bool HasControl(string text)
    {
        foreach (var c in text)
            if (char.IsControl(c)) return true;
        return false;
    }
}
