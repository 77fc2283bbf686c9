using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Platform.Billing;

/// <summary>
/// Receipts in the Google Play form: {"Store":"GooglePlay","TransactionID":…,"Payload":"{\"json\":…,\"signature\":…}"},
/// the "json" text holding the product id, order id, purchase token and time (a subscription's
/// expiry too), signed with ECDSA P-256 over SHA-256.
/// </summary>
public static class GooglePlayReceipt
{
    public const string StoreName = "GooglePlay";

    public static string Make(TestTransaction transaction, ECDsa key)
    {
        var json = new JsonObject
        {
            ["orderId"] = transaction.orderId,
            ["productId"] = transaction.productId,
            ["purchaseTime"] = Millis(transaction.purchaseTime),
            ["purchaseToken"] = transaction.purchaseToken,
        };
        if (transaction.expiryTime is { } expiry) json["expiryTime"] = Millis(expiry);
        var text = json.ToJsonString();
        var signature = Convert.ToBase64String(key.SignData(Encoding.UTF8.GetBytes(text), HashAlgorithmName.SHA256));
        return Wrap(transaction.transactionId, text, signature);
    }

    /// <summary>A receipt around a given "json" text and signature (a forged one, in tests, is made the same way).</summary>
    public static string Wrap(string transactionId, string json, string signature)
    {
        var payload = new JsonObject { ["json"] = json, ["signature"] = signature }.ToJsonString();
        return new JsonObject { ["Store"] = StoreName, ["TransactionID"] = transactionId, ["Payload"] = payload }.ToJsonString();
    }

    public static long Millis(DateTime time) => new DateTimeOffset(DateTime.SpecifyKind(time, DateTimeKind.Utc)).ToUnixTimeMilliseconds();

    public static DateTime FromMillis(long millis) => DateTimeOffset.FromUnixTimeMilliseconds(millis).UtcDateTime;

    /// <summary>The "json" text and the signature of a Google Play receipt, or null when it is not one.</summary>
    public static (string json, string signature)? Open(string? receipt)
    {
        try
        {
            if (receipt is null || JsonNode.Parse(receipt) is not JsonObject root) return null;
            if (root["Store"]?.GetValue<string>() != StoreName || root["Payload"]?.GetValue<string>() is not { } payloadText) return null;
            if (JsonNode.Parse(payloadText) is not JsonObject payload) return null;
            if (payload["json"]?.GetValue<string>() is not { } json || payload["signature"]?.GetValue<string>() is not { } signature) return null;
            return (json, signature);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The fields of a receipt's "json" text, or null when it cannot be read.</summary>
    public static JsonObject? Fields(string json)
    {
        try { return JsonNode.Parse(json) as JsonObject; }
        catch (System.Text.Json.JsonException) { return null; }
    }

    public static string Text(JsonObject fields, string name)
    {
        try { return fields[name]?.GetValue<string>() ?? ""; }
        catch (InvalidOperationException) { return ""; }
    }

    public static long? Number(JsonObject fields, string name)
    {
        try { return fields[name]?.GetValue<long>(); }
        catch (Exception e) when (e is InvalidOperationException or FormatException) { return null; }
    }

}
