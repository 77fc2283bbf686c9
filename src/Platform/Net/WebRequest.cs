using Platform.Rendering;

namespace Platform.Net;

/// <summary>
/// One HTTP GET, or POST of a form, as the game sends it: created, sent once, then read after its
/// operation is done. A texture request decodes the reply body as PNG/JPEG; a body that is not an
/// image ends it with a data error. The outcome fields are written once, before
/// <see cref="isDone"/> turns true.
/// </summary>
public sealed class WebRequest
{
    private static IHttpTransport? sharedTransport;
    private static readonly object transportGate = new();
    private WebRequestAsyncOperation? operation;

    private WebRequest(string url, bool decodeTexture, WebForm? form = null)
    {
        this.url = url ?? throw new ArgumentNullException(nameof(url));
        this.decodeTexture = decodeTexture;
        this.form = form;
    }

    /// <summary>The engine's transport (a real <see cref="HttpTransport"/> until something else is set); tests set a loopback-backed one.</summary>
    public static IHttpTransport transport
    {
        get { lock (transportGate) return sharedTransport ??= new HttpTransport(); }
        set { lock (transportGate) sharedTransport = value ?? throw new ArgumentNullException(nameof(value)); }
    }

    public static WebRequest Get(string url) => new(url, false);

    /// <summary>A POST of <paramref name="form"/> as "application/x-www-form-urlencoded".</summary>
    public static WebRequest Post(string url, WebForm form) => new(url, false, form ?? throw new ArgumentNullException(nameof(form)));

    /// <summary>A GET whose reply body becomes <see cref="texture"/>.</summary>
    public static WebRequest GetTexture(string url) => new(url, true);

    public string url { get; }

    /// <summary>"GET" or "POST".</summary>
    public string method => form == null ? "GET" : "POST";

    /// <summary>The form a POST sends; none for a GET.</summary>
    public WebForm? form { get; }

    public bool decodeTexture { get; }

    public double timeoutSeconds { get; set; }

    public bool isDone { get; private set; }

    /// <summary>Null until done.</summary>
    public HttpResultKind? result { get; private set; }

    /// <summary>The HTTP status; 0 when no answer came.</summary>
    public int responseCode { get; private set; }

    /// <summary>Why the request failed, or null.</summary>
    public string? error { get; private set; }

    public byte[] bytes { get; private set; } = Array.Empty<byte>();

    public string text => System.Text.Encoding.UTF8.GetString(bytes);

    public Texture2D? texture { get; private set; }

    /// <summary>Starts the request on <paramref name="via"/> (the engine's transport by default); a second call returns the same operation.</summary>
    public WebRequestAsyncOperation SendWebRequest(IHttpTransport? via = null)
    {
        if (operation != null) return operation;
        operation = new WebRequestAsyncOperation(this);
        _ = RunAsync(via ?? transport, operation);
        return operation;
    }

    private async Task RunAsync(IHttpTransport http, WebRequestAsyncOperation op)
    {
        HttpResponse response;
        try
        {
            response = form == null
                ? await http.GetAsync(url, timeoutSeconds).ConfigureAwait(false)
                : await http.PostAsync(url, form.Encode(), WebForm.ContentType, timeoutSeconds).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            response = new HttpResponse(HttpResultKind.ConnectionError, url, 0, Array.Empty<byte>(), e.Message);
        }
        result = response.Kind;
        responseCode = response.StatusCode;
        error = response.Error;
        bytes = response.Bytes;
        if (decodeTexture && response.IsSuccess)
        {
            var decoded = new Texture2D(1, 1);
            if (decoded.LoadImage(response.Bytes)) texture = decoded;
            else
            {
                result = HttpResultKind.DataError;
                error = "the reply is not an image";
            }
        }
        isDone = true;
        op.Complete();
    }
}
