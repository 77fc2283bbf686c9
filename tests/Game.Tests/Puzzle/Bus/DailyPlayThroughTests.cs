using Game.AppFlow;
using Game.Puzzle;
using LevelGenerator;
using Platform.Engine;

namespace Game.Tests.Puzzle.Bus;

/// <summary>
/// The whole-game check of the daily puzzles: each shipped day played to its win through the bus
/// controller on seed 1 and on one more of the levels' seeds, taken in turn, so every seed is played
/// across the month at twice the cost of one (all of them on every day is five times).
/// </summary>
[Collection("Engine")]
[Trait("Category", "Content")]
public class DailyPlayThroughTests
{
    private static readonly Lazy<GameConfig> Shipped = new(() =>
        GameConfigStore.Load(Path.Combine(AppContext.BaseDirectory, "GameAssets")).config!);

    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        var others = ControllerPlay.Seeds.Where(s => s != 1).ToList();
        for (var day = 0; day < 32; day++)
        {
            data.Add(day, 1);
            data.Add(day, others[day % others.Count]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_greedy_player_wins_the_daily_level(int day, int seed)
    {
        // Day 31 is level 0 on the play path; the other levels are their own day.
        using var session = new BusSession(Shipped.Value, day == 0 ? 31 : day, seed);
        var controller = session.controller;
        var frames = 0;
        while (session.manager.curentGameType == GameType.Bus && frames < 60 * 240)
        {
            Assert.False(controller.isGameOver, $"daily level {-day} lost on seed {seed} with tray {string.Join(",", controller.walkerControllers.Select(w => w.walkerID))}");
            if (Settled(controller) && NextTap(controller) is { } cell) TapScriptPlayer.TapCellDirect(cell.x, cell.y);
            session.host.Step();
            frames++;
        }
        Assert.Equal(GameType.None, session.manager.curentGameType);
    }

    internal static bool Settled(BusGameController controller)
    {
        if (controller.walkersMove.Count > 0 || controller.waitBus || controller.boosterBan != 0) return false;
        var bus = controller.curentBusController;
        return bus == null || bus.CountWalkerInBusData == bus.CurrentWalker;
    }

    /// <summary>
    /// The stop's colour first; otherwise the character whose leaving frees most of the stop's
    /// colour, then the colours of the buses soonest to come; lowest row, then leftmost.
    /// </summary>
    internal static CellPoint? NextTap(BusGameController controller)
    {
        var buses = BusSession.ColoursOf(controller);
        var free = controller.slotsController
            .Where(c => c.baseItemController is WalkerItemController { walkerStatus: WalkerStatus.InSlot } && c.baseItemController.GetType() == typeof(WalkerItemController) && !c.IsEmpty() && controller.HasWayOut(c.rowCol))
            .ToList();
        if (free.Count == 0) return null;
        int Rank(SlotController cell)
        {
            var index = buses.IndexOf(((WalkerItemController)cell.baseItemController!).walkerID);
            return index < 0 ? int.MaxValue : index;
        }
        var stop = buses.Count > 0 ? buses[0] : 0;
        int Frees(SlotController cell)
        {
            if (Rank(cell) == 0) return int.MaxValue;
            var grid = (int[,])controller.grid.Clone();
            grid[cell.rowCol.x, cell.rowCol.y] = 0;
            var after = new GridPaths(new AStat(), grid);
            return controller.slotsController.Count(c => c.baseItemController is WalkerItemController { walkerStatus: WalkerStatus.InSlot } w
                && w.walkerID == stop && !c.IsEmpty() && !controller.HasWayOut(c.rowCol) && after.HasWayOut(c.rowCol.x, c.rowCol.y));
        }
        return free.OrderByDescending(Frees).ThenBy(Rank).ThenByDescending(c => c.rowCol.x).ThenBy(c => c.rowCol.y).First().rowCol;
    }
}
