using System.Globalization;
using Game.Leaderboard;
using Game.PlayerState;
using Game.Puzzle;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The game's leaderboard row: the name (as typed, never styled), the score, the avatar from the
/// row's metadata, the own row's background, and a medal for the top ranks or the rank's number.
/// </summary>
public class UILeaderboardPlayerRecord : UILeaderboardRecord
{
    public Image? imgAvatar;
    public Text? txtDisplayName;
    public Text? txtScore;
    public Image? imgRank;
    public Image? imgBG;
    public Text? txtRank;
    public string[] rankSprites = [];
    public string? defaultRankSprites;
    public string? backgroundSprite;
    public string? myBackgroundSprite;

    public override void SetData(LeaderboardScore data)
    {
        base.SetData(data);
        ShowName(txtDisplayName, data.UserName);
        if (txtScore != null) txtScore.text = data.Value.ToString(CultureInfo.InvariantCulture);
        if (imgAvatar != null)
        {
            // A recycled row must not keep the last player's picture: without a known avatar it shows none.
            var avatar = UserProfileHandler.GetPlayerAvatar(data.GetMetaObject<PlayerMetadata>()?.avatarId);
            imgAvatar.enabled = avatar != null;
            if (avatar != null) imgAvatar.sprite = avatar;
        }
        if (imgBG != null) imgBG.sprite = data.UserId == UserData.UserId ? myBackgroundSprite : backgroundSprite;
        // Ranks below 1 (none on the board) show their number like any rank past the medals.
        var medal = data.Rank >= 1 && data.Rank - 1 < rankSprites.Length;
        if (imgRank != null)
        {
            imgRank.gameObject.SetActive(medal);
            if (medal) imgRank.sprite = rankSprites[data.Rank - 1];
        }
        if (txtRank != null)
        {
            txtRank.gameObject.SetActive(!medal);
            txtRank.text = data.Rank.ToString(CultureInfo.InvariantCulture);
        }
    }
}
