using System.Globalization;
using System.Text.Json.Nodes;
using Platform.Net;

namespace Platform.Services;

/// <summary>
/// The game's outside services on 127.0.0.1 for local profiles and tests: the game service's
/// "/get/geo" and its cross-promotion under "/igp/", the leaderboard server under "/leaderboard/", an
/// IP-geolocation "/geo", the tracking server under "/tracking/" and a "/ping" page. Each route
/// is a <see cref="LoopbackRoute"/> that tests can make fail; <see cref="RefuseAll"/> takes the
/// whole host off the network.
/// </summary>
public sealed class LocalServiceHost : IDisposable
{
    public const string FallbackCountry = "US";

    public LocalServiceHost(LocalServiceHostSettings? settings = null)
    {
        settings ??= new LocalServiceHostSettings();
        Country = CountryOf(settings.Country, MachineRegion());
        http = new LoopbackHttpServer(settings.Port);
        GameGeo = http.MapGet("/get/geo").Returns(_ => LoopbackReply.Json(new JsonObject
        {
            ["range"] = new JsonArray(),
            ["country"] = Country,
        }.ToJsonString()));
        Promotion = new PromotionService(http);
        Geolocation = http.MapGet("/geo").Returns(_ => LoopbackReply.Json(GeolocationReply(Country)));
        Ping = http.MapGet("/ping").Returns("", 204);
        Leaderboard = new LeaderboardService(http, settings.Leaderboard);
        Tracking = new TrackingService(http, settings.TrackingFolder);
    }

    public LoopbackHttpServer http { get; }

    public string BaseUrl => http.BaseUrl;

    public int Port => http.Port;

    /// <summary>The two capital letters every geolocation answer names.</summary>
    public string Country { get; }

    /// <summary>The game service's lookup: {"range": [], "country": <see cref="Country"/>}.</summary>
    public LoopbackRoute GameGeo { get; }

    /// <summary>The promoted games: their list, pictures and policy pages.</summary>
    public PromotionService Promotion { get; }

    /// <summary>The cross-promotion list, three games of ours.</summary>
    public LoopbackRoute GameSelections => Promotion.GameSelections;

    /// <summary>The IP-geolocation reply, every member text, "countryCode" being <see cref="Country"/>.</summary>
    public LoopbackRoute Geolocation { get; }

    /// <summary>204 No Content.</summary>
    public LoopbackRoute Ping { get; }

    /// <summary>The leaderboard server's routes and boards.</summary>
    public LeaderboardService Leaderboard { get; }

    /// <summary>The tracking server's routes and the forms it took.</summary>
    public TrackingService Tracking { get; }

    /// <summary>While set, every connection to the host fails: no connection.</summary>
    public bool RefuseAll
    {
        get => http.RefuseAll;
        set => http.RefuseAll = value;
    }

    /// <summary>
    /// The country to answer: <paramref name="setting"/> when given (two letters, any case),
    /// else the machine's region unless it is the invariant one ("IV"), else "US".
    /// </summary>
    public static string CountryOf(string? setting, string? machineRegion)
    {
        if (!string.IsNullOrEmpty(setting))
            return IsCountryCode(setting) ? setting.ToUpperInvariant() : throw new ArgumentException($"\"{setting}\" is not a two-letter country code", nameof(setting));
        if (machineRegion != null && IsCountryCode(machineRegion) && !machineRegion.Equals("IV", StringComparison.OrdinalIgnoreCase))
            return machineRegion.ToUpperInvariant();
        return FallbackCountry;
    }

    public static bool IsCountryCode(string text) => text.Length == 2 && text.All(char.IsAsciiLetter);

    /// <summary>The JSON text an encrypted form carries ("data" = Base64 of the XXTEA cipher, "enc" = "1"); a form that is not one is refused with <see cref="FormatException"/>.</summary>
    public static string ReadEncryptedForm(LoopbackRequest request, string key)
    {
        ArgumentNullException.ThrowIfNull(request);
        var form = WebForm.Decode(request.BodyText);
        if (form.Get("enc") != "1") throw new FormatException("the form is not encrypted (no \"enc\" = \"1\")");
        var data = form.Get("data") ?? throw new FormatException("the encrypted form has no \"data\"");
        return Xxtea.DecryptBase64(data, key);
    }

    /// <summary>Stops serving, then closes the leaderboards' storage.</summary>
    public void Dispose()
    {
        http.Dispose();
        Leaderboard.Dispose();
    }

    private static string? MachineRegion()
    {
        try { return RegionInfo.CurrentRegion.TwoLetterISORegionName; }
        catch (ArgumentException) { return null; }
    }

    private static string GeolocationReply(string country)
    {
        string name;
        try { name = new RegionInfo(country).EnglishName; }
        catch (ArgumentException) { name = country; }
        return new JsonObject
        {
            ["status"] = "success",
            ["country"] = name,
            ["countryCode"] = country,
            ["region"] = "",
            ["regionName"] = "",
            ["city"] = "",
            ["zip"] = "",
            ["lat"] = "0",
            ["lon"] = "0",
            ["timezone"] = TimeZoneInfo.Local.Id,
            ["isp"] = "",
            ["org"] = "",
            ["query"] = "127.0.0.1",
        }.ToJsonString();
    }
}
