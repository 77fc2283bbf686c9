using System.Text.Json;
using Platform.Engine;

namespace Game.Online;

/// <summary>The Apple token functions of the hosted backend, through the deadline client's functions client.</summary>
public static class CloudFunctionHelper
{
    public const string kGetRefreshToken = "apple-getRefreshToken";
    public const string kRevokeToken = "apple-revokeToken";

    /// <summary>The refresh token of an authorization code; empty text, silently, when the backend gives none or anything fails.</summary>
    public static async Task<string> GetRefreshToken(string code)
    {
        try
        {
            using var reply = JsonDocument.Parse(await Call(kGetRefreshToken, code));
            var root = reply.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("result", out var result) && result.ValueKind == JsonValueKind.Number && result.TryGetInt32(out var status) && status == 0
                && root.TryGetProperty("refresh_token", out var token) && token.ValueKind == JsonValueKind.String)
                return token.GetString()!;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Kept silent: a token the backend cannot give is simply absent.
        }
        return "";
    }

    /// <summary>
    /// True when the backend confirms the revocation ("result" 0); false when "result" is missing or
    /// another integer; false with the error logged when the call or the reply fails ("result" not an integer included).
    /// </summary>
    public static async Task<bool> RevokeToken(string code)
    {
        try
        {
            using var reply = JsonDocument.Parse(await Call(kRevokeToken, code));
            var root = reply.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the reply is not a JSON object");
            if (!root.TryGetProperty("result", out var result)) return false;
            return result.GetInt32() == 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    private static Task<string> Call(string name, string code)
    {
        var client = SyncDate.CloudFunctions ?? throw new InvalidOperationException("No cloud functions client is set");
        return client.Call(name, new Dictionary<string, object?> { ["code"] = code });
    }
}
