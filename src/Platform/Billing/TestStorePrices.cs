using System.Text.Json;
using Platform.Engine;

namespace Platform.Billing;

/// <summary>
/// The test store's price list, "GameAssets/Settings/TestStorePrices.json": a JSON object of product id →
/// price. A product without a price is not for sale; a list that cannot be read sells nothing (logged).
/// </summary>
public static class TestStorePrices
{
    public const string ResourcePath = "GameAssets/Settings/TestStorePrices";

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    public static Dictionary<string, TestStorePrice> Load()
    {
        if (Resources.Load<TextAsset>(ResourcePath) is not { } file) return new(StringComparer.Ordinal);
        try { return Parse(file.text); }
        catch (JsonException e)
        {
            Log.Error("Test store prices cannot be read: " + e.Message);
            return new(StringComparer.Ordinal);
        }
    }

    public static Dictionary<string, TestStorePrice> Parse(string json)
    {
        var read = JsonSerializer.Deserialize<Dictionary<string, TestStorePrice>>(json, Json) ?? new();
        var prices = new Dictionary<string, TestStorePrice>(StringComparer.Ordinal);
        foreach (var (id, price) in read)
        {
            if (price is null || price.price < 0) throw new JsonException("the price of " + id + " is missing or below zero");
            if (price.text.Length == 0) price.text = price.price.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " " + price.currency;
            prices[id] = price;
        }
        return prices;
    }
}
