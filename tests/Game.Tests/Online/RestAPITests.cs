/*
 * Tests RestAPI's typed and untyped GET and POST over real HTTP against a LocalServiceHost. Each
 * test maps a route, builds its address with Url, and lets Run step the headless game until the
 * task ends; Fails does the same and expects a GameServiceException. ServiceConfig supplies the
 * profile whose time-out and logging flags the tests change. The encryption tests have the server
 * decode the posted form, so that both ends of the exchange are compared.
 */
using System.Diagnostics;
using Game.Foundation;
using Game.Online;
using Game.Tests.Foundation;
using Platform.Net;
using Platform.Services;

namespace Game.Tests.Online;

/// <summary>
/// Target of the typed calls. The initial values matter: they are what a member keeps when the JSON
/// does not mention it.
/// </summary>
public sealed class Reply
{
    public int id;
    public string name = "";
    public List<int> ranks = new();
}

[Collection("Engine")]
public sealed class RestAPITests : IDisposable
{
    private const string Key = "Fifteen-chars!!";
    private readonly HeadlessGame game = new();
    private readonly LocalServiceHost service = new();
    private readonly ServiceConfig config;
    /// <summary>
    /// Taken while the test object is built, on the thread that later steps the game, for
    /// comparison with the thread on which a reply is resumed.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public RestAPITests()
    {
        config = new ServiceConfig(service.BaseUrl);
        game.host.Step();
    }

    public void Dispose()
    {
        config.Dispose();
        service.Dispose();
        game.Dispose();
    }

    private string Url(string path) => service.BaseUrl + path;

    private T Run<T>(Task<T> task) => game.host.Await(task);

    private GameServiceException Fails<T>(Task<T> task) => Assert.Throws<GameServiceException>(() => Run(task));

    [Fact]
    public void A_GET_sends_its_query_and_reads_the_reply_on_the_main_thread()
    {
        service.http.MapGet("/top").Returns(r => LoopbackReply.Json("{\"id\":3,\"name\":\"" + r.Query + "\"}"));
        var thread = -1;
        // A local async method is needed to see where the code after the await runs. The thread
        // starts at -1, which no managed thread has, so an unset value cannot match.
        async Task<Reply> Top()
        {
            var reply = await RestAPI.GET<Reply>(Url("/top"), "board", "G:World", "n", 5);
            thread = Environment.CurrentManagedThreadId;
            return reply;
        }

        var top = Run(Top());
        // Arguments are taken as name and value in turn and escaped: the colon in "G:World"
        // becomes %3A and the number 5 becomes text.
        Assert.Equal((3, "board=G%3AWorld&n=5"), (top.id, top.name));
        Assert.Equal(mainThread, thread);
        Assert.Contains("\"board=G%3AWorld&n=5\"", Run(RestAPI.GET(Url("/top"), "board", "G:World", "n", 5)));
    }

    [Fact]
    public void Unknown_members_give_defaults_and_a_type_tag_naming_another_type_is_not_honoured()
    {
        // The tag names a real .NET type, so a reader that followed it would try to build a
        // FileInfo instead of a Reply.
        service.http.MapGet("/r").Returns(_ => LoopbackReply.Json("{\"$type\":\"System.IO.FileInfo\",\"extra\":{\"x\":1},\"id\":9}"));
        var reply = Run(RestAPI.GET<Reply>(Url("/r")));
        Assert.IsType<Reply>(reply);
        Assert.Equal((9, "", 0), (reply.id, reply.name, reply.ranks.Count));
    }

    [Fact]
    public void A_404_fails_with_the_HTTP_error_and_the_url_without_its_query()
    {
        // The query is dropped from the message, so an id passed in it does not end up in an error
        // text.
        var failure = Fails(RestAPI.GET(Url("/none"), "id", "secret-id"));
        Assert.Equal("HTTP ERROR HTTP 404 Not Found " + Url("/none"), failure.Message);
        Assert.Equal("HTTP ERROR HTTP 404 Not Found " + Url("/none"), Fails(RestAPI.POST<Reply>(Url("/none"), "id", 1)).Message);
    }

