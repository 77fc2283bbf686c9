/*
 * Holds the status, body and content type that the loopback server writes out. Text encodes its
 * string as UTF-8, and Json goes through it.
 */
namespace Platform.Net;

public sealed record LoopbackReply(int Status, byte[] Body, string ContentType = "text/plain; charset=utf-8")
{
    public static LoopbackReply Text(string text, int status = 200, string contentType = "text/plain; charset=utf-8")
        => new(status, System.Text.Encoding.UTF8.GetBytes(text), contentType);

    public static LoopbackReply Json(string json, int status = 200) => Text(json, status, "application/json; charset=utf-8");
}
