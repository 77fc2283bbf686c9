using System.Globalization;
using System.Text;
using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// Generates the daily puzzles, levels 0 and −1 … −31, into a configuration that already holds
/// the normal levels: one or two boards each, laid out like a normal level of the plan's number,
/// validated like shipped content plus a bus for every colour, and kept only when the bus-mode
/// greedy player wins on every bus order tried.
/// </summary>
public sealed class DailySetGenerator(GameConfig config, int seed)
{
    public const int Days = 31;
    public const int BusOrders = 64;
    private const int AttemptsPerPlan = 6;
    private const int MaxAttempts = 120;

    public sealed record DailyResult(int Level, int Boards, int Characters, int BusOrders);

    public List<DailyResult> Results { get; } = [];

    /// <summary>The normal level whose board plan a day borrows: a little harder as the month goes on.</summary>
    public static int PlanLevel(int day) => 4 + day * 2 / 3;

    public static int Boards(int day) => day % 3 == 2 ? 2 : 1;

    public DailySetGenerator Run()
    {
        for (var day = 0; day <= Days; day++) Results.Add(MakeDay(day));
        return this;
    }

    private DailyResult MakeDay(int day)
    {
        var random = new System.Random(unchecked(seed * 104729 + day));
        var level = new LevelConfig { level = -day, step = 0 };
        var characters = 0;
        for (var b = 0; b < Boards(day); b++)
        {
            var plan = LevelCurve.Plan(PlanLevel(day), b, random);
            // Buses come in a random order, so a day takes fewer colours than the level it borrows from.
            plan = plan with { Colours = Math.Min(plan.Colours, 3 + day / 16), Walls = plan.Walls / 2 };
            for (var attempt = 0; ; attempt++)
            {
                if (attempt > 0 && attempt % AttemptsPerPlan == 0) plan = plan.Eased();
                if (attempt == MaxAttempts / 4) plan = plan with { Spawners = [], Boxes = Math.Min(plan.Boxes, 1), KeyPairs = 0 };
                if (attempt >= MaxAttempts) throw new InvalidOperationException($"daily level {-day}, board {b}: no layout passed the checks");
                var step = new BoardBuilder(random).Build(plan);
                if (!Check(-day, step, random)) continue;
                level.steps.Add(step);
                level.step++;
                characters += step.GetCharAmount() + step.slotsInStep.SelectMany(r => r.inner).Sum(c => c.walkerIDs.Count(e => e != -1));
                break;
            }
        }
        config.AddLevel(level);
        return new DailyResult(-day, level.steps.Count, characters, BusOrders);
    }

    private bool Check(int number, StepConfig step, System.Random random)
    {
        var probe = new LevelConfig { level = number, step = 1, steps = [step] };
        if (DailyLevelRules.Validate(config, probe).Count > 0) return false;
        for (var s = 0; s < BusOrders; s++)
        {
            var shuffle = new System.Random(random.Next());
            var model = new BoardModel(config, step, BoardBuilder.ShuffledPool(step, shuffle));
            model.UseBuses(BusOrder(model.Kinds(), shuffle));
            if (!Players.Play(model, Players.BusGreedy)) return false;
        }
        return true;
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
        text.Append(inv, $"Daily puzzles, seed {seed}: bus mode, greedy player (stop colour first) on {BusOrders} bus orders per board, all won.\n");
        foreach (var r in Results) text.Append(inv, $"daily {r.Level,3}: {r.Boards} boards, {r.Characters} characters\n");
        return text.ToString();
    }
}
