using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Platform.Engine;

namespace Game.Leaderboard;

/// <summary>
/// Turns won levels into the weekly score of the world board and the player's country board, and
/// sends the player's display data to both. One instance per run; the operations are static.
/// </summary>
public sealed class LeaderboardHandler : SingletonMono<LeaderboardHandler>
{
    /// <summary>The gems level stops growing here; from then on wins count on the leaderboard level. A constant: a settable static would outlive the run.</summary>
    public const int maxGemsLevel = 301;

    /// <summary>Where the player's metadata goes; a test may put a slow or failing service here.</summary>
    public static Func<string, Task> playerDataService { get => service.Value; set => service.Value = value ?? SendToBoards; }

    private static readonly RunLocal<Func<string, Task>> service = new(() => SendToBoards);

    /// <summary>Advances the counters (both on the win that reaches the cap), then reports the score.</summary>
    public static void AddLeaderboardScore(int score)
    {
        var record = GameRecord.current;
        if (record.CurGemsLevel < maxGemsLevel) record.CurGemsLevel += score;
        if (record.CurGemsLevel >= maxGemsLevel) record.curLeaderboardLevel += score;
        SubmitWeeklyScore(record.curLeaderboardLevel);
    }

    /// <summary>Reports the player's score to the board pair without waiting; nothing before the player has a name or a positive score.</summary>
    public static void SubmitWeeklyScore(int score)
    {
        if (Ins is not { } handler) return;
        var total = handler.GetPlayerScore(score);
        if (total <= 0 || UserProperty.IsFirstChangeName.AsInt == 0) return;
        Detached.Run(Leaderboard.SubmitScoreAsync(BoardPair(), (ulong)total, null, false), "Weekly leaderboard score");
    }

    /// <summary>The score both boards rank by: the gems level less one, plus <paramref name="score"/>.</summary>
    public int GetPlayerScore(int score) => PlayerScore(score);

    /// <summary>The same score without the instance, for screens that show it.</summary>
    public static int PlayerScore(int score) => GameRecord.current.CurGemsLevel - 1 + score;

    /// <summary>Sends the player's metadata (avatar) and name to the board pair.</summary>
    public static Task SubmitPlayerData()
    {
        var metadata = new PlayerMetadata { avatarId = UserProperty.PlayerAvatarId ?? "" }.ToJson();
        Log.Info(GameDefine.kWeeklyWorldLeaderboardId);
        Log.Info(UserProperty.CountryLeaderboardId ?? "");
        return playerDataService(metadata);
    }

    /// <summary>
    /// "World", then the player's country board. A country id that is not yet known is left out:
    /// writing to it would address the board named by the game id alone.
    /// </summary>
    public static IReadOnlyList<string> BoardPair()
    {
        var country = UserProperty.CountryLeaderboardId;
        return string.IsNullOrEmpty(country)
            ? [GameDefine.kWeeklyWorldLeaderboardId]
            : [GameDefine.kWeeklyWorldLeaderboardId, country];
    }

    private static Task SendToBoards(string metadata) => Leaderboard.UpdateUserData(BoardPair(), metadata);
}
