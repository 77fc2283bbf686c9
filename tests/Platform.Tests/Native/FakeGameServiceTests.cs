/*
 * Runs the fake game service and a real HTTP transport against each other, one request for each
 * reply mode, and checks the outcome the transport reports.
 */
using Platform.Native;
using Platform.Net;

namespace Platform.Tests.Native;

public sealed class FakeGameServiceTests
{
    /// <summary>
    /// A malformed body still counts as a success with status 200, because the transport does not
    /// judge content; a failed connection has no status, given as 0.
    /// </summary>
    [Theory]
    [InlineData(GeoReplyMode.Reply, HttpResultKind.Success, 200)]
    [InlineData(GeoReplyMode.NotFound, HttpResultKind.ProtocolError, 404)]
    [InlineData(GeoReplyMode.MalformedBody, HttpResultKind.Success, 200)]
    [InlineData(GeoReplyMode.ConnectionError, HttpResultKind.ConnectionError, 0)]
    public async Task Geo_answers_as_its_mode_says(GeoReplyMode mode, HttpResultKind kind, int status)
    {
        using var service = new FakeGameService { geoMode = mode };
        using var http = new HttpTransport();
        var response = await http.GetAsync(service.baseUrl + "/get/geo", 5);
        Assert.Equal((kind, status), (response.Kind, response.StatusCode));
        if (mode == GeoReplyMode.Reply) Assert.Equal(FakeGameService.DefaultGeoReply, response.Text);
    }
}
