/*
 * Checks two things about a leaderboard row: another player's name or id must not act as rich-text
 * markup, and an emptied row must fade out through its CanvasGroup. Each test starts a
 * HeadlessGame first and builds its objects in code. The first test drives UILeaderboardRecord
 * directly, on labels made by Label; the second goes through LeaderboardViewHolder, which gets a
 * template row and exposes the record as UI.
 */
using Game.Leaderboard;
using Game.Tests.Definitions;
using Game.Tests.Foundation;
using Game.UI;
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

        // Strip leaves what a player would see, so the test does not depend on how the markup was
        // neutralised.
        Assert.Equal((seen, seen), (RichText.Strip(row.nameText.text), RichText.Strip(row.userIdText.text)));
        Assert.Equal(name, row.nameNormalText.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_row_fades_out_through_its_group_and_without_one_says_what_is_missing(bool withGroup)
    {
        using var game = new HeadlessGame();
        using var logs = new LogCapture();
        var canvas = UIKit.Canvas("Rows").transform;
        var template = new GameObject("Row", canvas);
        template.AddComponent<UILeaderboardRecord>();
        if (withGroup) template.AddComponent<CanvasGroup>();
        var holder = new LeaderboardViewHolder();
        holder.Init(template, (RectTransform)canvas, 0);

        holder.SetData(new LeaderboardScore("u", "Ann", 3, ""));
        holder.SetEmpty();

        Assert.Same(holder.root.GetComponent<UILeaderboardRecord>(), holder.UI);
        // Emptying hides the row but keeps its last score readable.
        Assert.Equal(3ul, holder.UI!.LeaderboardScore!.Value);
        if (withGroup) Assert.Equal((0f, 0), (holder.canvasGroup!.alpha, logs.Errors.Count));
        else Assert.Equal([LeaderboardViewHolder.MissingGroupError], logs.Errors);
    }

    private static Text Label(Component row, bool rich)
    {
        var label = new GameObject("Label", row.transform).AddComponent<Text>();
        label.richText = rich;
        return label;
    }
}
