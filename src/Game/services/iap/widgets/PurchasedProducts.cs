using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Foundation;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// A small list of product ids kept in the preferences as a JSON array. An element that is not
/// text reads as an empty entry; a text that cannot be read, or none, gives an empty list.
/// </summary>
public static class PurchasedProducts
{
    public const string key = "purchased-products";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IndentSize = 2 };
    private static readonly RunLocal<List<string>?> loaded = new(() => null);

    public static List<string> productIds => loaded.Value ??= Load();

    public static void AddProduct(string productId)
    {
        productIds.Add(productId);
        PlayerPrefs.SetString(key, JsonSerializer.Serialize(productIds, Indented));
    }

    public static bool ExistProduct(string productId) => productIds.Contains(productId);

    private static List<string> Load()
    {
        if (!PlayerPrefs.HasKey(key)) return new List<string>();
        try
        {
            if (JsonNode.Parse(PlayerPrefs.GetString(key)) is not JsonArray array) return new List<string>();
            return array.Select(e => e is JsonValue value && value.TryGetValue<string>(out var text) ? text : "").ToList();
        }
        catch (JsonException)
        {
            return new List<string>();
        }
    }
}
