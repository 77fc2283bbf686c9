/*
 * Opens home's leaderboard page against a local leaderboard server and works it by real taps and
 * by switching the page off and on. OpenPage prepares the server and the player's country, builds
 * the page and waits for its first load. After that the tests count OnScoresLoaded events to know
 * when a reload has arrived. Waits go through Until, which steps the host while the server
 * answers.
 */
using Game.Leaderboard;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Leaderboard;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>Home's leaderboard page over a local leaderboard server: the week switch, the empty notice and the climb panel's spot.</summary>
[Collection("Engine")]
public sealed class LeaderboardPageTests : IDisposable
{
    private readonly LeaderboardWorld world = new();

    public void Dispose() => world.Dispose();

    private HeadlessHost host => world.world.Host;

    private LeaderboardTabContent OpenPage()
    {
        world.UseShippedSchema();
        UserProperty.CountryLeaderboardId = "VN";
        var canvas = UIKit.Canvas("Home").transform;
        var page = UIKit.Rect(canvas, new() { name = "Leaderboard", place = Place.Stretch(0f, 166f, 0f, 112f) });
        var content = LeaderboardPageLayout.Build(page);
        content.gameObject.SetActive(true);
        var list = content.worldList!;
        // The first load can end in rows or in the empty notice, so either one ends the wait.
        Until(() => list.scoreCount > 0 || list.emptyNotice!.activeSelf, "the first page");
        return content;
    }

    private void Until(Func<bool> condition, string what)
    {
        // The limit is ten seconds of real time because the answer does not depend on the host's
        // steps alone. Two more steps let the page take it in.
        host.StepUntilRealTime(condition, 10, what);
        host.Step(2);
    }

    private void ClickOn(Component target)
    {
        // The tap goes to the drawn centre in window coordinates, so the control must really be
        // reachable there.
        var bounds = RectTransformUtility.DrawBounds(target.GetComponent<RectTransform>()!);
        host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
        host.Step(2);
    }

    [Fact]
    public void The_week_switch_turns_both_boards_and_own_rows_to_last_week_where_an_empty_board_shows_its_notice_and_the_record_row_steps_aside()
    {
        // The only score belongs to the current week. The world list therefore has a row at first
        // and none after the switch.
        world.Report("a", 3);
        var page = OpenPage();
        var world_ = page.worldList!;
        var notice = world_.emptyNotice!;
        Assert.Equal(("VN", false, true), (page.countryCaption!.text, notice.activeSelf, page.myRecord!.gameObject.activeSelf));

        // Counting starts after the first page has loaded, so one event means the reload caused by
        // the switch.
        var loaded = 0;
        world_.OnScoresLoaded += () => loaded++;
        ClickOn(page.timeTypeButton!);
        Until(() => loaded == 1, "last week's rows");

        Assert.Equal("Last week", page.timeTypeButton!.DisplayValue);
        Assert.Equal((0, true, false), (world_.scoreCount, notice.activeSelf, page.myRecord.gameObject.activeSelf));
        Assert.All(new[] { world_.timeForm, page.countryList!.timeForm, page.worldOwnRow!.timeForm, page.countryOwnRow!.timeForm },
            form => Assert.Equal(LeaderboardTimeForm.Last, form));
        // The request itself must ask for last week; the fields checked above could change without
        // the server being asked.
        Assert.Contains("timeForm=1", world.service.Top.LastRequest!.Query);
    }

    [Fact]
    public void The_climb_panel_shows_at_each_opening_and_goes_a_second_after_its_end_with_the_world_list_reloaded()
    {
        var page = OpenPage();
        var panel = UIKit.Rect(page.rankUpSpot!, new() { name = "Climb", active = false }).gameObject;
        page.rankUpPanel = panel;
        var loads = 0;
        page.worldList!.OnScoresLoaded += () => loads++;
        // Switching the page off and on stands for a new opening, which has to show the panel and
        // load the list once more.
        page.gameObject.SetActive(false);
        page.gameObject.SetActive(true);
        Until(() => loads == 1, "the reload of the opening");
        Assert.True(panel.activeSelf);

        page.OnRankUpEnded();
        // Time is turned into whole steps: 0.9 seconds is just short of the one-second delay, so
        // the panel is still up and no second load has come.
        host.Step((int)(0.9f / host.stepSeconds));
        Assert.Equal((true, 1), (panel.activeSelf, loads));
        Until(() => !panel.activeSelf && loads == 2, "the panel's end");
    }
}
