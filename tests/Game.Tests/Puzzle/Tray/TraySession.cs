using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using Platform.Engine;

namespace Game.Tests.Puzzle.Tray;

/// <summary>
/// A level played headless with the level end's neighbours replaced by recording doubles: the
/// player's numbers in memory, scripted popups, the rewards and sounds logged into one call list.
/// </summary>
internal sealed class TraySession : IDisposable
{
    public readonly List<string> calls = [];
    public readonly List<string> sounds = [];
    public readonly MemoryRecord record;
    public readonly ScriptedPopups popups;
    private readonly BoardSession board;

    public TraySession(GameConfig config, int seed = 1)
    {
        record = new MemoryRecord(calls);
        popups = new ScriptedPopups(calls);
        board = new BoardSession(1, seed, config, before: () =>
        {
            GameRecord.current = record;
            PuzzlePopups.current = popups;
            RewardConsumer.Consuming += RewardLog.Into(calls);
        });
        SoundManager.Ins!.OneShotPlayed += sounds.Add;
        // Past the first board's tap ban.
        board.StepSeconds(2f);
    }

    public GameController controller => board.controller;
    public HeadlessHost host => board.host;

    public WalkerItemController Walker(int row, int col) => board.Walker(row, col);

    public void Tap(int row, int col) => board.Tap(row, col);

    public void StepSeconds(float seconds) => board.StepSeconds(seconds);

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="seconds"/>.</summary>
    public void StepUntil(Func<bool> done, float seconds = 10f)
    {
        if (!done()) host.StepUntil(done, (int)(seconds / host.stepSeconds), $"the state awaited within {seconds} s");
    }

    /// <summary>Steps until nothing walks, hops or plays a match.</summary>
    public void Settle(float seconds = 10f) =>
        StepUntil(() => controller.walkersMove.Count == 0 && controller.InMatch.Count == 0 && controller.boosterBan == 0, seconds);

    public void Dispose() => board.Dispose();
}
