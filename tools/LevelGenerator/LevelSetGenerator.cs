using System.Globalization;
using System.Text;
using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// Generates levels 1–50 from one seed: each board is laid out, validated like shipped content
/// and kept only when the greedy rule clears it on the rules model on every pool shuffle tried;
/// then each level is played through the game's own controller on every seed of
/// <see cref="ControllerPlay.Seeds"/>, and a board it loses on is laid out again. Levels are made
/// side by side, each from its own random numbers, so the same seed gives the same asset and report.
/// </summary>
public sealed class LevelSetGenerator(int seed, int workers)
{
    public const int DefaultSeed = 20261227;
    public const int LevelCount = 50;
    private const int MaxRounds = 8;

    public GameConfig Config { get; } = StarterContent.Build();
    public List<LevelMaker.LevelResult> Results { get; } = [];

    /// <summary>Layouts tried in all, kept or not.</summary>
    public int Attempts { get; private set; }

    /// <summary>Boards laid out again because the controller's play lost them: level, board index and the seed lost on.</summary>
    public List<(int level, int board, int seed)> Remade { get; } = [];

    public LevelSetGenerator Run()
    {
        var makers = Enumerable.Range(1, LevelCount).Select(n => new LevelMaker(Config, seed, n)).ToArray();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = workers };
        Parallel.ForEach(makers, parallel, m => m.Make());
        using (var plays = new IsolatedPlays(workers))
        {
            var pending = makers.ToList();
            for (var round = 0; pending.Count > 0; round++)
            {
                var played = pending.Select(m => plays.PlayLevel(Config, m.Level, ControllerPlay.Seeds)).ToArray();
                Task.WaitAll(played);
                var lost = new List<(LevelMaker maker, int board)>();
                for (var i = 0; i < pending.Count; i++)
                {
                    var first = ControllerPlay.Seeds.Zip(played[i].Result).Where(p => !p.Second.Won).OrderBy(p => p.Second.Board).FirstOrDefault();
                    if (first.Second is null) continue;
                    lost.Add((pending[i], first.Second.Board));
                    Remade.Add((pending[i].Number, first.Second.Board, first.First));
                }
                if (lost.Count > 0 && round + 1 >= MaxRounds)
                    throw new InvalidOperationException($"level {lost[0].maker.Number}: the controller still loses board {lost[0].board + 1} after {MaxRounds} layouts");
                Parallel.ForEach(lost, parallel, l => l.maker.Remake(l.board));
                pending = lost.Select(l => l.maker).ToList();
            }
        }
        foreach (var maker in makers)
        {
            Config.AddLevel(maker.Level);
            Results.Add(maker.Result());
            Attempts += maker.Attempts;
        }
        return this;
    }

    public string Report()
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"Level set, seed {seed}: tray {BoardModel.TraySize}, no boosters; greedy player on {LevelMaker.GreedyShuffles} pool shuffles per board and through the game's controller on seeds {string.Join(" ", ControllerPlay.Seeds)}; difficulty = share of {LevelMaker.RandomPlays} random-tap plays lost; careless = share lost when every tap is random with even odds, else greedy.\n");
        foreach (var level in Results)
        {
            var won = level.Boards.All(b => b.GreedyWins == b.Shuffles) ? "all won" : "NOT ALL WON";
            var perBoard = string.Join(" ", level.Boards.Select(b => b.Difficulty.ToString("0.00", inv)));
            var characters = string.Join("/", level.Boards.Select(b => b.Characters));
            text.Append(inv, $"level {level.Level,2}: {level.Boards.Count} boards, {level.Colours} colours, {characters} characters, {won}, difficulty {level.Difficulty:0.00} ({perBoard}), careless {level.CarelessLoss:0.00}, kinds {string.Join(" ", level.Kinds)}\n");
        }
        text.Append(inv, $"mean difficulty levels 1-10: {MeanDifficulty(1, 10):0.00}; levels 41-50: {MeanDifficulty(41, 50):0.00}\n");
        var remade = Remade.Select(r => $"level {r.level} board {r.board + 1} (seed {r.seed})").DefaultIfEmpty("none");
        text.Append(inv, $"laid out again after a loss through the controller: {string.Join(", ", remade)}\n");
        text.Append(inv, $"mean careless loss levels 1-10: {MeanCarelessLoss(1, 10):0.00}; levels 41-50: {MeanCarelessLoss(41, 50):0.00}\n");
        return text.ToString();
    }

    public double MeanDifficulty(int from, int to) => Results.Where(r => r.Level >= from && r.Level <= to).Average(r => r.Difficulty);

    public double MeanCarelessLoss(int from, int to) => Results.Where(r => r.Level >= from && r.Level <= to).Average(r => r.CarelessLoss);

    public bool AllWon => Results.All(r => r.Boards.All(b => b.GreedyWins == b.Shuffles));
}
