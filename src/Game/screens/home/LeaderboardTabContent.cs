using Game.Foundation;
using Game.Leaderboard;
using Game.PlayerState;
using Game.Puzzle;
using Platform.Engine;

namespace Game.Screens;

/// <summary>
/// The leaderboard page's content: the player's own row (name, avatar and leaderboard score), refreshed each time the
/// page opens. The rank stays hidden until a board has ranked the player.
/// </summary>
public sealed class LeaderboardTabContent : Component
{
    public UILeaderboardPlayerRecord? myRecord;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (myRecord == null || LocalData.Get<UserData>() is null) return;
        var record = GameRecord.current;
        var metadata = new PlayerMetadata { avatarId = UserProperty.PlayerAvatarId ?? "" }.ToJson();
        var score = (ulong)Math.Max(0, record.CurGemsLevel + record.curLeaderboardLevel);
        myRecord.SetData(new LeaderboardScore(UserData.UserId ?? "", UserData.UserName ?? "", score, metadata));
        myRecord.txtRank?.gameObject.SetActive(false);
    }
}
