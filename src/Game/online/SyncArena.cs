using System.Globalization;
using System.Text.Json;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;

namespace Game.Online;

/// <summary>The client of the game server's arena season function.</summary>
public static class SyncArena
{
    public const string kArenaGet = "arena-get";

    private static readonly RunLocal<ICloudFunctions?> cloudFunctions = new(() => null);

    /// <summary>The backend's functions client; the deadline client's one unless set (each run).</summary>
    public static ICloudFunctions? CloudFunctions
    {
        get => cloudFunctions.Value ?? SyncDate.CloudFunctions;
        set => cloudFunctions.Value = value;
    }

    /// <summary>The current season and its end; none when the reply lacks "season" or "seconds". A failed call fails the task.</summary>
    public static async Task<ArenaInfo?> GetArena()
    {
        if (GlobalConfig.Ins?.VerboseLog == true) Log.Info("SyncArena - GetArena");
        var client = CloudFunctions ?? throw new InvalidOperationException("No cloud functions client is set");
        var reply = await client.Call(kArenaGet, new Dictionary<string, object?>());
        using var document = JsonDocument.Parse(reply);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("season", out var season)
            || !root.TryGetProperty("seconds", out var seconds)) return null;
        return new ArenaInfo
        {
            season = (int)ReadNumber(season),
            nextSeasonTime = WallClock.Now.AddSeconds(ReadNumber(seconds)),
        };
    }

    private static double ReadNumber(JsonElement element)
    {
        var text = element.ValueKind == JsonValueKind.String ? element.GetString()! : element.GetRawText();
        return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }
}
