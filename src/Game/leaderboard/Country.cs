/*
 * Filled by SerializeHelper, which matches JSON keys to these field names case-sensitively; absent
 * keys leave null.
 */
namespace Game.Leaderboard;

/// <summary>The geolocation service's reply; only <see cref="countryCode"/> is used.</summary>
public sealed class Country
{
    public string? status;
    public string? country;
    /// <summary>
    /// ParseCountryCode accepts exactly two ASCII letters and upper-cases them: "fr" gives "FR".
    /// </summary>
    public string? countryCode;
    public string? region;
    public string? regionName;
    public string? city;
    public string? zip;
    public string? lat;
    public string? lon;
    public string? timezone;
    public string? isp;
    public string? org;
    public string? query;
}
