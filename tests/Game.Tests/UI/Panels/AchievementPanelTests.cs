/*
 * Binds the achievement list to small groups of the test's own and checks its rows, claims and
 * redraws. The constructor adds two groups, of five achievements and of one, before it installs
 * the world that serves them. Panel then builds a list with a chosen number of rows, gives it a
 * group id, switches it on and steps once so that the rows settle. Tests move the level stat and
 * read buttons, texts and the coin balance back.
 */
using Game.Definitions;
using Game.PlayerState;
using Game.Tests.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Panels;

/// <summary>The achievement panel on its layout: row binding, the claim and the row's notifications.</summary>
[Collection("Engine")]
public sealed class AchievementPanelTests : IDisposable
{
    private const int Five = 81;
    private const int One = 82;
    private readonly QuestWorld world = new();

    public AchievementPanelTests()
    {
        world.Achievements.AddGroup(new AchievementGroupDetail { id = Five, name = "Five" });
        // Achievements 810 to 814 ask for levels 3 to 7, so a level of 4 reaches the first two and
        // leaves the third short.
        for (var i = 0; i < 5; i++) Add(810 + i, Five, 3 + i);
        world.Achievements.AddGroup(new AchievementGroupDetail { id = One, name = "One" });
        Add(820, One, 3);
        world.Install();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// removeOnClaimed is off so that a claimed achievement keeps its row, which the claim test
    /// reads afterwards.
    /// </summary>
    private void Add(int id, int groupId, long level)
        => world.Achievements.Add(new AchievementDetail("A" + id, groupId) { id = id, removeOnClaimed = false, reward = QuestWorld.CoinReward(10), require = new StatRequireDetail { statId = QuestWorld.LevelId, value = level } });

    /// <summary>The panel's list with <paramref name="rows"/> rows under it, switched on.</summary>
    private UIAchievementGroup Panel(int groupId, int rows)
    {
        var canvas = UIKit.Canvas("Panel Canvas");
        var list = FeaturePanelLayout.List(canvas.transform, Place.Stretch());
        // The list stays off until the group id and rows are in place, so the component is first
        // enabled with its setup complete.
        list.gameObject.SetActive(false);
        var group = list.gameObject.AddComponent<UIAchievementGroup>();
        group.groupId = groupId;
        for (var i = 0; i < rows; i++) AchievementPanelLayout.Row(list);
        list.gameObject.SetActive(true);
        world.World.Host.Step();
        return group;
    }

    [Fact]
    public void Rows_are_copied_from_the_first_or_destroyed_to_match_the_group()
    {
        // Two rows for five achievements means three are copied; three rows for one below means
        // two go. Inactive children are counted there too, so hiding the surplus would not be
        // enough.
        var five = Panel(Five, 2);
        Assert.Equal(5, five.UIAchievements.Count);
        Assert.Equal([810, 811, 812, 813, 814], five.UIAchievements.Select(r => r.Achievement!.detailId));
        Assert.Equal(5, five.GetComponentsInChildren<UIAchievement>().Count);

        var one = Panel(One, 3);
        Assert.Single(one.UIAchievements);
        Assert.Single(one.GetComponentsInChildren<UIAchievement>(true));
    }

    [Fact]
    public void A_reached_row_claims_once_then_shows_claimed_with_its_button_off()
    {
        UserData.SetStat(QuestWorld.LevelId, 4);
        var group = Panel(Five, 1);
        var rows = group.UIAchievements;
        Assert.True(rows[0].claimButton!.interactable);
        Assert.True(rows[1].claimButton!.interactable);
        Assert.False(rows[2].claimButton!.interactable);
        Assert.False(rows[0].claimedText!.gameObject.activeSelf);

        var coins = QuestWorld.Coins;
        rows[0].claimButton!.Press();
        // Calling Claim directly gets past the button, so the claim itself has to refuse the
        // second time; the balance grows by 10, not 20.
        rows[0].Claim();
        Assert.Equal(coins + 10, QuestWorld.Coins);
        Assert.Equal("Claimed", rows[0].claimedText!.text);
        Assert.True(rows[0].claimedText!.gameObject.activeSelf);
        Assert.False(rows[0].claimButton!.interactable);
        // The row copied after the claimed one carries no mark of it.
        Assert.False(rows[1].claimedText!.gameObject.activeSelf);
    }

    [Fact]
    public void A_disabled_row_ignores_notifications_and_redraws_when_enabled()
    {
        var group = Panel(Five, 1);
        var row = group.UIAchievements[0];
        Assert.Equal("1 / 3", row.progress!.progressText!.text);
        row.gameObject.SetActive(false);
        UserData.SetStat(QuestWorld.LevelId, 3);
        // The stat is already 3, yet the text must stay at "1 / 3" while the row is off. Enabling
        // it redraws from the record without another Notify.
        row.Achievement!.Notify();
        Assert.Equal("1 / 3", row.progress.progressText.text);
        row.gameObject.SetActive(true);
        Assert.Equal("3 / 3", row.progress.progressText.text);
        Assert.True(row.claimButton!.interactable);
    }

    [Fact]
    public void An_unknown_group_leaves_an_empty_panel_and_one_error()
    {
        // The log may already hold errors, so the test counts from here. Together the two last
        // checks say that one error was added and that it names the group.
        var errors = world.World.Logs.Errors.Count;
        var group = Panel(99, 2);
        Assert.Empty(group.UIAchievements);
        Assert.Empty(group.GetComponentsInChildren<UIAchievement>(true));
        Assert.Single(world.World.Logs.Errors.Skip(errors), e => e.Contains("achievement group 99"));
        Assert.Equal(errors + 1, world.World.Logs.Errors.Count);
    }
}
