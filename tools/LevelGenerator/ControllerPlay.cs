using System.Globalization;
using System.Text.Json;
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.Puzzle;
using Game.Screens;
using Game.Services;
using Platform.Engine;

namespace LevelGenerator;

/// <summary>
/// One level played headless by <see cref="ControllerPlayer"/> through the game's own controller,
/// started as the desktop's <c>--level N --seed S</c> starts it: the player at that level index
/// (so its tutorial runs), nothing saved. The engine is static, so one play runs at a time in a
/// process; <see cref="IsolatedPlays"/> runs several side by side, each in a context of its own.
/// </summary>
public static class ControllerPlay
{
    /// <summary>Frames of 1/10 s: the rules' timings hold at any frame length, and the plays run fast.</summary>
    public const float FrameSeconds = 0.1f;

    /// <summary>The seeds every shipped level is won on: the generator keeps a level only when it wins them all.</summary>
    public static readonly IReadOnlyList<int> Seeds = [1, 2, 3, 7, 11];

    /// <summary>Game seconds a play may take before it counts as stuck.</summary>
    public const float MaxSeconds = 900f;

    /// <summary>How a play ended: the level number loaded, and the index of the board it ended on.</summary>
    public sealed record Outcome(bool Won, int Level, int Taps, int Board, string Detail);

    /// <summary>Plays level index <paramref name="levelIndex"/> of <paramref name="config"/> at <paramref name="seed"/> in this process's engine.</summary>
    public static Outcome Play(GameConfig config, int levelIndex, int seed)
    {
        var errors = new List<string>();
        using var listener = Log.AddListener(e => { if (e.Level == LogLevel.Error) lock (errors) errors.Add(e.Message); });
        var consoleWas = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        var popups = new EndPopups();
        // A first-time player's folder, so the tutorial runs whatever ran before, and nothing touches a real player's saves.
        var data = Directory.CreateTempSubdirectory("level-play-").FullName;
        var host = new HeadlessHost(FrameSeconds);
        GameRun? run = null;
        try
        {
            run = GameStartup.Start(host, new GameStartOptions { DataFolder = data, ContentFolder = AppContext.BaseDirectory });
            GameConfig.Ins = config;
            GameRecord.current = new MemoryGameRecord { Level = levelIndex };
            PuzzlePopups.current = popups;
            if (!LevelDirect.Start(levelIndex, seed, null, out var error)) return new Outcome(false, 0, 0, 0, error ?? "the level did not load");
            var controller = GameManager.Ins!.curentGameController!;
            var player = new ControllerPlayer(controller, host, FrameSeconds);
            var won = player.PlayUntil(() => popups.won, MaxSeconds, () => popups.lost is not null);
            if (won && errors.Count == 0) return new Outcome(true, controller.levelConfig!.level, player.taps, controller.currentStep, "won");
            var left = controller.slotsController.Count(c => c.baseItemController is WalkerItemController { walkerStatus: WalkerStatus.InSlot });
            var tutorial = TutorialManager.Ins?.currentStep is { } step ? $" in the tutorial step {step.name}" : "";
            var why = won ? "won with errors: " + string.Join("; ", errors)
                : popups.lost ?? (errors.Count > 0 ? "errors: " + string.Join("; ", errors) : "stuck" + tutorial);
            var items = string.Join(" ", controller.slotsController.Select(c => c.baseItemController).OfType<BaseItemController>()
                .Where(i => i.gameObject.activeInHierarchy && i is not WallItemController and not WalkerItemController).GroupBy(i => i.GetType().Name.Replace("ItemController", "", StringComparison.Ordinal))
                .Select(g => $"{g.Key}×{g.Count()}"));
            return new Outcome(false, controller.levelConfig?.level ?? 0, player.taps, controller.currentStep, string.Create(CultureInfo.InvariantCulture,
                $"{why} after {player.taps} taps, {left} characters left on board {controller.currentStep + 1}, {controller.walkerControllers.Count} in the tray, {controller.walkersMove.Count} walking; {items}"));
        }
        finally
        {
            host.Quit();
            run?.Dispose();
            host.Dispose();
            Log.ConsoleEnabled = consoleWas;
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The entry an isolated context calls: a <see cref="Request"/> as JSON in, an <see cref="Outcome"/> as JSON out.</summary>
    public static string Serve(string request)
    {
        var r = JsonSerializer.Deserialize<Request>(request) ?? throw new InvalidDataException("empty request");
        GameConfig config;
        if (r.Folder is not null)
        {
            var load = GameConfigStore.Load(r.Folder);
            config = load.config ?? throw new InvalidDataException(string.Join("; ", load.problems));
        }
        else
        {
            config = GameConfigStore.ReadConfig(r.Config ?? throw new InvalidDataException("neither a folder nor an asset"));
            foreach (var level in r.Levels ?? []) config.AddLevel(GameConfigStore.ReadLevel(level));
            config.levelCofig.Sort((a, b) => a.level.CompareTo(b.level));
        }
        return JsonSerializer.Serialize(Play(config, r.LevelIndex, r.Seed));
    }

    /// <summary>
    /// A play asked of another context: the content folder to load, or the asset's text with the
    /// texts of the level files to merge into it; the level index and the seed.
    /// </summary>
    public sealed record Request(string? Folder, string? Config, IReadOnlyList<string>? Levels, int LevelIndex, int Seed);

    private sealed class EndPopups : IPuzzlePopups
    {
        public bool won;
        public string? lost;

        public void LuckyWheel(int star, Action<int, bool> callback)
        {
            won = true;
            callback(star, false);
        }

        public void PassLevel(int level, int star, int addedStar) { }

        public void AreYouSure(Action? xCallback, bool showX) => lost ??= "asked to give up";

        public void OutOfSpace() => lost ??= "out of space";

        public void OutOffSpaceReturnHome() => lost ??= "out of space, sent home";

        public void Notice(string title, string message) => lost ??= $"notice {title}: {message}";
    }
}
