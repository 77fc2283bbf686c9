namespace Game.Foundation;

/// <summary>The game service's answer to the country lookup: {"range": [...], "country": "NL"}.</summary>
public sealed class GeoCountry
{
    public int[] range = [];
    public string country = "";
}
