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
    private readonly Action<Game.Definitions.RewardDetail, int> rewards;

    public TraySession(GameConfig config, int seed = 1)
    {
        record = new MemoryRecord(calls);
        popups = new ScriptedPopups(calls);
        GameRecord.current = record;
        PuzzlePopups.current = popups;
        rewards = RewardLog.Into(calls);
        RewardConsumer.Consuming += rewards;
        board = new BoardSession(1, seed, config);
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
        var frames = (int)(seconds / host.stepSeconds);
        for (var i = 0; i < frames && !done(); i++) host.Step();
        Assert.True(done(), $"not reached within {seconds} s");
    }

    /// <summary>Steps until nothing walks, hops or plays a match.</summary>
    public void Settle(float seconds = 10f) =>
        StepUntil(() => controller.walkersMove.Count == 0 && controller.InMatch.Count == 0 && controller.boosterBan == 0, seconds);

    public void Dispose()
    {
        RewardConsumer.Consuming -= rewards;
        board.Dispose();
        GameRecord.current = null!;
        PuzzlePopups.current = null!;
        Game.Ads.Ads.interstitial = null;
        Time.timeScale = 1f;
    }
}
