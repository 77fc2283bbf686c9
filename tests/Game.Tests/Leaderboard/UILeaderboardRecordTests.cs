using Game.Leaderboard;
using Game.Tests.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Leaderboard;

/// <summary>Other players' ids and names on a row: never read as markup.</summary>
[Collection("Engine")]
public sealed class UILeaderboardRecordTests
{
    [Theory]
    [InlineData("Bob", "Bob")]
    [InlineData("<color=red>Bob</color><size=90>", "<color=red>Bob</color><size=90>")]
    [InlineData("</noparse><b>Eve", "</noparse><b>Eve")]
    [InlineData("Ann\nLee\u0007", "Ann Lee ")]
    public void A_rich_label_shows_a_name_literally_with_control_characters_blanked_and_a_plain_label_as_typed(string name, string seen)
    {
        using var game = new HeadlessGame();
        var row = new GameObject("Row").AddComponent<UILeaderboardRecord>();
        row.nameText = Label(row, rich: true);
        row.userIdText = Label(row, rich: true);
        row.nameNormalText = Label(row, rich: false);

        row.SetData(new LeaderboardScore(name, name, 7, ""));

        Assert.Equal((seen, seen), (RichText.Strip(row.nameText.text), RichText.Strip(row.userIdText.text)));
        Assert.Equal(name, row.nameNormalText.text);
    }

    private static Text Label(Component row, bool rich)
    {
        var label = new GameObject("Label", row.transform).AddComponent<Text>();
        label.richText = rich;
        return label;
    }
}
