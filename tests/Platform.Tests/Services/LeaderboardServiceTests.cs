using System.Text.Json;
using Platform.Net;
using Platform.Services;
using Platform.Tests.Support;
using static Platform.Tests.Services.LeaderboardServer;

namespace Platform.Tests.Services;

public sealed class LeaderboardServiceTests : IDisposable
{
    private readonly LeaderboardServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void Rows_rank_from_1_by_score_and_ties_go_to_the_earlier_to_reach_it()
    {
        server.Report("a", 100);
        server.Report("b", 120);
        server.Report("c", 100);
        server.Report("d", 100);
        server.Report("a", 100); // reaching the same score again moves nothing

        var reply = server.Read("top", ("id", Id("World")), ("userId", "c"), ("timeSpan", 2), ("timeForm", 0), ("maxRow", 25));

        Assert.Equal(["1:b:120", "2:a:100", "3:c:100", "4:d:100"], Rows(reply));
        Assert.Equal(4, reply.GetProperty("maxRange").GetInt32());
        Assert.Equal(3, reply.GetProperty("playerScore").GetProperty("rank").GetInt32());
        Assert.Equal(JsonValueKind.Null, server.Read("top", ("id", Id("World")), ("userId", "z"), ("timeSpan", 2), ("timeForm", 0), ("maxRow", 2))
            .GetProperty("playerScore").ValueKind);
    }

    [Theory]
    [InlineData(false, 150, 150)]
    [InlineData(false, 50, 100)]
    [InlineData(true, 50, 50)]
    [InlineData(true, 150, 150)]
    public void Override_false_keeps_the_higher_score_and_true_replaces_it(bool isOverride, ulong second, ulong kept)
    {
        server.Report("a", 100);
        server.Report("a", second, isOverride: isOverride);
        Assert.Equal([$"1:a:{kept}"], server.Top(timeSpan: 3));
        Assert.Equal([$"1:a:{kept}"], server.Top(timeSpan: 1));
    }

