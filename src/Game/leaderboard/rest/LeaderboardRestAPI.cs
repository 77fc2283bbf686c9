using Game.Definitions;
using Game.Online;
using Platform.Engine;

namespace Game.Leaderboard;

/// <summary>
/// The leaderboard server's client: five reads (GETs with query values) and nine writes (POSTs of
/// the encrypted form), all through <see cref="RestAPI"/>. Boards travel as server ids, the game's
/// id + ":" + the board. Reads never fail: any failure is a reply with code -1, no rows and
/// maxRange -1 (logged). Writes ignore the reply; a failure is logged (an error for "report-v3",
/// the name writes and "register", a warning for the rest) and the task still completes.
/// </summary>
public static class LeaderboardRestAPI
{
    public const string kLoadTopScores = "top";
    public const string kLoadCenterScores = "center";
    public const string kLoadMoreScores = "more";
    public const string kLoadScores = "scores";
    public const string kLoadRangeScores = "range-scores";
    public const string kReportScoreV3 = "report-v3";
    public const string kReportScoresV3 = "reports-v3";
    public const string kUpdateData = "update";
    public const string kUpdateDatas = "update-datas";
    public const string kUpdateMeta = "update-meta";
    public const string kUpdateMetas = "update-metas";
    public const string kUpdateName = "update-name";
    public const string kUpdateNames = "update-names";
    public const string kRegister = "register";

    private static readonly RunLocal<string?> baseUrl = new(() => null);

    /// <summary>The profile's leaderboard URL + "/leaderboard/", read on first use in a run; without a profile it throws and is read again next time.</summary>
    public static string url => baseUrl.Value ??= ComputeUrl();

    /// <summary>The key of the write forms: the REST key shared with the server.</summary>
    public static string xxteakey => RestSettings.Current.XxteaKey;

    /// <summary>Reads the base URL from the configuration again.</summary>
    public static void UpdateURL() => baseUrl.Value = null;

    public static string GetRequestUrl(string action) => url + action;

    /// <summary>The board's id on the server: the game's id, ":", the board.</summary>
    public static string ToServerId(string leaderboardId) => (GlobalConfig.Ins?.gameId ?? "") + ":" + leaderboardId;

    public static Task<LeaderboardDataInternal> LoadTopScores(string userId, string leaderboardId, LeaderboardTimespan timeSpan, LeaderboardTimeForm timeForm, int maxRow)
        => Read(kLoadTopScores, () => ["id", ToServerId(leaderboardId), "userId", userId, "timeSpan", (int)timeSpan, "timeForm", (int)timeForm, "maxRow", maxRow]);

    public static Task<LeaderboardDataInternal> LoadCenterScores(string userId, string leaderboardId, LeaderboardTimespan timeSpan, LeaderboardTimeForm timeForm, int maxRow)
        => Read(kLoadCenterScores, () => ["id", ToServerId(leaderboardId), "userId", userId, "timeSpan", (int)timeSpan, "timeForm", (int)timeForm, "maxRow", maxRow]);

    /// <summary>The page at the token's row of the token's board and time span.</summary>
    public static Task<LeaderboardDataInternal> LoadMoreScore(string userId, ScorePageToken nextPageToken, LeaderboardTimeForm timeForm, int maxRow)
        => Read(kLoadMoreScores, () => ["id", ToServerId(nextPageToken.leaderboardId), "userId", userId, "timeSpan", (int)nextPageToken.timespan,
            "timeForm", (int)timeForm, "fromRow", nextPageToken.MarkedRow, "maxRow", maxRow]);

    /// <summary><paramref name="maxRow"/> rows from row <paramref name="fromRow"/> of the running period.</summary>
    public static Task<LeaderboardDataInternal> LoadScores(string leaderboardId, LeaderboardTimespan timeSpan, int fromRow, int maxRow)
        => Read(kLoadScores, () => ["id", ToServerId(leaderboardId), "timeSpan", (int)timeSpan, "fromRow", fromRow, "maxRow", maxRow]);

    /// <summary>Rows whose score lies between the bounds; the user id is not sent.</summary>
    public static Task<LeaderboardDataInternal> LoadScoresByRange(string userId, string leaderboardId, ulong minScore, ulong maxScore, int fromRow, int maxRow)
        => Read(kLoadRangeScores, () => ["id", ToServerId(leaderboardId), "minScore", minScore, "maxScore", maxScore, "fromRow", fromRow, "maxRow", maxRow]);

