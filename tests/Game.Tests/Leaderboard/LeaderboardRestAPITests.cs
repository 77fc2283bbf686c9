/*
 * Exercises the static LeaderboardRestAPI calls against the local server held by LeaderboardWorld,
 * then checks what that server recorded or what the reply carried. A test starts a call, pumps
 * frames through world.Run until its task ends, and only then reads service.Writes, a route's
 * LastRequest or the captured logs. Failures do not surface as exceptions here: reads report them
 * in the reply's code and writes in the log. The later tests need no server traffic and pin how
 * LeaderboardScore and LeaderboardDataInternal read, write and cache their data.
 */
using System.Text.Json;
using Game.Definitions;
using Game.Foundation;
using Game.Leaderboard;
using Platform.Services;

namespace Game.Tests.Leaderboard;

/// <summary>A record shaped as the game's player metadata, for the metadata accessor.</summary>
public sealed class AvatarMeta
{
    /// <summary>
    /// The name has to equal the JSON key, since the metadata test fills this field from the text
    /// {"avatarId":"a7"}.
    /// </summary>
    public string avatarId = "";
}

/// <summary>
/// Serves as the wrong type in the cast test, so its field is never filled there.
/// </summary>
public sealed class OtherMeta
{
    public int level;
}

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the world writes
/// static state such as UserData and RestSettings.Current.
/// </summary>
[Collection("Engine")]
public sealed class LeaderboardRestAPITests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own server, clock and
    /// logs.
    /// </summary>
    private readonly LeaderboardWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reads only the newest recorded write, so it must be called before another write is run.
    /// Clone detaches the element from its JsonDocument, which lets callers keep it without holding
    /// the document.
    /// </summary>
    private JsonElement LastWrite(string action)
    {
        var write = world.service.Writes.Last();
        Assert.Equal(action, write.Action);
        return JsonDocument.Parse(write.Json).RootElement.Clone();
    }

    /// <summary>
    /// EnumerateObject yields members in the order of the text, so comparing this array checks the
    /// order as well as the names.
    /// </summary>
    private static string[] Members(JsonElement json) => json.EnumerateObject().Select(m => m.Name).ToArray();

    /// <summary>
    /// Each row holds the action name, the call and the expected members. The calls are delegates
    /// because the data is built outside the test instance: started here, they would not be tied to
    /// the server of the test that uses them. Overloads taking several boards send "ids" where the
    /// single ones send "id".
    /// </summary>
    public static TheoryData<string, Func<Task>, string[]> Writes() => new()
    {
        { "report-v3", () => LeaderboardRestAPI.ReportScoreAsync("U", "World", 7, null, false), ["id", "score", "userId", "metadata", "override"] },
        { "reports-v3", () => LeaderboardRestAPI.ReportScoreAsync("U", ["World", "VN"], 7, "m", false), ["ids", "score", "userId", "metadata", "override"] },
        { "update", () => LeaderboardRestAPI.UpdateDataAsync("U", "World", "Ann", "m"), ["id", "userId", "data"] },
        { "update-datas", () => LeaderboardRestAPI.UpdateDataAsync("U", ["World"], "Ann", "m"), ["ids", "userId", "data"] },
        { "update-meta", () => LeaderboardRestAPI.UpdateMetadataAsync("U", "World", "m"), ["id", "userId", "metadata"] },
        { "update-metas", () => LeaderboardRestAPI.UpdateMetadataAsync("U", ["World"], "m"), ["ids", "userId", "metadata"] },
        { "update-name", () => LeaderboardRestAPI.UpdateNameAsync("U", "World", "Ann"), ["id", "userId", "userName"] },
        { "update-names", () => LeaderboardRestAPI.UpdateNameAsync("U", ["World"], "Ann"), ["ids", "userId", "userName"] },
        { "register", () => LeaderboardRestAPI.RegisterGameID("G", "app.1"), ["gameId", "appId"] },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Every_write_sends_its_fields_in_order_as_texts_and_the_server_takes_it(string action, Func<Task> write, string[] members)
    {
        world.Run(write());
        var json = LastWrite(action);
        Assert.Equal(members, Members(json));
        // Numbers, booleans and board lists travel as strings too: the score 7 arrives as "7", not
        // as a JSON number.
        Assert.All(json.EnumerateObject(), m => Assert.Equal(JsonValueKind.String, m.Value.ValueKind));
        // A refused write completes normally and leaves only a log line starting with
        // "Leaderboard", so the absence of such a line shows the server took it.
        Assert.DoesNotContain(world.Logs.Warnings.Concat(world.Logs.Errors), l => l.StartsWith("Leaderboard"));
    }

    [Fact]
    public void Boards_go_as_server_ids_scores_as_digits_and_no_metadata_as_empty_text()
    {
        // This is the largest ulong. Sent as digits it keeps its exact value, which a reader
        // storing numbers as doubles would round.
        world.Run(LeaderboardRestAPI.ReportScoreAsync("U", "World", 18446744073709551615, null, false));
        var report = LastWrite("report-v3");
        Assert.Equal(("G:World", "18446744073709551615", ""), (report.GetProperty("id").GetString(), report.GetProperty("score").GetString(), report.GetProperty("metadata").GetString()));
        // The flag is wrapped with its type name, and that JSON object is itself carried as text
        // inside the string member.
        Assert.Equal("{\"$content\":false,\"$type\":\"System.Boolean\"}", report.GetProperty("override").GetString());

        world.Run(LeaderboardRestAPI.ReportScoreAsync("U", ["World", "VN"], 3, null, true));
        Assert.Equal("[\"G:World\",\"G:VN\"]", LastWrite("reports-v3").GetProperty("ids").GetString());

        world.Run(LeaderboardRestAPI.UpdateDataAsync("U", ["World"], "Ann", "{\"avatarId\":\"7\"}"));
        // The "data" member is a JSON text within the JSON body, so it needs a second parse.
        using var data = JsonDocument.Parse(LastWrite("update-datas").GetProperty("data").GetString()!);
        Assert.Equal(["userId", "userName", "value", "rank", "metadata"], Members(data.RootElement));
        // UpdateDataAsync is given neither score nor rank, so the row it sends holds 0 and -1 for
        // them.
        Assert.Equal(("U", "Ann", 0UL, -1, "{\"avatarId\":\"7\"}"), (data.RootElement.GetProperty("userId").GetString(), data.RootElement.GetProperty("userName").GetString(),
            data.RootElement.GetProperty("value").GetUInt64(), data.RootElement.GetProperty("rank").GetInt32(), data.RootElement.GetProperty("metadata").GetString()));
    }

    [Fact]
    public void More_goes_by_the_tokens_board_time_span_and_row_and_range_scores_never_send_the_user()
    {
        // The call below gets no board, period or start row of its own: "World", Weekly (sent as
        // 2) and row 50 all come from this token.
        var token = new ScorePageToken("World", LeaderboardTimespan.Weekly, PageDirection.Forward) { MarkedRow = 50 };
        Assert.Equal(0, world.Run(LeaderboardRestAPI.LoadMoreScore("U", token, LeaderboardTimeForm.Current, 25)).code);
        Assert.Equal("id=G%3AWorld&userId=U&timeSpan=2&timeForm=0&fromRow=50&maxRow=25", world.service.More.LastRequest!.Query);

        // The user is passed in but must not appear in the query, unlike in the other two reads
        // here.
        world.Run(LeaderboardRestAPI.LoadScoresByRange("U", "World", 5, 10, 0, 25));
        Assert.Equal("id=G%3AWorld&minScore=5&maxScore=10&fromRow=0&maxRow=25", world.service.RangeScores.LastRequest!.Query);

        world.Run(LeaderboardRestAPI.LoadTopScores("U", "World", LeaderboardTimespan.Monthly, LeaderboardTimeForm.Last, 25));
        Assert.Equal("id=G%3AWorld&userId=U&timeSpan=1&timeForm=1&maxRow=25", world.service.Top.LastRequest!.Query);
    }

    [Fact]
    public void Reads_give_the_servers_rows_ranks_and_own_row()
    {
        // The scores 30 and 20 settle the order, giving ranks 1 and 2; rows print as
        // rank:user:score.
        world.Report("a", 30);
        world.Report("U", 20);
        var reply = world.Run(LeaderboardRestAPI.LoadCenterScores("U", "World", LeaderboardTimespan.AllTime, LeaderboardTimeForm.Current, 5));
        Assert.Equal(["1:a:30", "2:U:20"], reply.scores!.Select(s => s.ToString()));
        Assert.Equal((2, 2), (reply.playerScore!.Rank, reply.maxRange));
        // The start row counts from zero, so 1 skips the leader and the slice begins with rank 2.
        var slice = world.Run(LeaderboardRestAPI.LoadScores("World", LeaderboardTimespan.Weekly, 1, 5));
        Assert.Equal(["2:U:20"], slice.scores!.Select(s => s.ToString()));
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("refusing")]
    [InlineData("500")]
    [InlineData("not JSON")]
    public void A_failed_read_is_code_minus_1_with_no_rows_and_no_exception(string how)
    {
        // Each of the five reads has its own route, so the "500" and "not JSON" cases must alter
        // all of them.
        var routes = new[] { world.service.Top, world.service.Center, world.service.More, world.service.Scores, world.service.RangeScores };
        switch (how)
        {
            case "stopped": world.server.http.Stop(); break;
            case "refusing": world.server.RefuseAll = true; break;
            case "500": foreach (var r in routes) r.Status = 500; break;
            default: foreach (var r in routes) r.Handler = _ => Platform.Net.LoopbackReply.Json("<html>"); break;
        }
        var token = new ScorePageToken("World", LeaderboardTimespan.Weekly, PageDirection.Forward) { MarkedRow = 25 };
        // All five calls start while the array is built; Select then awaits them one by one.
        // ToList forces that awaiting here, as Select alone would put it off until the assertion
        // enumerates.
        var replies = new[]
        {
            LeaderboardRestAPI.LoadTopScores("U", "World", LeaderboardTimespan.Weekly, LeaderboardTimeForm.Current, 25),
            LeaderboardRestAPI.LoadCenterScores("U", "World", LeaderboardTimespan.Weekly, LeaderboardTimeForm.Current, 5),
            LeaderboardRestAPI.LoadMoreScore("U", token, LeaderboardTimeForm.Current, 25),
            LeaderboardRestAPI.LoadScores("World", LeaderboardTimespan.Weekly, 0, 25),
            LeaderboardRestAPI.LoadScoresByRange("U", "World", 0, 9, 0, 25),
        }.Select(world.Run).ToList();
        // A missing list and an empty one both count as no rows.
        Assert.All(replies, r => Assert.Equal((-1, 0, null, -1), (r.code, r.scores?.Count ?? 0, r.playerScore, r.maxRange)));
    }

    [Fact]
    public void A_non_zero_code_passes_through()
    {
        world.service.ReadCode = 1;
        Assert.Equal(1, world.Run(LeaderboardRestAPI.LoadTopScores("U", "World", LeaderboardTimespan.Weekly, LeaderboardTimeForm.Current, 25)).code);
    }

    /// <summary>
    /// The single report logs an error, while the report to several boards and update-datas log
    /// warnings. The two Refuse flags and the status 500 all end in the same "HTTP ERROR" wording.
    /// </summary>
    [Fact]
    public void A_refused_write_is_logged_an_error_for_reports_and_names_a_warning_for_the_rest_and_the_task_completes()
    {
        world.service.ReportScore.Refuse = true;
        world.service.ReportScores.Refuse = true;
        world.service.UpdateDatas.Status = 500;
        world.Run(LeaderboardRestAPI.ReportScoreAsync("U", "World", 1, null, false));
        world.Run(LeaderboardRestAPI.ReportScoreAsync("U", ["World"], 1, null, false));
        world.Run(LeaderboardRestAPI.UpdateDataAsync("U", ["World"], "Ann", "m"));
        Assert.Contains(world.Logs.Errors, l => l.StartsWith("Leaderboard report-v3 failed: HTTP ERROR"));
        Assert.Contains(world.Logs.Warnings, l => l.StartsWith("Leaderboard reports-v3 failed: HTTP ERROR"));
        Assert.Contains(world.Logs.Warnings, l => l.StartsWith("Leaderboard update-datas failed: HTTP ERROR"));
    }

    [Fact]
    public void Without_a_profile_reads_give_code_minus_1_and_writes_log()
    {
        world.world.Config.SelectedProfile = null;
        // Called after the profile is cleared, so the reads and writes below run without one.
        LeaderboardRestAPI.UpdateURL();
        Assert.Equal(-1, world.Run(LeaderboardRestAPI.LoadTopScores("U", "World", LeaderboardTimespan.Weekly, LeaderboardTimeForm.Current, 25)).code);
        world.Run(LeaderboardRestAPI.UpdateNameAsync("U", "World", "Ann"));
        Assert.Contains(world.Logs.Errors, l => l == "Leaderboard update-name failed: " + GlobalConfig.NoProfileMessage);
        // Registration gives null in this case instead of throwing.
        Assert.Null(world.Run(LeaderboardRestAPI.RegisterGameID("G", "a")));
    }

    [Fact]
    public void A_row_prints_rank_user_and_score_and_reads_from_and_writes_to_its_five_members()
    {
        var row = new LeaderboardScore("u1", "Ann", 120, null);
        // A row made without a rank holds -1 until UpdateRank sets one.
        Assert.Equal("-1:u1:120", row.ToString());
        row.UpdateRank(3);
        Assert.Equal("3:u1:120", row.ToString());
        // Comparing the whole text fixes member order too, and shows that null metadata is written
        // as an empty string.
        Assert.Equal("{\"userId\":\"u1\",\"userName\":\"Ann\",\"value\":120,\"rank\":3,\"metadata\":\"\"}", SerializeHelper.Serialize(row));
        // The input is out of order, has an unknown member and lacks userName: the unknown one is
        // ignored and the missing one reads as "".
        var read = SerializeHelper.Deserialize<LeaderboardScore>("{\"rank\":4,\"userId\":\"b\",\"value\":9,\"extra\":1,\"metadata\":\"{}\"}")!;
        Assert.Equal(("b", "", 9UL, 4, "{}"), (read.UserId, read.UserName, read.Value, read.Rank, read.Metadata));
        var fresh = new LeaderboardScore();
        Assert.Equal((-1, ""), (fresh.Rank, fresh.Metadata));
    }

    [Fact]
    public void A_reply_without_maxRange_carries_minus_1_and_misses_nothing_else()
    {
        // With maxRange absent, the -1 set by the constructor survives deserialization, so it can
        // be told from a real 0.
        var reply = SerializeHelper.Deserialize<LeaderboardDataInternal>("{\"code\":0,\"scores\":[{\"userId\":\"a\",\"value\":3}]}")!;
        Assert.Equal((0, 1, -1, null), (reply.code, reply.scores!.Count, reply.maxRange, reply.playerScore));
        Assert.Equal(-1, new LeaderboardDataInternal().maxRange);
    }

    [Fact]
    public void The_metadata_object_is_parsed_once_none_for_empty_text_and_another_type_is_an_invalid_cast()
    {
        var row = new LeaderboardScore("u", "Ann", 1, "{\"avatarId\":\"a7\",\"gems\":3}");
        var meta = row.GetMetaObject<AvatarMeta>();
        Assert.Equal("a7", meta!.avatarId);
        // The same instance comes back because the row keeps its parsed object. That is also why
        // asking for OtherMeta next fails as a cast rather than parsing again.
        Assert.Same(meta, row.GetMetaObject<AvatarMeta>());
        Assert.Throws<InvalidCastException>(() => row.GetMetaObject<OtherMeta>());
        Assert.Null(new LeaderboardScore("u", "Ann", 1, "").GetMetaObject<AvatarMeta>());

        // New text drops the kept object, so the next read parses "b2".
        row.UpdateMetadata("{\"avatarId\":\"b2\"}");
        Assert.Equal("b2", row.GetMetaObject<AvatarMeta>()!.avatarId);

        var broken = new LeaderboardScore("x", "Bo", 1, "{not json");
        Assert.Null(broken.GetMetaObject<AvatarMeta>());
        // The second read checks that the failure is remembered too: it gives null again, yet only
        // one warning is logged.
        Assert.Null(broken.GetMetaObject<AvatarMeta>());
        Assert.Single(world.Logs.Warnings, l => l.StartsWith("Leaderboard row of x"));
    }
}
