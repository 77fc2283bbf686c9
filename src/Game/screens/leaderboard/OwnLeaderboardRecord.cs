using Game.Leaderboard;
using Game.Puzzle;
using Platform.UI;

namespace Game.Screens;

/// <summary>The player's own row on a board, with the avatar the player has chosen now (the board's copy may be older).</summary>
public sealed class OwnLeaderboardRecord : UIMyLeaderboardRecord
{
    public Image? avatar;

    public override void SetData(LeaderboardScore data)
    {
        base.SetData(data);
        if (avatar != null) avatar.sprite = UserProfileHandler.GetPlayerAvatar(UserProperty.PlayerAvatarId);
    }
}
