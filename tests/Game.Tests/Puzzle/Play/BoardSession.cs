using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.Puzzle;
using Game.Services;
using Game.Tests.Definitions;
using Game.Tests.Foundation;
using Platform.Engine;

namespace Game.Tests.Puzzle.Play;

/// <summary>
/// A level played headless as the desktop's level-direct mode plays it: the board scene, the
/// level loaded through the game manager, taps through the in-level view's relay. A null level
/// index starts as the game does, at the player's saved level. The run starts through the game's
/// start-up: with the shipped content (<c>options</c> may add to it), or, given a configuration of
/// the test's own, with that configuration and the game's sounds alone (no shipped tutorials or
/// player definitions). <c>before</c> puts the test's own seams in place once the run has
/// started, before the level loads.
/// </summary>
internal sealed class BoardSession : IDisposable, IBoardPlay
{
    private readonly HeadlessGame game;

    public BoardSession(int? levelIndex = 1, int seed = 1, GameConfig? config = null, bool expectLoad = true, Action? before = null, GameStartOptions? options = null)
    {
        game = new HeadlessGame(options: options ?? (config is null ? HeadlessGame.WithContent : new GameStartOptions()));
        if (config != null)
        {
            GameConfig.Ins = config;
            SfxLibrary.Register();
        }
        before?.Invoke();
        string? error;
        Loaded = levelIndex is { } index ? LevelDirect.Start(index, seed, null, out error) : LevelDirect.StartSaved(seed, null, out error);
        Error = error;
        if (expectLoad && !Loaded) throw new InvalidOperationException(error);
    }

    public bool Loaded { get; }
    public string? Error { get; }
    public HeadlessHost host => game.host;
    public LogCapture log => game.log;
    public GameManager manager => GameManager.Ins!;
    public GameController controller => manager.curentGameController!;

    public SlotController Cell(int row, int col) => controller.GetSlotController(row, col)!;

    public WalkerItemController Walker(int row, int col) =>
        Cell(row, col).baseItemController as WalkerItemController ?? throw new InvalidOperationException($"no character at ({row}, {col})");

    /// <summary>Taps the cell's centre through the relay (as a player's click would arrive) and runs one frame.</summary>
    public BaseItemController? Tap(int row, int col)
    {
        var item = TapScriptPlayer.TapCellDirect(row, col);
        host.Step();
        return item;
    }

    /// <summary>
    /// Taps the cell's centre as a player's pointer does (a press and a release in the window, so
    /// whatever UI is over the point takes it first) and runs until the release has been handled.
    /// </summary>
    public void TapThroughPointer(int row, int col)
    {
        var at = TapScriptPlayer.CellWindowPoint(row, col) ?? throw new InvalidOperationException($"no cell ({row}, {col}) on the board");
        host.scriptedInput.Click(Time.frameCount + 1, at);
        host.Step(3);
    }

    public void StepSeconds(float seconds) => host.Step((int)MathF.Ceiling(seconds / host.stepSeconds));

    /// <summary>Every walker on the board, by cell.</summary>
    public IEnumerable<WalkerItemController> BoardWalkers() =>
        controller.slotsController.Select(c => c.baseItemController).OfType<WalkerItemController>().Where(w => w.walkerStatus == WalkerStatus.InSlot);

    public void Dispose() => game.Dispose();
}
