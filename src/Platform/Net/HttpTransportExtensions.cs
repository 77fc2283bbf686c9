/*
 * Lets callers POST a string through any IHttpTransport by encoding it for the byte overload. The
 * content type goes through unchanged, so any charset must be named there.
 */
using System.Text;

namespace Platform.Net;

public static class HttpTransportExtensions
{
    /// <summary>POSTs <paramref name="body"/> as UTF-8.</summary>
    public static Task<HttpResponse> PostAsync(this IHttpTransport transport, string url, string body, string contentType,
        double timeoutSeconds = 0, CancellationToken cancellation = default)
        => transport.PostAsync(url, Encoding.UTF8.GetBytes(body), contentType, timeoutSeconds, cancellation);
}
