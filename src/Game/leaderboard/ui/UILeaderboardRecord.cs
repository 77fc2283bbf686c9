using System.Globalization;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Leaderboard;

/// <summary>
/// One leaderboard row: keeps the score it shows and fills whichever of its labels are set
/// (user id, name, score, rank). Ids and names come from other players: a plain label shows
/// them as they are, a rich one shows them literally, so markup in a name cannot restyle or
/// hide the row.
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
        ShowPlayerText(userIdText, data.UserId);
        ShowPlayerText(nameText, data.UserName);
        ShowPlayerText(nameNormalText, data.UserName);
        if (scoreText != null) scoreText.text = data.Value.ToString(CultureInfo.InvariantCulture);
        if (rankText != null) rankText.text = data.Rank.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A player's name on a label switched to plain text: exactly as typed.</summary>
    protected static void ShowName(Text? label, string name)
    {
        if (label == null) return;
        label.richText = false;
        ShowPlayerText(label, name);
    }

    /// <summary>Text from another player: as is on a plain label; on a rich one control characters become blanks and tags show literally.</summary>
    protected static void ShowPlayerText(Text? label, string text)
    {
        if (label == null) return;
        label.text = label.richText ? RichText.Escape(Blanked(text)) : text;
    }

    private static string Blanked(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        return string.Create(text.Length, text, (into, from) =>
        {
            for (var i = 0; i < from.Length; i++) into[i] = char.IsControl(from[i]) ? ' ' : from[i];
        });
    }
}
