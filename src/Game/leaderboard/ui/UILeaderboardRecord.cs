using System.Globalization;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Leaderboard;

/// <summary>
/// One leaderboard row: keeps the score it shows and fills whichever of its labels are set
/// (user id, name, score, rank). Names come from other players, so a label showing one must
/// have rich text off; the name labels are switched off here in case a template forgot.
/// </summary>
public class UILeaderboardRecord : BaseUIData<LeaderboardScore>
{
    public Text? userIdText;
    public Text? nameText;
    public Text? nameNormalText;
    public Text? scoreText;
    public Text? rankText;

    private RectTransform? rect;

    public RectTransform rectTransform => rect ??= GetComponent<RectTransform>() ?? throw new InvalidOperationException(gameObject.name + " has no RectTransform");

    /// <summary>The row last shown.</summary>
    public LeaderboardScore? LeaderboardScore { get; private set; }

    public override void SetData(LeaderboardScore data)
    {
        LeaderboardScore = data;
        if (userIdText != null) userIdText.text = data.UserId;
        ShowName(nameText, data.UserName);
        ShowName(nameNormalText, data.UserName);
        if (scoreText != null) scoreText.text = data.Value.ToString(CultureInfo.InvariantCulture);
        if (rankText != null) rankText.text = data.Rank.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A player's name exactly as typed: tags in it show as text.</summary>
    protected static void ShowName(Text? label, string name)
    {
        if (label == null) return;
        label.richText = false;
        label.text = name;
    }
}
