/*
 * Accepts loopback connections and answers each from a table of routes. The constructor binds the
 * port and starts the accept loop, which gives every connection it does not refuse a task of its
 * own. That task reads one request, looks for an exact route and then a prefix route, asks the
 * route for its reply, and writes it or drops the connection as the route's settings say. The
 * route tables are concurrent, so routes can be mapped while requests run. Stop cancels one shared
 * token, which ends the loop and cuts short any waiting reply.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Platform.Engine;

namespace Platform.Net;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1, on a free port or a given one, for tests and the local
/// services. Routes are matched by method and path (the query is ignored), then by the longest
/// path prefix mapped with <see cref="MapPrefix"/>; anything else is 404.
/// One request per connection. <see cref="RefuseAll"/> drops every connection unanswered, as a
/// network that is down.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private const int MaxHeadBytes = 64 * 1024;
    private const int MaxBodyBytes = 16 * 1024 * 1024;

    private readonly TcpListener listener;
    /// <summary>
    /// Volatile because callers set it on their own thread while the accept loop reads it on
    /// another.
    /// </summary>
    private volatile bool refuseAll;
    private int refused;
    /// <summary>
    /// Keys hold the method in upper case and the path as given, so "get" and "GET" share a route
    /// but "/a" and "/A" do not.
    /// </summary>
    private readonly ConcurrentDictionary<(string Method, string Path), LoopbackRoute> routes = new();
    private readonly ConcurrentDictionary<(string Method, string Prefix), LoopbackRoute> prefixRoutes = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly Task acceptLoop;

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>Listens on a free port.</summary>
    public LoopbackHttpServer() : this(0) { }

    /// <summary>Listens on <paramref name="port"/> (0 for a free one); a port in use fails with <see cref="SocketException"/>.</summary>
    public LoopbackHttpServer(int port)
    {
        if (port is < 0 or > IPEndPoint.MaxPort) throw new ArgumentOutOfRangeException(nameof(port), $"a port is 0 to {IPEndPoint.MaxPort}");
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        // Read only after Start, because a requested port of 0 gets its real number when the
        // socket is bound.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        acceptLoop = Task.Run(AcceptLoopAsync);
    }

    /// <summary>While set, every connection is dropped at once without reading or answering it.</summary>
    public bool RefuseAll { get => refuseAll; set => refuseAll = value; }

    /// <summary>Connections dropped by <see cref="RefuseAll"/>.</summary>
    public int Refused => Volatile.Read(ref refused);

    /// <summary>
    /// Adds the leading slash if it is missing, so "a?x=1" and "/a?x=1" give the same URL.
    /// </summary>
    public string Url(string pathAndQuery) => BaseUrl + (pathAndQuery.StartsWith('/') ? "" : "/") + pathAndQuery;

    /// <summary>The route for <paramref name="method"/> and <paramref name="path"/>, made on first use.</summary>
    public LoopbackRoute Map(string method, string path)
        => routes.GetOrAdd((method.ToUpperInvariant(), path), k => new LoopbackRoute(k.Method, k.Path));

    /// <summary>The route for every <paramref name="method"/> request whose path starts with <paramref name="prefix"/> and has no route of its own.</summary>
    public LoopbackRoute MapPrefix(string method, string prefix)
        => prefixRoutes.GetOrAdd((method.ToUpperInvariant(), prefix), k => new LoopbackRoute(k.Method, k.Prefix));

    public LoopbackRoute MapGet(string path) => Map("GET", path);
    public LoopbackRoute MapPost(string path) => Map("POST", path);

    /// <summary>Stops listening; later requests get a connection error.</summary>
    public void Stop()
    {
        // A second call ends here, which lets Dispose follow an explicit Stop.
        if (stopping.IsCancellationRequested) return;
        stopping.Cancel();
        listener.Stop();
        // Waits up to two seconds for the accept loop only; requests already being served are not
        // waited for.
        try { acceptLoop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }

    public void Dispose()
    {
        Stop();
        stopping.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient connection;
            // Stop's cancellation or the closed listener surfaces here as one of these exceptions
            // and ends the loop.
            try { connection = await listener.AcceptTcpClientAsync(stopping.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            if (refuseAll)
            {
                Interlocked.Increment(ref refused);
                Drop(connection);
                continue;
            }
            // Not awaited, so a route that hangs or delays does not hold up the next connection.
            _ = Task.Run(() => ServeAsync(connection));
        }
    }

    private async Task ServeAsync(TcpClient connection)
    {
        using (connection)
        {
            try
            {
                var stream = connection.GetStream();
                var request = await ReadRequestAsync(stream).ConfigureAwait(false);
                if (request == null) return;
                // The prefix search runs only when the exact lookup fails, and it reuses the same
                // variable for its result.
                if (!routes.TryGetValue((request.Method, request.Path), out var route) && (route = PrefixRoute(request)) == null)
                {
                    await WriteReplyAsync(stream, LoopbackReply.Text("not found", 404)).ConfigureAwait(false);
                    return;
                }
                // These settings are copied before Answer runs, so a handler that changes them
                // affects later requests, not this one.
                var refuse = route.Refuse;
                var hang = Math.Min(route.HangSeconds, LoopbackRoute.MaxHangSeconds);
                var delay = route.DelaySeconds;
                var breakOff = route.BreakOff;
                // Runs even when the connection will be refused or left hanging, so such requests
                // still count and show as the route's last request.
                var reply = route.Answer(request);
                if (refuse) return;
                if (hang > 0)
                {
                    // A hang ends without a reply and takes precedence over a delay. The token
                    // lets Stop cut the wait short, and the cancellation is swallowed below.
                    await Task.Delay(TimeSpan.FromSeconds(hang), stopping.Token).ConfigureAwait(false);
                    return;
                }
                if (delay > 0) await Task.Delay(TimeSpan.FromSeconds(delay), stopping.Token).ConfigureAwait(false);
                await WriteReplyAsync(stream, reply, breakOff).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
            catch (Exception e) { Log.Error(e, "Loopback server route failed"); }
        }
    }

    private LoopbackRoute? PrefixRoute(LoopbackRequest request)
    {
        LoopbackRoute? best = null;
        // A prefix route's Path holds its prefix, so lengths can be compared: for "/api/user/7",
        // "/api/user/" wins over "/api/". Dictionary order does not matter, as two different
        // matching prefixes cannot have equal length.
        foreach (var ((method, prefix), route) in prefixRoutes)
            if (method == request.Method && request.Path.StartsWith(prefix, StringComparison.Ordinal) && (best == null || prefix.Length > best.Path.Length))
                best = route;
        return best;
    }

    /// <summary>Closes with a reset, so the client sees a failed connection rather than an empty answer.</summary>
    private static void Drop(TcpClient connection)
    {
        try { connection.Client.LingerState = new LingerOption(true, 0); }
        catch (SocketException) { }
        connection.Dispose();
    }

    /// <summary>
    /// Returns null for a malformed, oversized or cut-off request, and the caller then closes the
    /// connection without a reply.
    /// </summary>
    private static async Task<LoopbackRequest?> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var head = new MemoryStream();
        int headEnd;
        // GetBuffer avoids a copy but has spare bytes past the data, hence the explicit length.
        // Searching from the start each time finds a blank line split across two reads.
        while ((headEnd = IndexOfBlankLine(head.GetBuffer(), (int)head.Length)) < 0)
        {
            // Tested before each read, so a head may run past the limit by up to one 8,192-byte
            // read.
            if (head.Length > MaxHeadBytes) return null;
            var read = await stream.ReadAsync(buffer).ConfigureAwait(false);
            if (read == 0) return null;
            head.Write(buffer, 0, read);
        }
        var all = head.ToArray();
        var lines = Encoding.ASCII.GetString(all, 0, headEnd).Split("\r\n");
        var first = lines[0].Split(' ');
        if (first.Length < 2) return null;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            // Lines without a name before the colon are skipped, and a repeated header keeps its
            // last value.
            if (colon > 0) headers[line[..colon].Trim().ToLowerInvariant()] = line[(colon + 1)..].Trim();
        }
        // A missing or unreadable length counts as 0, giving an empty body.
        var length = headers.TryGetValue("content-length", out var text) && int.TryParse(text, out var n) ? n : 0;
        if (length < 0 || length > MaxBodyBytes) return null;
        var body = new byte[length];
        // The head reads may have taken in part of the body. With headEnd 100, 130 bytes read and
        // a length of 50, 130 - 104 = 26 bytes are here and 24 remain to be read.
        var have = Math.Min(length, all.Length - (headEnd + 4));
        Array.Copy(all, headEnd + 4, body, 0, have);
        while (have < length)
        {
            var read = await stream.ReadAsync(body.AsMemory(have)).ConfigureAwait(false);
            if (read == 0) return null;
            have += read;
        }
        var target = first[1];
        var question = target.IndexOf('?');
        var path = question < 0 ? target : target[..question];
        var query = question < 0 ? "" : target[(question + 1)..];
        // Unescaping comes after the split, so an escaped question mark stays in the path:
        // "/a%3Fb?x=1" gives path "/a?b" and query "x=1". The query stays escaped.
        return new LoopbackRequest(first[0].ToUpperInvariant(), Uri.UnescapeDataString(path), query, headers, body);
    }

    private static int IndexOfBlankLine(byte[] data, int length)
    {
        // Gives the index of the first of the four bytes, so the body starts 4 further on.
        for (var i = 0; i + 3 < length; i++)
            if (data[i] == '\r' && data[i + 1] == '\n' && data[i + 2] == '\r' && data[i + 3] == '\n') return i;
        return -1;
    }

    private static async Task WriteReplyAsync(NetworkStream stream, LoopbackReply reply, bool breakOff = false)
    {
        var head = $"HTTP/1.1 {reply.Status} {ReasonOf(reply.Status)}\r\nContent-Type: {reply.ContentType}\r\n" +
                   $"Content-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head)).ConfigureAwait(false);
        // The head has already announced the full length, so half a body reads as a broken answer:
        // of 9 bytes, 4 are sent.
        await stream.WriteAsync(breakOff ? reply.Body.AsMemory(0, reply.Body.Length / 2) : reply.Body).ConfigureAwait(false);
        await stream.FlushAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// Codes not listed get a filler phrase, so 418 goes out as "418 Status".
    /// </summary>
    private static string ReasonOf(int status) => status switch
    {
        200 => "OK", 201 => "Created", 204 => "No Content", 400 => "Bad Request", 401 => "Unauthorized", 403 => "Forbidden",
        404 => "Not Found", 413 => "Payload Too Large", 429 => "Too Many Requests", 500 => "Internal Server Error", 503 => "Service Unavailable",
        _ => "Status",
    };
}
