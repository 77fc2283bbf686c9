using System.Globalization;
using System.Text;
using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// Generates the daily puzzles, levels 0 and −1 … −31, into a configuration that already holds
/// the normal levels: one or two boards each, shaped like a normal level of the plan's number (so
/// they fill the board as the levels do), validated like shipped content plus a bus for every
/// colour, and kept only when the bus-mode greedy player wins on every bus order tried. Each board
/// is measured as the levels are, in bus mode. Days are made side by side, each from its own random numbers.
/// </summary>
public sealed class DailySetGenerator(GameConfig config, int seed, int workers)
{
    public const int Days = 31;
    public const int BusOrders = 64;
    public const int RandomPlays = 48;
    private const int AttemptsPerPlan = 6;
    private const int MaxAttempts = 120;

    public sealed record DailyResult(int Level, IReadOnlyList<BoardMeasure> Boards);

    public List<DailyResult> Results { get; } = [];

    /// <summary>The normal level whose board plan a day borrows: a little harder as the month goes on.</summary>
    public static int PlanLevel(int day) => LevelCurve.FirstFullBoard + day * 2 / 3;

    public static int Boards(int day) => day % 3 == 2 ? 2 : 1;

    public DailySetGenerator Run()
    {
        var days = Enumerable.Range(0, Days + 1).ToArray();
        var made = new (LevelConfig level, DailyResult result)[days.Length];
        Parallel.ForEach(days, new ParallelOptions { MaxDegreeOfParallelism = workers }, day => made[day] = MakeDay(day));
        foreach (var (level, result) in made)
        {
            config.AddLevel(level);
            Results.Add(result);
        }
        return this;
    }

    private (LevelConfig, DailyResult) MakeDay(int day)
    {
        var random = new System.Random(unchecked(seed * 104729 + day));
        var level = new LevelConfig { level = -day, step = 0 };
        var measures = new List<BoardMeasure>();
        for (var b = 0; b < Boards(day); b++)
        {
            var plan = LevelCurve.Plan(PlanLevel(day), b, random);
            // Buses come in a random order, so a day takes fewer colours than the level it borrows from.
            plan = plan with { Colours = Math.Min(plan.Colours, 3 + day / 16), Walls = plan.Walls / 2 };
            for (var attempt = 0; ; attempt++)
            {
                if (attempt > 0 && attempt % AttemptsPerPlan == 0) plan = plan.Eased();
                if (attempt == MaxAttempts / 4) plan = plan with { Spawners = [], Boxes = Math.Min(plan.Boxes, 1), KeyPairs = 0 };
                if (attempt >= MaxAttempts) throw new InvalidOperationException($"daily level {-day}, board {b + 1}: no layout passed the checks");
                var step = new BoardBuilder(random).Build(plan);
                var probe = new LevelConfig { level = -day, step = 1, steps = [step] };
                if (DailyLevelRules.Validate(config, probe).Count > 0) continue;
                var measure = BoardMeasure.OfBuses(config, step, BusOrders, RandomPlays, random, stopOnGreedyLoss: true);
                if (!measure.GreedyAlwaysWins) continue;
                level.steps.Add(step);
                level.step++;
                measures.Add(measure);
                break;
            }
        }
        return (level, new DailyResult(-day, measures));
    }

    /// <summary>One bus per whole three of a colour, shuffled.</summary>
    public static List<int> BusOrder(List<int> kinds, System.Random random)
    {
        var buses = kinds.GroupBy(k => k).SelectMany(g => Enumerable.Repeat(g.Key, g.Count() / 3)).ToList();
        for (var i = buses.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (buses[i], buses[j]) = (buses[j], buses[i]);
        }
        return buses;
    }

    public string Report()
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"Daily puzzles, seed {seed}: bus mode; every board won by the greedy player (stop colour first) on pool shuffles and bus orders 0-{BusOrders - 1}; random = the share of {RandomPlays} plays lost by a random tapper.\n");
        foreach (var r in Results)
        {
            var boards = string.Join(" | ", r.Boards.Select(b =>
                string.Create(inv, $"{b.Characters} ch {b.Colours} col {b.RowsUsed} rows {b.BoxShare:P0} walk {b.LongestWalk} random {b.RandomLoss:0.00}")));
            text.Append(inv, $"daily {r.Level,3}: {boards}\n");
        }
        return text.ToString();
    }
}
