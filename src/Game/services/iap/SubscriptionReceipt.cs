using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Engine;

namespace Game.Services;

/// <summary>Whether a product's receipt holds enough to read its subscription from, by the receipt's "Store".</summary>
public static class SubscriptionReceipt
{
    public const string NotEnough = "The product receipt does not contain enough information";
    public const string NoJson = "The product receipt does not contain enough information, the 'json' field is missing";

    /// <summary>A JSON object with "Store" and "Payload"; Google Play's payload must hold "json"; the Apple and Amazon stores need nothing more; others never allow it.</summary>
    public static bool AllowsInfo(string? receipt)
    {
        JsonObject? root;
        try { root = receipt is null ? null : JsonNode.Parse(receipt) as JsonObject; }
        catch (JsonException) { root = null; }
        if (root is null || !root.ContainsKey("Store") || !root.ContainsKey("Payload"))
        {
            Log.Info(NotEnough);
            return false;
        }
        var store = Text(root["Store"]);
        switch (store)
        {
            case "GooglePlay":
                JsonObject? payload;
                try { payload = JsonNode.Parse(Text(root["Payload"])) as JsonObject; }
                catch (JsonException) { payload = null; }
                if (payload is null || !payload.ContainsKey("json"))
                {
                    Log.Info(NoJson);
                    return false;
                }
                return true;
            case "AppleAppStore" or "AmazonApps" or "MacAppStore":
                return true;
            default:
                return false;
        }
    }

    private static string Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
}
