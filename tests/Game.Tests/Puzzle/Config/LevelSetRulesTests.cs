/*
 * Measures every shipped board once, in a lazy parallel pass, and lets each test filter the same
 * results. Shipped loads the asset, Measured plays each board with a seed derived from its level
 * and board number, and Normal and LevelLoss narrow the list down. The tests collect all offenders
 * before asserting, so one failure lists every board that breaks the rule.
 */
using Game.Puzzle;
using LevelGenerator;

namespace Game.Tests.Puzzle.Config;

/// <summary>
/// The level set's rules, measured on the shipped boards with seeds of the test's own: boards that
/// use the board, every kind in play by level 30, random-tapper losses rising band by band with an
/// easy level after each hard one, and the greedy rule winning every board on every pool shuffle
/// checked (every seed through the game's controller is the play-through's check). A failure names the board.
/// </summary>
[Trait("Category", "Content")]
public sealed class LevelSetRulesTests
{

    private const int RandomPlays = 200;

    /// <summary>
    /// Load gives a null config when the asset cannot be read. Measured would then throw, and since
    /// Lazy keeps the exception, every test here would fail with it.
    /// </summary>
    private static readonly Lazy<GameConfig> Shipped = new(() =>
        GameConfigStore.Load(Path.Combine(AppContext.BaseDirectory, "GameAssets")).config!);

    /// <summary>Every normal and daily board, measured once for all the rules.</summary>
    private static readonly Lazy<IReadOnlyList<(int level, int board, BoardMeasure measure)>> Measured = new(() =>
    {
        var boards = Shipped.Value.levelCofig.SelectMany(l => l.steps.Select((s, b) => (l.level, b, s))).ToList();
        // Each parallel turn writes only its own index, so no lock is needed and the results stay
        // in board order.
        var measures = new BoardMeasure[boards.Count];
        Parallel.For(0, boards.Count, new ParallelOptions { MaxDegreeOfParallelism = IsolatedPlays.DefaultWorkers }, i =>
        {
            var (level, board, step) = boards[i];
            // The seed depends only on the board and not on thread timing: level 2, board 1 gives
            // 62 + 1 + 7 = 70.
            var random = new System.Random(level * 31 + board + 7);
            // Daily boards, numbered zero and below, are measured over bus orders instead of pool
            // shuffles.
            measures[i] = level > 0
                ? BoardMeasure.Of(Shipped.Value, step, LevelMaker.GreedyShuffles, RandomPlays, random)
                : BoardMeasure.OfBuses(Shipped.Value, step, DailySetGenerator.BusOrders, RandomPlays, random);
        });
        return boards.Select((b, i) => (b.level, b.b, measures[i])).ToList();
    });

    private static IEnumerable<(int level, int board, BoardMeasure measure)> Normal => Measured.Value.Where(m => m.level > 0);

    private static double LevelLoss(int level) => Normal.Where(m => m.level == level).Average(m => m.measure.RandomLoss);

    [Fact]
    public void From_level_5_and_on_every_daily_board_the_pieces_span_half_the_rows_and_three_fifths_of_the_board()
    {
        // Of 25 rows, 13 is the first count above half. Daily boards are held to this whatever
        // their number.
        var small = Measured.Value.Where(m => m.level <= 0 || m.level >= LevelCurve.FirstFullBoard)
            .Where(m => m.measure.RowsUsed < 13 || m.measure.BoxShare < 0.6)
            .Select(m => $"{Name(m.level)} board {m.board + 1}: {m.measure.RowsUsed} rows, box {m.measure.BoxShare:P0}").ToList();
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    [Fact]
    public void The_first_four_levels_stay_small()
    {
        var big = Normal.Where(m => m.level < LevelCurve.FirstFullBoard && m.measure.Characters > 30)
            .Select(m => $"level {m.level} board {m.board + 1}: {m.measure.Characters} characters").ToList();
        Assert.True(big.Count == 0, string.Join("\n", big));
    }

    [Fact]
    public void Every_item_kind_is_in_play_by_level_30()
    {
        var seen = Normal.Where(m => m.level <= LevelCurve.AllKinds).SelectMany(m => m.measure.Kinds).ToHashSet();
        // Filtering the full list keeps its order, so a failure shows which kind is absent.
        Assert.Equal(Kinds.Order, Kinds.Order.Where(seen.Contains));
    }

    [Fact]
    public void Random_tapper_losses_rise_from_band_to_band()
    {
        // Averaging by level first gives each level the same weight: one board at 0.6 and another
        // level's three at 0.2 make 0.4, not 0.3.
        var bands = Normal.GroupBy(m => LevelCurve.Band(m.level)).OrderBy(g => g.Key)
            .Select(g => (band: g.Key, loss: g.GroupBy(m => m.level).Average(l => l.Average(m => m.measure.RandomLoss)))).ToList();
        // Band 0 has nothing before it, so the loop starts at 1, which stands for levels 11 to 20.
        for (var i = 1; i < bands.Count; i++)
            Assert.True(bands[i].loss > bands[i - 1].loss + 0.05,
                $"levels {bands[i].band * 10 + 1}-{bands[i].band * 10 + 10} lose {bands[i].loss:0.00}, levels {bands[i - 1].band * 10 + 1}-{bands[i - 1].band * 10 + 10} {bands[i - 1].loss:0.00}");
    }

    [Fact]
    public void An_easy_level_follows_each_hard_one()
    {
        var levels = Normal.Select(m => m.level).Distinct().Order().ToList();
        // A hard level without a successor is passed over. Otherwise the next level must lose at
        // least 0.15 less, so 0.60 allows 0.45 at most, and the hard one may not fall below its
        // band's average, which includes itself.
        var broken = levels.Where(l => LevelCurve.IsHard(l) && levels.Contains(l + 1))
            .Where(l => LevelLoss(l + 1) > LevelLoss(l) - 0.15 || LevelLoss(l) < levels.Where(o => LevelCurve.Band(o) == LevelCurve.Band(l)).Average(LevelLoss))
            .Select(l => $"level {l} (hard) loses {LevelLoss(l):0.00}, level {l + 1} {LevelLoss(l + 1):0.00}").ToList();
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    [Fact]
    public void The_greedy_rule_wins_every_board_on_every_shuffle_checked()
    {
        var lost = Measured.Value.Where(m => !m.measure.GreedyAlwaysWins)
            .Select(m => $"{Name(m.level)} board {m.board + 1}: won {m.measure.GreedyWins} of {m.measure.GreedyPlays}").ToList();
        Assert.True(lost.Count == 0, string.Join("\n", lost));
    }

    private static string Name(int level) => level > 0 ? $"level {level}" : $"daily level {level}";
}
