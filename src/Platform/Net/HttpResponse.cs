namespace Platform.Net;

/// <summary>The outcome of one request. <see cref="StatusCode"/> is 0 when no answer came.</summary>
public sealed record HttpResponse(HttpResultKind Kind, string Url, int StatusCode, byte[] Bytes, string? Error)
{
    public bool IsSuccess => Kind == HttpResultKind.Success;

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    internal static HttpResponse Failed(HttpResultKind kind, string url, string error, int status = 0, byte[]? body = null)
        => new(kind, url, status, body ?? Array.Empty<byte>(), error);
}
