/*
 * Follows a player's data from the game to the leaderboard server: a win changes the counters in
 * the game record and may send a score, and a profile change sends metadata. The tests set the
 * static UserProperty values and the in-memory record, call the handler, then read the writes the
 * local server has received. AddLeaderboardScore gives no task to wait on, so WritesAfter keeps
 * frames running until the writes arrive. The country lookup decides whether a write names the
 * World board alone or the country's board too, so its order relative to the writes matters.
 */
using System.Text.Json;
using Game.Definitions;
using Game.Leaderboard;
using Game.Puzzle;
using Game.Tests.Foundation;
using Platform.Engine;
using Platform.Net;
using Platform.Services;

namespace Game.Tests.Leaderboard;

/// <summary>Wins turned into weekly scores on the board pair, the player's data, and the country lookup.</summary>
[Collection("Engine")]
public sealed class LeaderboardHandlerTests : IDisposable
{
    /// <summary>
    /// The geolocation route answers with this country unless a test replaces its handler or makes
    /// it refuse.
    /// </summary>
    private readonly LeaderboardWorld world = new(country: "VN");
    private readonly MemoryGameRecord record = new();

    public LeaderboardHandlerTests()
    {
        world.UseShippedSchema();
        // The handler reads and changes the static current record, so it has to be in place before
        // any win is added.
        GameRecord.current = record;
    }

    public void Dispose() => world.Dispose();

    /// <summary>Runs frames until the server has taken <paramref name="count"/> writes, or a second has passed.</summary>
    private IReadOnlyList<LeaderboardWrite> WritesAfter(int count)
    {
        // The polling runs on a pool thread while world.Run goes on stepping frames. After 100
        // waits of 10 ms it gives up without failing, so the result may hold fewer writes than
        // asked for and callers must check.
        world.Run(Task.Run(async () =>
        {
            for (var i = 0; i < 100 && world.service.Writes.Count < count; i++) await Task.Delay(10);
        }));
        return world.service.Writes;
    }

