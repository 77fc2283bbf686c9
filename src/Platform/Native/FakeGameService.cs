using Platform.Net;

namespace Platform.Native;

/// <summary>
/// The game service in-process on 127.0.0.1: "/get/geo" answers <see cref="geoReply"/>, a 404,
/// a body that is not JSON, or drops the connection, as <see cref="geoMode"/> says.
/// </summary>
public sealed class FakeGameService : IDisposable
{
    public const string DefaultGeoReply = "{\"range\":[1536,1791],\"country\":\"NL\"}";

    private readonly LoopbackHttpServer server = new();
    private readonly LoopbackRoute geo;

    public FakeGameService()
    {
        geo = server.MapGet("/get/geo").Returns(_ => geoMode switch
        {
            GeoReplyMode.NotFound => LoopbackReply.Text("no such route", 404),
            GeoReplyMode.MalformedBody => LoopbackReply.Json("{\"range\":[1,2"),
            _ => LoopbackReply.Json(geoReply),
        });
    }

    public string baseUrl => server.BaseUrl;

    public LoopbackHttpServer http => server;

    public string geoReply { get; set; } = DefaultGeoReply;

    public GeoReplyMode geoMode
    {
        get => mode;
        set
        {
            mode = value;
            geo.Refuse = value == GeoReplyMode.ConnectionError;
        }
    }

    public int geoRequests => geo.Count;

    private GeoReplyMode mode;

    public void Dispose() => server.Dispose();
}
