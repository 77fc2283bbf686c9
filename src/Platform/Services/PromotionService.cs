using System.Net;
using System.Text.Json.Nodes;
using Platform.Net;
using Platform.Rendering;

namespace Platform.Services;

/// <summary>
/// The game service's cross-promotion on the local service host: "/igp/game-selections" lists
/// <see cref="Games"/>, each with its banner ("/igp/banner/&lt;id&gt;.png"), its icon
/// ("/igp/icon/&lt;id&gt;.png") and its privacy-policy page ("/igp/policy/&lt;id&gt;") served here.
/// The pictures are painted on their first request in the process. Each route is a <see cref="LoopbackRoute"/>
/// that tests can make fail or answer otherwise.
/// </summary>
public sealed class PromotionService
{
    public const string PathPrefix = "/igp/";

    /// <summary>Three made-up games of ours.</summary>
    public static readonly IReadOnlyList<PromotedGame> Games =
    [
        new("701", "Gem Garden", "com.tilewalkers.gemgarden", 4.5f, PromotedGameLook.Garden),
        new("702", "Harbor Hop", "com.tilewalkers.harborhop", 4.7f, PromotedGameLook.Harbor),
        new("703", "Comet Courier", "com.tilewalkers.cometcourier", 4.2f, PromotedGameLook.Comet),
    ];

    // Painted once per process: the pictures are the same for every host.
    private static readonly Dictionary<PromotedGameLook, (Lazy<byte[]> banner, Lazy<byte[]> icon)> pictures = Enum.GetValues<PromotedGameLook>().ToDictionary(
        look => look,
        look => (new Lazy<byte[]>(() => PngEncoder.Encode(PromotedGameArt.Banner(look))), new Lazy<byte[]>(() => PngEncoder.Encode(PromotedGameArt.Icon(look)))));

    private readonly string baseUrl;
    private readonly Dictionary<string, (LoopbackRoute banner, LoopbackRoute icon, LoopbackRoute policy)> routes = new(StringComparer.Ordinal);

    public PromotionService(LoopbackHttpServer http)
    {
        ArgumentNullException.ThrowIfNull(http);
        baseUrl = http.BaseUrl;
        foreach (var game in Games)
        {
            var (banner, icon) = pictures[game.Look];
            routes[game.Id] = (
                http.MapGet(BannerPath(game.Id)).Returns(_ => new LoopbackReply(200, banner.Value, "image/png")),
                http.MapGet(IconPath(game.Id)).Returns(_ => new LoopbackReply(200, icon.Value, "image/png")),
                http.MapGet(PolicyPath(game.Id)).Returns(PolicyPage(game), 200, "text/html; charset=utf-8"));
        }
        GameSelections = http.MapGet(PathPrefix + "game-selections").Returns(_ => LoopbackReply.Json(GameSelectionsReply(Games)));
    }

    /// <summary>{"result": 0, "data": [the game records]}.</summary>
    public LoopbackRoute GameSelections { get; }

    public LoopbackRoute BannerOf(string id) => routes[id].banner;

    public LoopbackRoute IconOf(string id) => routes[id].icon;

    public LoopbackRoute PolicyOf(string id) => routes[id].policy;

    public static string BannerPath(string id) => PathPrefix + "banner/" + id + ".png";

    public static string IconPath(string id) => PathPrefix + "icon/" + id + ".png";

    public static string PolicyPath(string id) => PathPrefix + "policy/" + id;

    /// <summary>The list's JSON for <paramref name="games"/>, with this host's picture and policy addresses.</summary>
    public string GameSelectionsReply(IEnumerable<PromotedGame> games)
    {
        var data = new JsonArray();
        foreach (var game in games) data.Add(Record(game));
        return new JsonObject { ["result"] = 0, ["data"] = data }.ToJsonString();
    }

    /// <summary>One game record as the game service writes it.</summary>
    public JsonObject Record(PromotedGame game) => new()
    {
        ["Id"] = game.Id,
        ["Name"] = game.Name,
        ["Excludes"] = "",
        ["Show"] = true,
        ["Identifier"] = game.Identifier,
        ["IosAppId"] = "",
        ["IconUrl"] = baseUrl + IconPath(game.Id),
        ["ImageUrl"] = baseUrl + BannerPath(game.Id),
        ["IosRankPoint"] = game.AndroidRankPoint,
        ["AndroidRankPoint"] = game.AndroidRankPoint,
        ["PolicyLink"] = baseUrl + PolicyPath(game.Id),
    };

    private static string PolicyPage(PromotedGame game)
    {
        var name = WebUtility.HtmlEncode(game.Name);
        return $"<!doctype html><html><head><meta charset=\"utf-8\"><title>{name} privacy policy</title></head><body><h1>{name} privacy policy</h1>"
            + "<p>This game keeps your progress on your device and sends no personal data to anyone.</p></body></html>";
    }
}