    public static Task ReportScoreAsync(string userId, string leaderboardId, ulong score, string? metadata, bool isOverride)
        => Write(kReportScoreV3, LogLevel.Error, () => ["id", ToServerId(leaderboardId), "score", score, "userId", userId, "metadata", metadata ?? "", "override", isOverride]);

    public static Task ReportScoreAsync(string userId, IReadOnlyList<string> leaderboardIds, ulong score, string? metadata, bool isOverride)
        => Write(kReportScoresV3, LogLevel.Warning, () => ["ids", ServerIds(leaderboardIds), "score", score, "userId", userId, "metadata", metadata ?? "", "override", isOverride]);

    public static Task UpdateDataAsync(string userId, string leaderboardId, string userName, string metadata)
        => Write(kUpdateData, LogLevel.Warning, () => ["id", ToServerId(leaderboardId), "userId", userId, "data", Data(userId, userName, metadata)]);

    public static Task UpdateDataAsync(string userId, IReadOnlyList<string> leaderboardIds, string userName, string metadata)
        => Write(kUpdateDatas, LogLevel.Warning, () => ["ids", ServerIds(leaderboardIds), "userId", userId, "data", Data(userId, userName, metadata)]);

    public static Task UpdateMetadataAsync(string userId, string leaderboardId, string metadata)
        => Write(kUpdateMeta, LogLevel.Warning, () => ["id", ToServerId(leaderboardId), "userId", userId, "metadata", metadata]);

    public static Task UpdateMetadataAsync(string userId, IReadOnlyList<string> leaderboardIds, string metadata)
        => Write(kUpdateMetas, LogLevel.Warning, () => ["ids", ServerIds(leaderboardIds), "userId", userId, "metadata", metadata]);

    public static Task UpdateNameAsync(string userId, string leaderboardId, string userName)
        => Write(kUpdateName, LogLevel.Error, () => ["id", ToServerId(leaderboardId), "userId", userId, "userName", userName]);

    public static Task UpdateNameAsync(string userId, IReadOnlyList<string> leaderboardIds, string userName)
        => Write(kUpdateNames, LogLevel.Error, () => ["ids", ServerIds(leaderboardIds), "userId", userId, "userName", userName]);

    /// <summary>Registers an application id for a game; the server's answer, or none when it failed (logged).</summary>
    public static async Task<GameIdResult?> RegisterGameID(string gameId, string applicationId)
    {
        try
        {
            var form = WebRequestBuilder.BuilFormWithEncryptByKey(xxteakey, "gameId", gameId, "appId", applicationId);
            return await RestAPI.POST<GameIdResult>(GetRequestUrl(kRegister), form);
        }
        catch (Exception e)
        {
            Log.Error($"Leaderboard {kRegister} failed: {e.Message}");
            return null;
        }
    }

    private static async Task<LeaderboardDataInternal> Read(string action, Func<object?[]> queries)
    {
        try
        {
            var reply = await RestAPI.GET<LeaderboardDataInternal>(GetRequestUrl(action), queries());
            // A reply's rows come from outside: a null row is dropped rather than handed on.
            reply.scores ??= [];
            reply.scores.RemoveAll(row => row is null);
            return reply;
        }
        catch (Exception e)
        {
            Log.Warning($"Leaderboard {action} failed: {e.Message}");
            return LeaderboardDataInternal.Failed();
        }
    }

    private static async Task Write(string action, LogLevel failureLevel, Func<object?[]> fields)
    {
        try
        {
            var form = WebRequestBuilder.BuilFormWithEncryptByKey(xxteakey, fields());
            await RestAPI.POST(GetRequestUrl(action), form);
        }
        catch (Exception e)
        {
            var line = $"Leaderboard {action} failed: {e.Message}";
            if (failureLevel == LogLevel.Error) Log.Error(line);
            else Log.Warning(line);
        }
    }

    /// <summary>An array, not a list: an array's text form is its plain JSON, a list's would be type-tagged.</summary>
    private static string[] ServerIds(IReadOnlyList<string> leaderboardIds)
    {
        var ids = new string[leaderboardIds.Count];
        for (var i = 0; i < ids.Length; i++) ids[i] = ToServerId(leaderboardIds[i]);
        return ids;
    }

    private static string Data(string userId, string userName, string metadata)
        => RestAPI.Serialize(new LeaderboardScore(userId, userName, 0, metadata));

    private static string ComputeUrl()
    {
        var config = GlobalConfig.Ins ?? throw new InvalidOperationException("No global configuration is loaded");
        return config.LeaderboardURL.TrimEnd('/') + "/leaderboard/";
    }
}
