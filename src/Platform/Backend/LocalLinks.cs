using LiteDB;

namespace Platform.Backend;

/// <summary>
/// Dynamic links on this platform: the link the game was opened with ("--link &lt;url&gt;", http or
/// https only) and short links of 16 random URL-safe characters kept in the database. As the
/// hosted service hands the app the deep link, a short link made here arrives as its target.
/// </summary>
public sealed class LocalLinks
{
    public const string DefaultPrefix = "https://tilewalkers.local.link";
    public const int ShortCodeLength = 16;

    private readonly ILiteCollection<BsonDocument> shortLinks;
    private readonly BackendWorker worker;
    private readonly BackendSwitches switches;
    private volatile Uri? receivedLink;

    /// <summary>The latest link the game was opened with or received.</summary>
    public Uri? ReceivedLink => receivedLink;

    /// <summary>Raised on the thread that received the link.</summary>
    public event Action<Uri>? LinkReceived;

    internal LocalLinks(LiteDatabase database, BackendWorker worker, BackendSwitches switches)
    {
        shortLinks = database.GetCollection("short_links");
        this.worker = worker;
        this.switches = switches;
    }

    /// <summary>
    /// Takes <paramref name="url"/> as a received link (a short link of this backend as the link
    /// behind it); false (and nothing changes) unless it is absolute http or https.
    /// </summary>
    public bool Receive(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return false;
        uri = TargetOf(uri) ?? uri;
        receivedLink = uri;
        LinkReceived?.Invoke(uri);
        return true;
    }

    /// <summary>A short link under <paramref name="uriPrefix"/> (the default prefix when empty) that resolves to <paramref name="link"/>.</summary>
    public Task<Uri> CreateShortLinkAsync(Uri link, string uriPrefix) => worker.Run(() =>
    {
        switches.ThrowIfFailing("Short link");
        switches.ThrowIfUnreachable("Short link");
        if (!link.IsAbsoluteUri || (link.Scheme != Uri.UriSchemeHttp && link.Scheme != Uri.UriSchemeHttps))
            throw new BackendException(BackendFailure.InvalidArgument, "a link must be absolute http or https");
        var prefix = string.IsNullOrWhiteSpace(uriPrefix) ? DefaultPrefix : uriPrefix.TrimEnd('/');
        var code = BackendIds.NewUrlSafe(ShortCodeLength);
        shortLinks.Insert(new BsonDocument { ["_id"] = code, ["target"] = link.AbsoluteUri });
        return new Uri(prefix + "/" + code);
    });

    /// <summary>The long link behind a short one, or null when the code is unknown or malformed.</summary>
    public Task<Uri?> ResolveAsync(Uri shortLink) => worker.Run(() =>
    {
        switches.ThrowIfFailing("Resolve link");
        switches.ThrowIfUnreachable("Resolve link");
        return TargetOf(shortLink);
    });

    private Uri? TargetOf(Uri shortLink)
    {
        var code = shortLink.AbsolutePath.Trim('/');
        if (!BackendIds.IsValid(code)) return null;
        var row = shortLinks.FindById(new BsonValue(code));
        return row == null ? null : new Uri(row["target"].AsString);
    }
}
