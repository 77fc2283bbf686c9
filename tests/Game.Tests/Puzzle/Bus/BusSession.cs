using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Save;
using Game.Tests.Puzzle.Tray;
using Platform.Engine;

namespace Game.Tests.Puzzle.Bus;

/// <summary>
/// A daily puzzle played headless over a real player record (so the solved day is saved), with
/// scripted popups and the sounds logged: the board scene and the day's bus level as the
/// calendar loads it.
/// </summary>
internal sealed class BusSession : IDisposable
{
    public const int Month = 3;
    public const int Year = 2025;

    public readonly List<string> calls = [];
    public readonly List<string> sounds = [];
    public readonly ScriptedPopups popups;
    public readonly GameRecordWorld world;

    public BusSession(GameConfig config, int day, int seed = 1, bool settleStart = true)
    {
        world = new GameRecordWorld(config);
        // The record's run steps a quarter second; walks and drives need real frames.
        world.World.Host.stepSeconds = 1f / 60f;
        popups = new ScriptedPopups(calls);
        PuzzlePopups.current = popups;
        SfxLibrary.Register();
        Loaded = DailyDirect.Start(day, Month, Year, seed, null, out var error);
        Error = error;
        if (!Loaded) throw new InvalidOperationException(error);
        SoundManager.Ins!.OneShotPlayed += sounds.Add;
        if (settleStart) StepSeconds(2f);
    }

    public bool Loaded { get; }
    public string? Error { get; }
    public HeadlessHost host => world.World.Host;
    public GameManager manager => GameManager.Ins!;
    public BusGameController controller => (BusGameController)manager.curentGameController!;

    public WalkerItemController Walker(int row, int col) =>
        controller.GetSlotController(row, col)!.baseItemController as WalkerItemController ?? throw new InvalidOperationException($"no character at ({row}, {col})");

    public void Tap(int row, int col)
    {
        TapScriptPlayer.TapCellDirect(row, col);
        host.Step();
    }

    public void StepSeconds(float seconds) => host.Step((int)MathF.Ceiling(seconds / host.stepSeconds));

    public void StepUntil(Func<bool> done, float seconds = 10f)
    {
        if (!done()) host.StepUntil(done, (int)(seconds / host.stepSeconds), $"the state awaited within {seconds} s");
    }

    /// <summary>The colours of the buses of the board, the one at the stop first.</summary>
    public List<int> BusColours() => ColoursOf(controller);

    public static List<int> ColoursOf(BusGameController controller)
    {
        var colours = new List<int>();
        if (controller.curentBusController is { } stop) colours.Add(stop.WalkerID);
        if (controller.nextBusController is { } next) colours.Add(next.WalkerID);
        colours.AddRange(controller.busIDs.Select(id => GameConfig.Ins!.GetBusData(id)!.walkerID));
        return colours;
    }

    public void Dispose() => world.Dispose();
}
