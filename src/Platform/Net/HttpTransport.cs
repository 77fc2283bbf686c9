/*
 * Sends GET and POST requests and turns their outcomes into HttpResponse values. Both public calls
 * hand a request factory to SendAsync, which checks the URL, starts one time-out for the whole
 * exchange, then reads the headers and after them the body. How far the exchange got picks the
 * kind of failure: nothing received is a ConnectionError, a broken body a DataError, and a full
 * answer outside 2xx a ProtocolError. The calls share one client, so dispose of the transport only
 * after they have finished.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Platform.Net;

/// <summary>
/// <see cref="IHttpTransport"/> over one shared <see cref="HttpClient"/> with standard certificate
/// validation. Plain http:// is sent to loopback hosts only; anything else is refused unsent.
/// Nothing about a request (URL, body, headers) is logged, since they may carry tokens.
/// </summary>
public sealed class HttpTransport : IHttpTransport, IDisposable
{
    private readonly HttpClient client;
    private readonly HttpTransportSettings settings;

    public HttpTransport(HttpTransportSettings? settings = null)
    {
        this.settings = settings ?? new HttpTransportSettings();
        // The handler unpacks compressed answers, so the body bytes that callers get are already
        // decompressed.
        client = new HttpClient(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All })
        {
            Timeout = Timeout.InfiniteTimeSpan, // each request carries its own
        };
    }

    public Task<HttpResponse> GetAsync(string url, double timeoutSeconds = 0, CancellationToken cancellation = default)
        => SendAsync(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeoutSeconds, cancellation);

    public Task<HttpResponse> PostAsync(string url, byte[] body, string contentType, double timeoutSeconds = 0, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(body);
        // SendAsync runs this factory only after the URL has passed RefusalOf, so a refused URL
        // never gets a request message.
        return SendAsync(url, () =>
        {
            var content = new ByteArrayContent(body);
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            return new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        }, timeoutSeconds, cancellation);
    }

    /// <summary>Why a URL may not be sent, or null when it may.</summary>
    public static string? RefusalOf(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "not an absolute URL";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp) return uri.IsLoopback ? null : "plain http is allowed to loopback only";
        return $"scheme {uri.Scheme} is not allowed";
    }

    private async Task<HttpResponse> SendAsync(string url, Func<HttpRequestMessage> makeRequest, double timeoutSeconds, CancellationToken cancellation)
    {
        var refusal = RefusalOf(url);
        if (refusal != null) return HttpResponse.Failed(HttpResultKind.ConnectionError, url, "refused: " + refusal);
        // Zero and negative values both fall back to the settings, so 0 becomes 15 seconds unless
        // they say otherwise.
        var seconds = timeoutSeconds > 0 ? timeoutSeconds : settings.DefaultTimeoutSeconds;
        // The linked source fires on the caller's cancellation or on the time-out, whichever comes
        // first. The same clock runs on through the body read, which gets only the time the
        // headers left over.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(TimeSpan.FromSeconds(seconds));
        HttpResponseMessage answer;
        try
        {
            using var request = makeRequest();
            // Returning at the headers splits the exchange in two, so a later failure can still
            // report the status.
            answer = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            // The filter lets only the time-out become a result; the caller's own cancellation
            // leaves as an exception.
            return HttpResponse.Failed(HttpResultKind.ConnectionError, url, $"timed out after {seconds} s");
        }
        catch (Exception e) when (e is HttpRequestException or System.Net.Sockets.SocketException or IOException)
        {
            // A connection reset while it is being set up surfaces as a bare socket error.
            return HttpResponse.Failed(HttpResultKind.ConnectionError, url, e.Message);
        }
        using (answer)
        {
            var status = (int)answer.StatusCode;
            byte[] body;
            try
            {
                body = await answer.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
            {
                return HttpResponse.Failed(HttpResultKind.DataError, url, $"body timed out after {seconds} s", status);
            }
            catch (Exception e) when (e is IOException or HttpRequestException)
            {
                return HttpResponse.Failed(HttpResultKind.DataError, url, e.Message, status);
            }
            // The body is read before this check, so a 404 still carries the server's error text
            // to the caller.
            if (!answer.IsSuccessStatusCode)
                return HttpResponse.Failed(HttpResultKind.ProtocolError, url, $"HTTP {status} {answer.ReasonPhrase}", status, body);
            return new HttpResponse(HttpResultKind.Success, url, status, body, null);
        }
    }

    public void Dispose() => client.Dispose();
}
