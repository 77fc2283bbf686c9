/*
 * Builds the leaderboard test panel over a local server and presses its buttons by invoking their
 * click events. Panel prepares the profile, builds the tab and lets the first load of the player's
 * own row finish; Submit then presses and polls the server until the new score is held. Tests
 * compare three things: the panel's own state, the request counts on the server's routes, and the
 * static UserData. Presses return at once while network work runs on, so checks on replies have to
 * step frames first.
 */
using Game.Leaderboard;
using Game.PlayerState;
using Game.Screens;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Leaderboard;

/// <summary>The leaderboard test panel over a local board, pressed as a tester does.</summary>
[Collection("Engine")]
public sealed class LeaderboardTabTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the climb test replaces it; host and Dispose go through this field and
    /// so follow the replacement.
    /// </summary>
    private LeaderboardWorld world = new();

    public void Dispose() => world.Dispose();

    private HeadlessHost host => world.world.Host;

    /// <summary>
    /// The cheat flag is set before Build, which refuses to make the panel without it.
    /// </summary>
    private LeaderboardTab Panel(bool cheats = true)
    {
        world.world.Config.SelectedProfile!.cheatEnabled = cheats;
        var tab = LeaderboardTabLayout.Build(UIKit.Canvas("Tab Test").rectTransform, out var refusal);
        Assert.Null(refusal);
        host.Step(2);
        // The own row's first load ends first: a read the cache shares with it would not see a later submission.
        world.Run(Game.Leaderboard.Leaderboard.LoadMyScore("World", LeaderboardTimespan.Weekly));
        return tab!;
    }

    /// <summary>Submit pressed; waits until the server holds the player's row at <paramref name="score"/>.</summary>
    private void Submit(LeaderboardTab tab, ulong score)
    {
        // The press only starts the report, so the loop below reads the board up to 100 times. A
        // row counts only when both user and score match, so an older score of the same player
        // does not end the wait.
        Press(tab.submitButton);
        for (var tries = 0; tries < 100; tries++)
        {
            // Uncached, so each try asks the server.
            var rows = world.Run(Game.Leaderboard.Leaderboard.LoadScores("World", LeaderboardTimespan.Weekly, 0, 200));
            if (rows.Any(r => r.UserId == LeaderboardWorld.Me && r.Value == score)) return;
        }
        Assert.Fail($"the server never held the player's {score}");
    }

    /// <summary>
    /// Invokes the event directly, without pointer input or hit testing.
    /// </summary>
    private static void Press(Button? button) => button!.onClick.Invoke();

    [Fact]
    public void Add_twice_then_Submit_sends_30_and_the_score_shows_it()
    {
        var tab = Panel();
        Assert.Equal("10", tab.scoreText!.text);
        // Each press adds 10 to the starting 10, so two presses give 30.
        Press(tab.addScoreButton);
        Press(tab.addScoreButton);
        Assert.Equal("30", tab.scoreText.text);
        Submit(tab, 30);
        // Exactly one report may reach the server: the presses on Add must send nothing.
        Assert.Equal(1, world.service.ReportScore.Count);
    }

    [Fact]
    public void The_show_buttons_switch_lists_and_a_period_or_time_form_change_hides_both_first_leaving_the_center_lists_time_form()
    {
        var tab = Panel();
        // activeSelf reads the list's own switch, whatever the state of its parents.
        bool Shown(Component list) => list.gameObject.activeSelf;
        Assert.False(Shown(tab.topLeaderboard!) || Shown(tab.centerLeaderboard!));
        Press(tab.centerLeaderboardButton);
        Assert.Equal((false, true), (Shown(tab.topLeaderboard!), Shown(tab.centerLeaderboard!)));
        Press(tab.topLeaderboardButton);
        Assert.Equal((true, false), (Shown(tab.topLeaderboard!), Shown(tab.centerLeaderboard!)));
        // Waiting for the first page fixes the count at 1, the baseline for the check after the
        // period change.
        host.StepUntilRealTime(() => world.service.Top.Count == 1, what: "the top list's first page");

        Press(tab.periodTypeButton!.Button);
        Assert.Equal((false, false), (Shown(tab.topLeaderboard!), Shown(tab.centerLeaderboard!)));
        Assert.Equal(LeaderboardTimespan.Monthly, tab.topLeaderboard!.timeSpan);
        Assert.Equal(LeaderboardTimespan.Monthly, tab.centerLeaderboard!.timeSpan);
        Assert.Equal(LeaderboardTimespan.Monthly, tab.myLeaderboard!.timeSpan);
        // Ten frames give a list that was still active time to send a request, which the count
        // below would reveal.
        host.Step(10);
        // Hidden before the period reached them: neither list asked for the new period.
        Assert.Equal(1, world.service.Top.Count);

        // Shown again so that the time form press has a visible list to hide.
        Press(tab.centerLeaderboardButton);
        Press(tab.timeTypeButton!.Button);
        Assert.Equal((false, false), (Shown(tab.topLeaderboard!), Shown(tab.centerLeaderboard!)));
        Assert.Equal(LeaderboardTimeForm.Last, tab.topLeaderboard.timeForm);
        Assert.Equal(LeaderboardTimeForm.Last, tab.myLeaderboard.timeForm);
        Assert.Equal(LeaderboardTimeForm.Current, tab.centerLeaderboard.timeForm);
    }

    [Fact]
    public void Rank_up_after_Submit_plays_the_test_climb_from_27_to_10_and_showing_a_list_puts_it_away()
    {
        // The first world goes before the next is made, since both set static player and
        // connection state.
        world.Dispose();
        world = new ClimbBoard(40).world;
        var tab = Panel();
        Submit(tab, 10);
        var ready = 0;
        // Subscribed before the press, so the event cannot be missed.
        tab.rankUp!.OnReadyDone += () => ready++;
        Press(tab.rankUpButton);
        host.StepUntilRealTime(() => ready == 1, what: "the rank-up's rows");
        Assert.True(tab.rankUp.HaveRankUp);
        // The old rank 27 less the difference 17 gives the new rank 10.
        Assert.Contains("diff: 17 - lastRank: 27", world.Logs.Infos);
        Assert.True(tab.rankUp.gameObject.activeInHierarchy);
        Press(tab.topLeaderboardButton);
        Assert.False(tab.rankUp.gameObject.activeSelf);
        Assert.True(tab.topLeaderboard!.gameObject.activeSelf);
    }

    [Fact]
    public void Change_user_id_gives_the_player_a_new_id_of_12_letters()
    {
        var tab = Panel();
        Press(tab.changeUserIdButton);
        var id = UserData.UserId!;
        // The id in use before, "me", has two letters and cannot match this pattern.
        Assert.Matches("^[A-Za-z]{12}$", id);
        Assert.NotEqual(LeaderboardWorld.Me, id);
        Assert.Equal(id, tab.userIdText!.text);
    }

    [Fact]
    public void Without_cheats_the_panel_is_not_built_and_says_why()
    {
        world.world.Config.SelectedProfile!.cheatEnabled = false;
        var canvas = UIKit.Canvas("Refused").rectTransform;
        Assert.Null(LeaderboardTabLayout.Build(canvas, out var refusal));
        Assert.Equal(LeaderboardTabLayout.Refusal, refusal);
        // Inactive objects are searched too, so a panel left behind hidden would be found.
        Assert.Null(canvas.GetComponentInChildren<LeaderboardTab>(includeInactive: true));
        Assert.Equal(LeaderboardWorld.Me, UserData.UserId);
    }
}
