using Game.Foundation;
using Game.Puzzle;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Leaderboard;

/// <summary>
/// The player's leaderboard counters and profile. Until the leaderboard service is connected the
/// weekly submit waits, and the player's metadata is kept in the preferences, answered a frame later.
/// </summary>
public static class LeaderboardHandler
{
    /// <summary>Counts stop growing the gems level here; later wins go to the leaderboard level.</summary>
    public const int GemsLevelCap = 301;

    public static void AddLeaderboardScore(int score)
    {
        var record = GameRecord.current;
        if (record.CurGemsLevel < GemsLevelCap) record.CurGemsLevel += score;
        else record.curLeaderboardLevel += score;
    }

    public const string WorldBoard = "World";
    /// <summary>The preference holding the metadata last submitted.</summary>
    public const string PlayerDataKey = "leaderboard_player_data";

    /// <summary>Where the player's metadata goes; a test may put a failing service here.</summary>
    public static Func<string, Task> playerDataService { get => service.Value; set => service.Value = value ?? KeepLocally; }

    private static readonly RunLocal<Func<string, Task>> service = new(() => KeepLocally);

    /// <summary>Sends the player's metadata (avatar) for the world board and the player's country board.</summary>
    public static Task SubmitPlayerData()
    {
        var metadata = SerializeHelper.Serialize(new PlayerMetadata { avatarId = UserProperty.PlayerAvatarId ?? "" });
        return playerDataService(metadata);
    }

    private static Task KeepLocally(string metadata)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Tweens.DelayedCall(0f, () =>
        {
            PlayerPrefs.SetString(PlayerDataKey, metadata);
            done.TrySetResult();
        });
        return done.Task;
    }
}
