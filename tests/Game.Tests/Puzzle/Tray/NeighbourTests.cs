/*
 * Covers code next to the level end: where a win point is counted, what the interstitial reports
 * without a network, and how a character in the inventory row gets back to the tray. The first two
 * tests call the static handlers directly under a HeadlessGame. The last one drives a TraySession,
 * moves the tray's characters into the row by hand, and then checks both lists and the positions
 * on screen.
 */
using Game.Leaderboard;
using Game.Puzzle;
using Game.Tests.Foundation;
using Game.Tests.Puzzle.Play;
using static Game.Tests.Puzzle.Tray.TrayBoards;

namespace Game.Tests.Puzzle.Tray;

/// <summary>The least neighbours the level end calls, and the inventory row's way back into the tray.</summary>
[Collection("Engine")]
public sealed class NeighbourTests
{
    private const int Bottom = GameConfig.Row - 1;

    /// <summary>
    /// The middle row is the edge: at 300 the point raises both counters, to 301 and 8, while at
    /// 301 the gems level stays put and only the leaderboard level moves.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(300, 7, 301, 8)]
    [InlineData(301, 7, 301, 8)]
    public void A_win_point_goes_to_the_gems_level_below_301_and_to_the_leaderboard_level_from_301_on(int gems, int board, int gemsAfter, int boardAfter)
    {
        using var game = new HeadlessGame();
        var record = new MemoryRecord([]) { CurGemsLevel = gems, curLeaderboardLevel = board };
        GameRecord.current = record;
        LeaderboardHandler.AddLeaderboardScore(1);
        Assert.Equal((gemsAfter, boardAfter), (record.CurGemsLevel, record.curLeaderboardLevel));
    }

    [Fact]
    public void Without_an_ad_network_the_interstitial_reports_failure_at_once()
    {
        using var game = new HeadlessGame();
        // Collects each report, so the comparison below also fails if the callback is run twice.
        var reports = new List<bool>();
        Game.Ads.Ads.ShowInterstitial(reports.Add);
        Assert.Equal([false], reports);
    }

    [Fact]
    public void A_character_tapped_in_the_inventory_row_rejoins_the_tray_and_the_row_closes_up_by_kind()
    {
        using var s = new TraySession(BottomRows([C, A, B]));
        for (var c = 0; c < 3; c++) s.Tap(Bottom, c);
        s.Settle();
        // Copied first, because the loop below removes from the live list.
        var moved = s.controller.walkerControllers.ToList();
        foreach (var walker in moved)
        {
            s.controller.walkerControllers.Remove(walker);
            // Inserting at the front reverses the order the tray had, which leaves SortExtraSpace
            // something to sort.
            s.controller.inventoryWalkerItemController.Insert(0, walker);
            walker.SetInInventory();
        }
        s.controller.SortExtraSpace();
        s.StepSeconds(0.5f);
        Assert.Equal([A, B, C], s.controller.inventoryWalkerItemController.Select(w => w.walkerID));
        Assert.Empty(s.controller.tempNewWalkerController);
        var b = s.controller.inventoryWalkerItemController[1];
        b.OnClick(true);
        s.StepSeconds(0.5f);
        Assert.Equal(WalkerStatus.InDone, b.walkerStatus);
        Assert.Same(b, Assert.Single(s.controller.walkerControllers));
        Assert.Equal([A, C], s.controller.inventoryWalkerItemController.Select(w => w.walkerID));
        // With B gone from the middle, C has to slide from the third inventory slot to the second.
        for (var i = 0; i < 2; i++)
            Assert.True(System.Numerics.Vector3.Distance(s.controller.slotInventoryController[i].position, s.controller.inventoryWalkerItemController[i].transform.position) < 1e-3f);
        Assert.True(System.Numerics.Vector3.Distance(s.controller.slotsSubmitController[0].position, b.transform.position) < 1e-3f);
    }
}