    [Theory]
    [InlineData("a refused connection")]
    [InlineData("the host refusing all")]
    [InlineData("a closed port")]
    public void A_connection_error_fails_all_four_operations(string how)
    {
        var url = Url("/r");
        // The routes exist and answer well, so a failure can only come from the connection and not
        // from a 404.
        service.http.MapGet("/r").Returns("{}");
        service.http.MapPost("/r").Returns("{}");
        switch (how)
        {
            case "a refused connection":
                service.http.MapGet("/r").Refuse = true;
                service.http.MapPost("/r").Refuse = true;
                break;
            case "the host refusing all": service.RefuseAll = true; break;
            default: service.http.Stop(); break;
        }
        Assert.All(new[]
        {
            Fails(RestAPI.GET(url)), Fails(RestAPI.GET<Reply>(url)),
            Fails(RestAPI.POST(url, new WebForm())), Fails(RestAPI.POST<Reply>(url, "a", 1)),
        }, e => Assert.Matches("^HTTP ERROR .+ " + System.Text.RegularExpressions.Regex.Escape(url) + "$", e.Message));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    public void A_typed_reply_that_is_empty_or_not_JSON_fails(string body)
    {
        service.http.MapPost("/r").Returns(body);
        Assert.Contains(Url("/r"), Fails(RestAPI.POST<Reply>(Url("/r"), new WebForm())).Message);
    }

    [Fact]
    public void A_hung_reply_fails_within_the_profiles_time_out()
    {
        config.config.SelectedProfile!.requestTimeoutSeconds = 1;
        service.http.MapGet("/hang").HangSeconds = 10;
        var clock = Stopwatch.StartNew();
        var failure = Fails(RestAPI.GET(Url("/hang")));
        Assert.True(clock.Elapsed.TotalSeconds < 2, $"took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.StartsWith("HTTP ERROR timed out after 1 s ", failure.Message);
        // A value set on RestAPI itself wins over the profile's 1 s.
        RestAPI.timeOut = 3;
        Assert.Equal(3, RestAPI.RequestTimeoutSeconds);
    }

    [Fact]
    public void An_encrypted_POST_whose_Base64_holds_plus_slash_and_equals_reads_back_on_the_server()
    {
        // Searches 500 payloads for one whose cipher text has all three characters that form
        // encoding must escape; an unescaped plus would be read back as a space. For example, i =
        // 7 gives the name "Ann Lee!!" and the score 7. First throws if none fits, so the test
        // cannot pass without its special case.
        var values = Enumerable.Range(0, 500).Select(i => new object?[] { "name", "Ann Lee" + new string('!', i % 5), "score", i })
            .First(v => Xxtea.EncryptToBase64(WebRequestBuilder.ToJsonString(v), Key) is var d && d.Contains('+') && d.Contains('/') && d.EndsWith('='));
        string? received = null;
        var route = service.http.MapPost("/leaderboard/report-v3").Returns(r =>
        {
            received = LocalServiceHost.ReadEncryptedForm(r, Key);
            return LoopbackReply.Json("{\"id\":1}");
        });

        var reply = Run(RestAPI.POST<Reply>(Url("/leaderboard/report-v3"), WebRequestBuilder.BuilFormWithEncryptByKey(Key, values)));

        Assert.Equal(1, reply.id);
        Assert.Equal(WebRequestBuilder.ToJsonString(values), received);
        // The encrypted form travels in the body, leaving the address without a query.
        Assert.Equal("", route.LastRequest!.Query);
        Assert.Equal(WebForm.ContentType, route.LastRequest.Headers["content-type"]);
    }

    [Fact]
    public void With_REST_logging_the_request_and_the_reply_are_logged_and_the_key_never()
    {
        config.config.SelectedProfile!.logRestApi = true;
        service.http.MapPost("/leaderboard/report-v3").Returns("{\"code\":0}");

        Run(RestAPI.POST(Url("/leaderboard/report-v3"), WebRequestBuilder.BuilFormWithEncryptByKey(Key, "score", 3)));

        var lines = game.log.Entries.Select(e => e.Message).ToList();
        // The logged request ends in a bare question mark: the form's content is not written out.
        Assert.Contains("RestAPI-POST: " + Url("/leaderboard/report-v3") + "?", lines);
        // The reply is the last entry and names the address in its shortened form, from the last
        // slash on.
        Assert.Equal("RestAPI-POST-res: /report-v3\n{\"code\":0}", lines[^1]);
        Assert.DoesNotContain(lines, l => l.Contains(Key));
    }

    [Fact]
    public void The_shipped_key_reaches_no_log_line_and_no_file_of_the_data_folder()
    {
        config.config.SelectedProfile!.logRestApi = true;
        config.config.SelectedProfile.verboseLog = true;
        var key = RestSettings.Current.XxteaKey;
        Assert.NotEmpty(key);
        string? received = null;
        service.http.MapPost("/leaderboard/reports-v3").Returns(r =>
        {
            received = LocalServiceHost.ReadEncryptedForm(r, key);
            return LoopbackReply.Json("{\"code\":0}");
        });
        // The form is encrypted with GameServiceAPI's key and decoded with the one from
        // RestSettings, so the readable result below also proves that the two agree. The number 3
        // arrives as the string "3".
        Run(RestAPI.POST(Url("/leaderboard/reports-v3"), WebRequestBuilder.BuilFormWithEncryptByKey(GameServiceAPI.xxteakey, "score", 3)));
        Run(GameServiceAPI.Get<GeoCountry>("/get/geo"));
        // An empty key is refused with an exception while the form is being built, before anything
        // is sent.
        Assert.Throws<InvalidOperationException>(() => WebRequestBuilder.BuilFormWithEncryptByKey("", "score", 3));
        Assert.Equal("{\"score\":\"3\"}", received);

        Assert.DoesNotContain(game.log.Entries, e => e.Message.Contains(key));
        var holding = Directory.EnumerateFiles(Platform.Engine.Application.persistentDataPath, "*", SearchOption.AllDirectories)
            .Where(f => ReadShared(f).Contains(key, StringComparison.Ordinal)).ToList();
        Assert.Empty(holding);
    }

    private static string ReadShared(string file)
    {
        try
        {
            // The game is still running and may hold files open, so the sharing flags allow for
            // other writers and for deletion.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // Latin-1 turns each byte into one character, so plain ASCII text can be found even
            // inside a binary file.
            using var reader = new StreamReader(stream, System.Text.Encoding.Latin1);
            return reader.ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    [Fact]
    public void The_shortened_URI_starts_at_its_last_slash()
    {
        Assert.Equal("/report-v3", RestAPI.ShortifyURI("http://h/leaderboard/report-v3"));
        // Text without a slash comes back whole.
        Assert.Equal("none", RestAPI.ShortifyURI("none"));
    }
}
