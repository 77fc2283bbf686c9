using Game.Leaderboard;
using Game.Screens;
using Game.Tests.Leaderboard;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>The climb panel home's leaderboard page is built with, after the player climbed the World board.</summary>
[Collection("Engine")]
public sealed class RankUpPagePanelTests : IDisposable
{
    private readonly ClimbBoard board = new(30, shippedSchema: true);

    public void Dispose() => board.world.Dispose();

    private HeadlessHost host => board.world.world.Host;

    [Fact]
    public void The_page_plays_the_climb_over_the_world_list_puts_it_away_a_second_after_the_end_and_shows_it_again_at_the_next_opening()
    {
        board.Climb(28, 10);
        var canvas = UIKit.Canvas("Home").transform;
        var page = LeaderboardPageLayout.Build(UIKit.Rect(canvas, new() { name = "Leaderboard", place = Place.Stretch(0f, 166f, 0f, 112f) }));
        var rankUp = page.rankUpPanel!.GetComponent<RankUpAnimController>()!;
        var events = new List<string>();
        rankUp.OnReadyDone += () => events.Add("ready");
        rankUp.OnEnded += () => events.Add("ended");
        var loads = 0;
        page.worldList!.OnScoresLoaded += () => loads++;

        page.gameObject.SetActive(true);
        // The list's own first page too, so the only load after the climb is the reload it asks for.
        host.StepUntilRealTime(() => events.Contains("ready") && loads == 1, what: "the climb's rows and the list's first page");
        host.stepSeconds = 1f / 60f;
        Assert.True(rankUp.HaveRankUp);
        Assert.True(rankUp.gameObject.activeInHierarchy);
        Assert.True(rankUp.transform.IsChildOf(page.rankUpSpot!));
        host.StepUntil(() => events.Contains("ended"), 400, "the climb's end");
        var loadsAtEnd = loads;
        host.Step(54);
        Assert.True(rankUp.gameObject.activeSelf);
        host.StepUntilRealTime(() => !rankUp.gameObject.activeSelf && loads == loadsAtEnd + 1, what: "the panel put away and the list reloaded");

        // The next opening has no climb left: the panel shows, finds none in the cached rows and hides.
        page.gameObject.SetActive(false);
        page.gameObject.SetActive(true);
        host.StepUntilRealTime(() => events.Count(e => e == "ready") == 2, what: "the second opening's run");
        Assert.False(rankUp.HaveRankUp);
        Assert.False(rankUp.gameObject.activeSelf);
    }
}