    /// <summary>
    /// The score sent is gems + board - 1 after the win: 301 + 1 - 1 = 301, then 301 + 2 - 1 = 302.
    /// Gems stop at 301, and from there the board counter rises. Going from 0 to 1 gem gives 1 + 0
    /// - 1 = 0, which is not positive, so nothing is sent. Zero points still report the standing
    /// score, 10 + 0 - 1 = 9.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, long?> Wins() => new()
    {
        // gems, board, named, points -> gems, board, score sent (none: nothing sent)
        { 300, 0, 1, 1, 301, 1, 301 },
        { 301, 1, 1, 1, 301, 2, 302 },
        { 5, 0, 0, 1, 6, 0, null },
        { 10, 0, 1, 0, 10, 0, 9 },
        { 0, 0, 1, 1, 1, 0, null },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_win_moves_the_counters_and_a_named_player_with_a_positive_score_reports_it(
        int gems, int board, int named, int points, int gemsAfter, int boardAfter, long? sent)
    {
        (record.CurGemsLevel, record.curLeaderboardLevel) = (gems, board);
        // With 0 the player counts as unnamed: the counters still move, but no score is reported.
        UserProperty.IsFirstChangeName = named;
        UserProperty.CountryLeaderboardId = "VN";

        LeaderboardHandler.AddLeaderboardScore(points);

        Assert.Equal((gemsAfter, boardAfter), (record.CurGemsLevel, record.curLeaderboardLevel));
        // When nothing should be sent, a count that cannot be reached uses up the full wait, so a
        // write arriving late would still be noticed.
        var writes = WritesAfter(sent == null ? int.MaxValue : 1);
        if (sent == null)
        {
            Assert.Empty(writes);
            return;
        }
        var write = Assert.Single(writes);
        Assert.Equal("reports-v3", write.Action);
        var json = JsonDocument.Parse(write.Json).RootElement;
        // The score travels as a JSON string, not a number, and the ids are a string that itself
        // holds a JSON array.
        Assert.Equal(sent.ToString(), json.GetProperty("score").GetString());
        Assert.Equal("[\"G:World\",\"G:VN\"]", json.GetProperty("ids").GetString());
    }

    /// <summary>
    /// An empty country id must not produce a second, nameless board in the list.
    /// </summary>
    [Theory]
    [InlineData("", "[\"G:World\"]")]
    [InlineData("VN", "[\"G:World\",\"G:VN\"]")]
    public void Player_data_goes_to_the_world_board_and_a_known_country_only(string country, string ids)
    {
        UserProperty.CountryLeaderboardId = country;
        UserProperty.PlayerAvatarId = "a7";

        Assert.Equal(country, UserProperty.CountryLeaderboardId);
        world.Run(LeaderboardHandler.SubmitPlayerData());

        var write = Assert.Single(world.service.Writes);
        Assert.Equal("update-datas", write.Action);
        var json = JsonDocument.Parse(write.Json).RootElement;
        Assert.Equal(ids, json.GetProperty("ids").GetString());
        // Three layers are unpacked here: the body has "data" as JSON text, and inside it
        // "metadata" is JSON text once more.
        var data = JsonDocument.Parse(json.GetProperty("data").GetString()!).RootElement;
        Assert.Equal("{\"avatarId\":\"a7\",\"gemsCollectionId\":0}", data.GetProperty("metadata").GetString());
    }

    /// <summary>
    /// Lower case is accepted and raised to upper case. A digit, a third letter, a missing or empty
    /// field, broken JSON and a literal null all give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"countryCode\":\"VN\"}", "VN")]
    [InlineData("{\"countryCode\":\"vn\"}", "VN")]
    [InlineData("{\"countryCode\":\"\"}", null)]
    [InlineData("{\"countryCode\":\"V1\"}", null)]
    [InlineData("{\"countryCode\":\"VNM\"}", null)]
    [InlineData("{\"status\":\"fail\"}", null)]
    [InlineData("not json", null)]
    [InlineData("null", null)]
    public void Only_two_ascii_letters_make_a_country_code(string body, string? code)
        => Assert.Equal(code, GetCountryLeaderboardId.ParseCountryCode(body, out _));

    /// <summary>
    /// uint.MaxValue is 4294967295, and its remainder modulo 100000000 is 94967295. Smaller numbers
    /// are padded with zeros, so the id has eight digits even for 0. The delegate fills the random
    /// bytes, which makes the draw predictable.
    /// </summary>
    [Theory]
    [InlineData(4217u, "00004217")]
    [InlineData(0u, "00000000")]
    [InlineData(uint.MaxValue, "94967295")]
    public void A_generated_id_is_the_drawn_number_modulo_10_to_the_8_in_eight_digits(uint drawn, string id)
        => Assert.Equal(id, UserProfileHandler.generateID(bytes => BitConverter.TryWriteBytes(bytes, drawn)));

    /// <summary>
    /// Each case prepares the route, then names the country expected afterwards and the start of
    /// the log line. The 500 reply has a valid JSON body but is reported as a protocol error, so
    /// the status is judged before the content.
    /// </summary>
    public static TheoryData<string, Action<LoopbackRoute>, string, string> Lookups() => new()
    {
        { "VN found", _ => { }, "VN", "------ Get Leaderboard Id: VN ------" },
        { "refused", geo => geo.Refuse = true, "NO", "------ ConnectionError: " },
        { "server error", geo => geo.Handler = _ => LoopbackReply.Json("{}", 500), "NO", "------ ProtocolError: " },
        { "empty code", geo => geo.Handler = _ => LoopbackReply.Json("{\"countryCode\":\"\"}"), "NO", "------ DataProcessingError: " },
        { "no code", geo => geo.Handler = _ => LoopbackReply.Json("{\"status\":\"fail\"}"), "NO", "------ DataProcessingError: " },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void The_country_lookup_stores_a_found_code_and_otherwise_logs_and_keeps_the_old_one(string what, Action<LoopbackRoute> geo, string stored, string line)
    {
        // A known old value lets the failing cases show that it is kept and not cleared.
        UserProperty.CountryLeaderboardId = "NO";
        // The route must be prepared before the component is added, because adding it sets the
        // lookup going.
        geo(world.server.Geolocation);

        new GameObject("GameController").AddComponent<GetCountryLeaderboardId>();
        world.Run(Task.Run(async () =>
        {
            // Waits up to about 3 seconds for any line with the common prefix; which line it was
            // is checked afterwards, so a wrong outcome fails with the whole log.
            for (var i = 0; i < 300 && !world.Logs.Infos.Any(l => l.StartsWith("------ ")); i++) await Task.Delay(10);
        }));
        world.world.Host.Step(2);

        Assert.True(world.Logs.Infos.Any(l => l.StartsWith(line)), what + string.Join("|", world.Logs.Entries.Select(e => e.Message)));
        Assert.Equal(stored, UserProperty.CountryLeaderboardId);
    }

    [Fact]
    public void On_a_first_run_the_early_player_data_goes_to_the_world_board_alone_and_later_writes_reach_both()
    {
        // With no country stored, the player data sent at startup goes out before the lookup has
        // answered and can name the World board alone.
        UserProperty.CountryLeaderboardId = "";
        UserProperty.IsFirstChangeName = 1;
        (record.CurGemsLevel, record.curLeaderboardLevel) = (5, 0);

        new GameObject("GameController").AddComponent<GetCountryLeaderboardId>();
        var early = WritesAfter(1);
        world.world.Host.Step(2);
        // The win brings gems to 6, so the score is 6 + 0 - 1 = 5 and is reported. The country has
        // been stored by now, hence the second write names both boards.
        LeaderboardHandler.AddLeaderboardScore(1);
        var writes = WritesAfter(2);

        Assert.Equal(("update-datas", "[\"G:World\"]"), (early[0].Action, Ids(early[0])));
        Assert.Equal("VN", UserProperty.CountryLeaderboardId);
        Assert.Equal(("reports-v3", "[\"G:World\",\"G:VN\"]"), (writes[1].Action, Ids(writes[1])));
    }

    /// <summary>
    /// Gives the array as its raw JSON text, so the comparison covers the order of the boards too.
    /// </summary>
    private static string? Ids(LeaderboardWrite write) => JsonDocument.Parse(write.Json).RootElement.GetProperty("ids").GetString();
}
