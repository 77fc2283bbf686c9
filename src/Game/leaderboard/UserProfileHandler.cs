using Game.Puzzle;
using Platform.Engine;

namespace Game.Leaderboard;

/// <summary>The player's leaderboard profile.</summary>
public static class UserProfileHandler
{
    /// <summary>Stores a random avatar of the game configuration as the player's; nothing without avatars.</summary>
    public static void RandomAvatar()
    {
        var avatars = GameConfig.Ins?.avatars;
        if (avatars is not { Count: > 0 }) return;
        UserProperty.PlayerAvatarId = avatars[Random.Range(0, avatars.Count)].avatarID;
    }
}
