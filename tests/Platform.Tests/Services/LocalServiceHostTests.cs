using System.Net.Sockets;
using System.Text.Json;
using Platform.Net;
using Platform.Services;

namespace Platform.Tests.Services;

public sealed class LocalServiceHostTests : IDisposable
{
    private readonly LocalServiceHost host = new(new LocalServiceHostSettings { Country = "nl" });
    private readonly HttpTransport transport = new();

    public void Dispose()
    {
        transport.Dispose();
        host.Dispose();
    }

    private Task<HttpResponse> Get(string path) => transport.GetAsync(host.BaseUrl + path, 5);

    [Fact]
    public async Task The_routes_answer_the_game_services_replies()
    {
        Assert.Equal("{\"range\":[],\"country\":\"NL\"}", (await Get("/get/geo?")).Text);
        var ping = await Get("/ping");
        Assert.Equal((HttpResultKind.Success, 204, ""), (ping.Kind, ping.StatusCode, ping.Text));

        using var geo = JsonDocument.Parse((await Get("/geo")).Text);
        var members = geo.RootElement.EnumerateObject().ToList();
        Assert.Equal(["status", "country", "countryCode", "region", "regionName", "city", "zip", "lat", "lon", "timezone", "isp", "org", "query"],
            members.Select(m => m.Name));
        Assert.All(members, m => Assert.Equal(JsonValueKind.String, m.Value.ValueKind));
        Assert.Equal("NL", geo.RootElement.GetProperty("countryCode").GetString());
        Assert.Equal(1, host.GameGeo.Count);
    }

    [Fact]
    public async Task The_promotion_lists_three_games_whose_pictures_and_policy_pages_are_served_here()
    {
        using var list = JsonDocument.Parse((await Get("/igp/game-selections?")).Text);
        var games = list.RootElement.GetProperty("data").EnumerateArray().ToList();
        Assert.Equal(3, games.Count);
        Assert.Equal(3, games.Select(g => g.GetProperty("Id").GetString()).Distinct().Count());
        foreach (var game in games)
        {
            Assert.InRange(game.GetProperty("AndroidRankPoint").GetSingle(), 1f, 5f);
            Assert.Matches("^[a-z.]+$", game.GetProperty("Identifier").GetString());
            foreach (var (member, size) in new[] { ("ImageUrl", (512, 256)), ("IconUrl", (128, 128)) })
            {
                var url = game.GetProperty(member).GetString()!;
                Assert.StartsWith(host.BaseUrl + "/igp/", url);
                var picture = Platform.Rendering.ImageFile.Decode((await transport.GetAsync(url, 5)).Bytes);
                Assert.Equal(size, (picture!.Width, picture.Height));
            }
            var policy = await transport.GetAsync(game.GetProperty("PolicyLink").GetString()!, 5);
            Assert.Equal(200, policy.StatusCode);
            Assert.Contains(game.GetProperty("Name").GetString()! + " privacy policy", policy.Text);
        }
    }

    [Theory]
    [InlineData("de", "FR", "DE")]
    [InlineData(null, "fr", "FR")]
    [InlineData("", "FR", "FR")]
    [InlineData(null, "IV", "US")]
    [InlineData(null, null, "US")]
    [InlineData(null, "419", "US")]
    public void The_country_is_the_setting_else_the_machines_region_else_US(string? setting, string? region, string expected)
        => Assert.Equal(expected, LocalServiceHost.CountryOf(setting, region));

    [Theory]
    [InlineData("NLD")]
    [InlineData("N1")]
    [InlineData("n")]
    public void A_country_setting_that_is_not_two_letters_is_refused(string setting)
        => Assert.Throws<ArgumentException>(() => LocalServiceHost.CountryOf(setting, "FR"));

    [Fact]
    public async Task Refusing_all_fails_every_route_until_it_is_lifted()
    {
        host.RefuseAll = true;
        foreach (var path in new[] { "/get/geo", "/geo", "/ping", "/igp/game-selections", "/no/such" })
            Assert.Equal(HttpResultKind.ConnectionError, (await Get(path)).Kind);
        Assert.True(host.http.Refused >= 5, "the client may retry a reset connection once");
        Assert.Equal(0, host.Ping.Count);
        host.RefuseAll = false;
        Assert.Equal(204, (await Get("/ping")).StatusCode);
    }

    [Fact]
    public async Task A_fixed_port_is_used_and_a_taken_one_fails()
    {
        var port = FreePort();
        using var fixedHost = new LocalServiceHost(new LocalServiceHostSettings { Port = port });
        Assert.Equal(port, fixedHost.Port);
        Assert.Equal(204, (await transport.GetAsync(fixedHost.BaseUrl + "/ping", 5)).StatusCode);
        Assert.ThrowsAny<SocketException>(() => new LocalServiceHost(new LocalServiceHostSettings { Port = fixedHost.Port }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new LoopbackHttpServer(70000));
    }

    [Fact]
    public async Task An_encrypted_form_is_read_back_to_its_JSON_and_a_plain_one_is_refused()
    {
        // This JSON's cipher Base64 holds "+", "/" and "=", which the form encoding must carry intact.
        var (json, data) = Enumerable.Range(0, 500).Select(i => $"{{\"n\":\"{i}\"}}")
            .Select(j => (j, Xxtea.EncryptToBase64(j, "key of fifteen!")))
            .First(p => p.Item2.Contains('+') && p.Item2.Contains('/') && p.Item2.EndsWith('='));
        string? read = null;
        host.http.MapPost("/report").Returns(r =>
        {
            read = LocalServiceHost.ReadEncryptedForm(r, "key of fifteen!");
            return LoopbackReply.Json("{}");
        });
        var body = new WebForm().AddField("data", data).AddField("enc", "1").Encode();
        await transport.PostAsync(host.BaseUrl + "/report?", body, WebForm.ContentType, 5);
        Assert.Equal(json, read);

        var plain = new LoopbackRequest("POST", "/report", "", new Dictionary<string, string>(), "data=x"u8.ToArray());
        Assert.Throws<FormatException>(() => LocalServiceHost.ReadEncryptedForm(plain, "key of fifteen!"));
    }

    private static int FreePort()
    {
        var probe = new TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