    [Theory]
    [InlineData("u0", 5, new[] { 1, 2, 3, 4, 5 })]
    [InlineData("u1", 5, new[] { 1, 2, 3, 4, 5 })]
    [InlineData("u5", 5, new[] { 4, 5, 6, 7, 8 })]
    [InlineData("u5", 4, new[] { 4, 5, 6, 7 })]
    [InlineData("u9", 5, new[] { 6, 7, 8, 9, 10 })]
    [InlineData("u9", 30, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void Center_pages_sit_around_the_player_and_are_moved_in_at_the_ends(string player, int maxRow, int[] ranks)
    {
        for (var i = 0; i < 10; i++) server.Report("u" + i, (ulong)(100 - i));
        var reply = server.Read("center", ("id", Id("World")), ("userId", player), ("timeSpan", 2), ("timeForm", 0), ("maxRow", maxRow));
        Assert.Equal(ranks, reply.GetProperty("scores").EnumerateArray().Select(r => r.GetProperty("rank").GetInt32()));
        Assert.Equal(player, reply.GetProperty("playerScore").GetProperty("userId").GetString());
        Assert.Equal(10, reply.GetProperty("maxRange").GetInt32());
    }

    [Fact]
    public void Center_without_a_row_for_the_player_and_an_unknown_board_answer_code_0_and_no_rows()
    {
        server.Report("a", 5);
        var absent = server.Read("center", ("id", Id("World")), ("userId", "nobody"), ("timeSpan", 2), ("timeForm", 0), ("maxRow", 5));
        Assert.Equal((0, 0, 1), (absent.GetProperty("code").GetInt32(), absent.GetProperty("scores").GetArrayLength(), absent.GetProperty("maxRange").GetInt32()));
        var unknown = server.Read("top", ("id", Id("Nowhere")), ("userId", "a"), ("timeSpan", 2), ("timeForm", 0), ("maxRow", 5));
        Assert.Equal((0, 0, 0), (unknown.GetProperty("code").GetInt32(), unknown.GetProperty("scores").GetArrayLength(), unknown.GetProperty("maxRange").GetInt32()));
    }

    [Theory]
    [InlineData(20, 40, 0, 25, new[] { "2:d:40", "3:c:30", "4:b:20" }, 3)]
    [InlineData(20, 40, 1, 1, new[] { "3:c:30" }, 3)]
    [InlineData(20, 40, 3, 25, new string[0], 3)]
    [InlineData(30, 30, 0, 25, new[] { "3:c:30" }, 1)]
    [InlineData(0, 9, 0, 25, new string[0], 0)]
    [InlineData(41, 20, 0, 25, new string[0], 0)]
    public void Score_ranges_include_their_bounds_and_count_their_rows(ulong min, ulong max, int fromRow, int maxRow, string[] rows, int count)
    {
        foreach (var (user, score) in new[] { ("a", 10UL), ("b", 20UL), ("c", 30UL), ("d", 40UL), ("e", 50UL) }) server.Report(user, score);
        var reply = server.Read("range-scores", ("id", Id("World")), ("minScore", min), ("maxScore", max), ("fromRow", fromRow), ("maxRow", maxRow));
        Assert.Equal(rows, Rows(reply));
        Assert.Equal(count, reply.GetProperty("maxRange").GetInt32());
    }

    [Fact]
    public void A_page_serves_at_most_200_rows_and_more_and_scores_slice_from_a_row()
    {
        using var big = new LeaderboardServer(seeding: new LeaderboardSeeding { RowsFor = _ => 250, Names = ["Ann"] });
        var all = big.Read("top", ("id", Id("World")), ("userId", ""), ("timeSpan", 2), ("timeForm", 0), ("maxRow", 500));
        Assert.Equal((200, 250), (all.GetProperty("scores").GetArrayLength(), all.GetProperty("maxRange").GetInt32()));
        var ranks = Rows(big.Read("more", ("id", Id("World")), ("userId", ""), ("timeSpan", 2), ("timeForm", 0), ("fromRow", 240), ("maxRow", 25)))
            .Select(r => int.Parse(r.Split(':')[0])).ToArray();
        Assert.Equal(Enumerable.Range(241, 10), ranks);
        Assert.Equal(200, big.Read("scores", ("id", Id("World")), ("timeSpan", 3), ("fromRow", 0), ("maxRow", 201)).GetProperty("scores").GetArrayLength());
    }

    [Theory]
    [InlineData(2, "2026-01-11T23:59:59", "2026-01-12T00:00:00")]
    [InlineData(1, "2026-01-31T23:59:59", "2026-02-01T00:00:00")]
    public void Over_a_period_boundary_the_running_board_starts_empty_and_Last_gives_the_period_before(int timeSpan, string before, string after)
    {
        server.now = DateTime.Parse(before, null, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        server.Report("a", 50);
        Assert.Equal(["1:a:50"], server.Top(timeSpan: timeSpan));

        server.now = DateTime.Parse(after, null, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);
        Assert.Empty(server.Top(timeSpan: timeSpan));
        Assert.Equal(["1:a:50"], server.Top(timeSpan: timeSpan, timeForm: 1));
        server.Report("b", 10);
        Assert.Equal(["1:b:10"], server.Top(timeSpan: timeSpan));
        Assert.Equal(["1:a:50", "2:b:10"], server.Top(timeSpan: 3));
        Assert.Empty(server.Top(timeSpan: 3, timeForm: 1));
    }

    [Fact]
    public void A_name_update_reaches_the_players_rows_in_every_period_of_the_named_boards_and_new_rows_take_it()
    {
        server.Report("a", 5);
        server.Report("a", 5, board: "C:VN");
        server.now = server.now.AddDays(7);
        server.Report("a", 9);

        Assert.Equal(200, server.Post("update-names", ("ids", $"[\"{Id("World")}\"]"), ("userId", "a"), ("userName", "Zed")));
        Assert.Equal(200, server.Post("update-meta", ("id", Id("World")), ("userId", "a"), ("metadata", "{\"avatarId\":\"7\"}")));
        server.Report("a", 3, board: "Other");

        foreach (var (board, timeSpan, timeForm) in new[] { ("World", 2, 0), ("World", 2, 1), ("World", 1, 0), ("World", 3, 0), ("Other", 2, 0) })
        {
            var row = server.Read("top", ("id", Id(board)), ("userId", "a"), ("timeSpan", timeSpan), ("timeForm", timeForm), ("maxRow", 5)).GetProperty("scores")[0];
            Assert.Equal(("Zed", "{\"avatarId\":\"7\"}"), (row.GetProperty("userName").GetString(), row.GetProperty("metadata").GetString()));
        }
        var elsewhere = server.Read("top", ("id", Id("C:VN")), ("userId", "a"), ("timeSpan", 3), ("timeForm", 0), ("maxRow", 5)).GetProperty("scores")[0];
        Assert.Equal(("", ""), (elsewhere.GetProperty("userName").GetString(), elsewhere.GetProperty("metadata").GetString()));
    }

    [Fact]
    public void Update_datas_sets_name_and_metadata_from_the_row_json_and_a_report_with_metadata_sets_it()
    {
        server.Report("u", 4);
        var data = "{\"userId\":\"u\",\"userName\":\"Ann\",\"value\":0,\"rank\":-1,\"metadata\":\"{\\\"avatarId\\\":\\\"1\\\"}\"}";
        Assert.Equal(200, server.Post("update-datas", ("ids", $"[\"{Id("World")}\"]"), ("userId", "u"), ("data", data)));
        var row = server.Read("top", ("id", Id("World")), ("userId", "u"), ("timeSpan", 2), ("timeForm", 0), ("maxRow", 5)).GetProperty("scores")[0];
        Assert.Equal(("Ann", "{\"avatarId\":\"1\"}"), (row.GetProperty("userName").GetString(), row.GetProperty("metadata").GetString()));

        server.Report("u", 4, metadata: "{\"avatarId\":\"2\"}");
        row = server.Read("top", ("id", Id("World")), ("userId", "u"), ("timeSpan", 3), ("timeForm", 0), ("maxRow", 5)).GetProperty("scores")[0];
        Assert.Equal("{\"avatarId\":\"2\"}", row.GetProperty("metadata").GetString());
        Assert.Equal(400, server.Post("update", ("id", Id("World")), ("userId", "u"), ("data", data.Replace("\"userId\":\"u\"", "\"userId\":\"v\""))));
    }

    public static TheoryData<string, string> BadReads() => new()
    {
        { "top", "id=G&userId=a&timeSpan=2&timeForm=0&maxRow=5" },
        { "top", "id=G%3A&userId=a&timeSpan=2&timeForm=0&maxRow=5" },
        { "top", "id=%3AWorld&userId=a&timeSpan=2&timeForm=0&maxRow=5" },
        { "top", $"id=G%3A{new string('x', 127)}&userId=a&timeSpan=2&timeForm=0&maxRow=5" },
        { "top", "id=G%3AWorld&userId=a&timeSpan=4&timeForm=0&maxRow=5" },
        { "top", "id=G%3AWorld&userId=a&timeSpan=two&timeForm=0&maxRow=5" },
        { "top", "id=G%3AWorld&userId=a&timeSpan=2&timeForm=2&maxRow=5" },
        { "top", "id=G%3AWorld&userId=a&timeSpan=2&timeForm=0&maxRow=-5" },
        { "top", "id=G%3AWorld&userId=a&timeSpan=2&timeForm=0" },
        { "top", "id=G%3AWorld&id=G%3AVN&userId=a&timeSpan=2&timeForm=0&maxRow=5" },
        { "center", "id=G%3AWorld&timeSpan=2&timeForm=0&maxRow=5" },
        { "more", "id=G%3AWorld&userId=a&timeSpan=2&timeForm=0&fromRow=-1&maxRow=5" },
        { "scores", "id=G%3AWorld&timeSpan=2&fromRow=0&maxRow=1.5" },
        { "range-scores", "id=G%3AWorld&minScore=-1&maxScore=5&fromRow=0&maxRow=5" },
        { "range-scores", "id=G%3AWorld&minScore=1&maxScore=99999999999999999999999&fromRow=0&maxRow=5" },
    };

    [Theory]
    [MemberData(nameof(BadReads))]
    public void A_bad_read_is_refused_with_400(string action, string query) => Assert.Equal(400, server.GetStatus(action, query));

    private static string Report(string id = "G:World", string score = "7", string userId = "u", string metadata = "", string flag = False)
        => Object(("id", id), ("score", score), ("userId", userId), ("metadata", metadata), ("override", flag));

    public static TheoryData<string, string, string> BadWrites() => new()
    {
        { "no board part", "report-v3", Report(id: "G") },
        { "an id of 129 characters", "report-v3", Report(id: "G:" + new string('x', 127)) },
        { "a negative score", "report-v3", Report(score: "-3") },
        { "a score that is not digits", "report-v3", Report(score: "1e3") },
        { "an empty user id", "report-v3", Report(userId: "") },
        { "a user id with a control character", "report-v3", Report(userId: "u\n") },
        { "a flag that is not a boolean", "report-v3", Report(flag: "yes") },
        { "a flag of another type", "report-v3", Report(flag: "{\"$content\":1,\"$type\":\"System.Int32\"}") },
        { "a missing member", "report-v3", Object(("id", "G:World"), ("score", "7"), ("userId", "u"), ("metadata", "")) },
        { "JSON that is not an object", "report-v3", "[\"G:World\"]" },
        { "a member that is not a string", "report-v3", "{\"id\":\"G:World\",\"score\":7,\"userId\":\"u\",\"metadata\":\"\",\"override\":\"false\"}" },
        { "text that is not JSON", "report-v3", "id=G:World" },
        { "ids that are not an array", "reports-v3", Object(("ids", "G:World"), ("score", "7"), ("userId", "u"), ("metadata", ""), ("override", False)) },
        { "ids with a bad board", "reports-v3", Object(("ids", "[\"G:World\",\"VN\"]"), ("score", "7"), ("userId", "u"), ("metadata", ""), ("override", False)) },
        { "no ids", "reports-v3", Object(("ids", "[]"), ("score", "7"), ("userId", "u"), ("metadata", ""), ("override", False)) },
        { "a name of 65 characters", "update-name", Object(("id", "G:World"), ("userId", "u"), ("userName", new string('n', 65))) },
        { "a name with a control character", "update-names", Object(("ids", "[\"G:World\"]"), ("userId", "u"), ("userName", "An\u0007n")) },
        { "data that is not a row", "update", Object(("id", "G:World"), ("userId", "u"), ("data", "[1]")) },
        { "data without a name", "update-datas", Object(("ids", "[\"G:World\"]"), ("userId", "u"), ("data", "{\"metadata\":\"\"}")) },
        { "register without an app id", "register", Object(("gameId", "G")) },
    };

    [Theory]
    [MemberData(nameof(BadWrites))]
    public void A_bad_write_is_refused_with_400_and_the_board_is_unchanged(string what, string action, string json)
    {
        server.Report("u", 5);
        server.Post("update-name", ("id", Id("World")), ("userId", "u"), ("userName", "Ann"));
        var before = server.Read("top", ("id", Id("World")), ("userId", "u"), ("timeSpan", 3), ("timeForm", 0), ("maxRow", 5)).GetRawText();

        Assert.True(400 == server.PostJson(action, json), what);

        Assert.Equal(before, server.Read("top", ("id", Id("World")), ("userId", "u"), ("timeSpan", 3), ("timeForm", 0), ("maxRow", 5)).GetRawText());
    }

    [Fact]
    public void A_form_that_does_not_decrypt_is_refused_with_400_and_nothing_is_stored()
    {
        var report = Report(score: "9");
        Assert.Equal(400, server.PostJson("report-v3", report, key: "Another-key-15!"));
        Assert.Equal(400, server.PostForm("report-v3", new WebForm().AddField("data", Xxtea.EncryptToBase64(report, Key))));
        Assert.Equal(400, server.PostForm("report-v3", new WebForm().AddField("data", "not base64!").AddField("enc", "1")));
        Assert.Equal(400, server.PostForm("report-v3", new WebForm().AddField("data", Convert.ToBase64String(new byte[12])).AddField("enc", "1")));
        Assert.Equal(400, server.PostForm("report-v3", new WebForm().AddField("data", "AAAA").AddField("enc", "1")));
        Assert.Empty(server.Top(timeSpan: 3));
        Assert.Equal(200, server.PostJson("report-v3", report));
        Assert.Equal(["1:u:9"], server.Top(timeSpan: 3));
    }

    [Fact]
    public void A_body_over_64_KB_is_413_an_unknown_action_404_and_register_echoes_the_app_id()
    {
        Assert.Equal(413, server.PostBody("report-v3", new byte[LeaderboardService.MaxBodyBytes + 1]));
        Assert.Equal(404, server.Post("report-v4", ("id", Id("World"))));
        Assert.Equal(404, server.Get("bottom").status);
        Assert.Equal("{\"code\":0,\"appId\":\"app.7\"}", server.PostText("register", Object(("gameId", "G"), ("appId", "app.7"))));
    }

    [Fact]
    public void The_test_switches_answer_a_code_a_status_or_nothing_and_the_write_log_holds_the_decrypted_forms()
    {
        server.Report("u", 3);
        server.service.ReadCode = 1;
        Assert.Equal("{\"code\":1}", server.Read("top", ("id", Id("World")), ("userId", "u"), ("timeSpan", 2), ("timeForm", 0), ("maxRow", 5)).GetRawText());
        server.service.ReadCode = 0;
        server.service.Top.Status = 500;
        Assert.Equal(500, server.Get("top", ("id", Id("World"))).status);
        server.service.Top.Status = null;
        server.service.Top.Refuse = true;
        Assert.Equal(0, server.Get("top", ("id", Id("World"))).status);
        Assert.True(server.service.Top.Count >= 3);

        Assert.Equal([new LeaderboardWrite("report-v3", Report(score: "3"))], server.service.Writes);
        Assert.Equal(1, server.service.ReportScore.Count);
    }

    [Fact]
    public void A_restart_keeps_every_board_and_period_and_ties_keep_their_order()
    {
        using var folder = new TempFolder();
        using (var first = new LeaderboardServer(folder.Path))
        {
            first.Report("a", 10);
            first.Report("b", 10);
            first.Post("update-name", ("id", Id("World")), ("userId", "b"), ("userName", "Bea"));
            first.now = first.now.AddDays(7);
            first.Report("c", 4, board: "C:VN");
        }
        Assert.True(File.Exists(folder.File("leaderboards.db")));
        using var second = new LeaderboardServer(folder.Path, now: new DateTime(2026, 1, 21, 12, 0, 0, DateTimeKind.Utc));
        Assert.Equal(["1:a:10", "2:b:10"], second.Top(timeSpan: 2, timeForm: 1));
        Assert.Equal(["1:c:4"], second.Top("C:VN", timeSpan: 2));
        second.Report("d", 10);
        Assert.Equal(["1:a:10", "2:b:10", "3:d:10"], second.Top(timeSpan: 3));
        Assert.Equal("Bea", second.Read("top", ("id", Id("World")), ("userId", "b"), ("timeSpan", 3), ("timeForm", 0), ("maxRow", 5))
            .GetProperty("playerScore").GetProperty("userName").GetString());
    }
}
