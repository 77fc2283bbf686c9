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
        text.Append(inv, $"Level set, seed {seed}: tray {BoardModel.TraySize}, no boosters. Every board is won by the greedy rule on the rules model's pool shuffles 0-{LevelMaker.GreedyShuffles - 1}, and every level through the game's controller on seeds {string.Join(" ", ControllerPlay.Seeds)}.\n");
        text.Append("Per board: characters, colours, rows used, the pieces' bounding box as a share of the board, the longest walk (cells) in the greedy plays, and random = the share of ")
            .Append(inv, $"{LevelMaker.RandomPlays} plays lost by a random tapper (a uniform tap among the characters with a way out).\n");
        foreach (var level in Results)
        {
            var kind = LevelCurve.IsHard(level.Level) ? "hard" : LevelCurve.IsEasy(level.Level) ? "easy" : "";
            var boards = string.Join(" | ", level.Boards.Select(b =>
                string.Create(inv, $"{b.Characters} ch {b.Colours} col {b.RowsUsed} rows {b.BoxShare:P0} walk {b.LongestWalk} random {b.RandomLoss:0.00}")));
            text.Append(inv, $"level {level.Level,2} {kind,-4}: random {level.RandomLoss:0.00} | {boards} | kinds {string.Join(" ", level.Kinds)}\n");
        }
        text.Append("band   levels  median rows used  median box share  random loss\n");
        foreach (var band in Bands())
            text.Append(inv, $"{band.Band + 1,4}  {band.From,3}-{band.To,-3}  {band.MedianRows,16:0}  {band.MedianBox,16:P0}  {band.RandomLoss,11:0.00}\n");
        var remade = Remade.Select(r => $"level {r.level} board {r.board + 1} (seed {r.seed})").DefaultIfEmpty("none");
        text.Append(inv, $"laid out again after a loss through the controller: {string.Join(", ", remade)}\n");
        return text.ToString();
    }

    public sealed record BandRow(int Band, int From, int To, double MedianRows, double MedianBox, double RandomLoss);

    /// <summary>Each band of levels: the median rows used and box share of its boards, and the mean random-tapper loss of its levels.</summary>
    public IEnumerable<BandRow> Bands() => Results.GroupBy(r => LevelCurve.Band(r.Level)).Select(g =>
    {
        var boards = g.SelectMany(l => l.Boards).ToList();
        return new BandRow(g.Key, g.Min(l => l.Level), g.Max(l => l.Level), Median(boards.Select(b => (double)b.RowsUsed)), Median(boards.Select(b => b.BoxShare)), g.Average(l => l.RandomLoss));
    });

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
