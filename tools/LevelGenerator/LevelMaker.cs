using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// Makes one level of the set from its own random numbers. For each board it lays out several
/// candidates from the curve's plan (with more or fewer fixed triples), keeps those the greedy rule
/// wins on every pool shuffle tried (and that let the level's tutorial run), and takes the one whose
/// random-tapper losses come nearest the curve's aim. Reads the shared definitions only, so levels
/// are made side by side.
/// </summary>
public sealed class LevelMaker(GameConfig definitions, int seed, int number)
{
    public const int GreedyShuffles = 64;
    public const int RandomPlays = 48;
    private const int Candidates = 4;
    private const int AttemptsPerPlan = 12;
    private const int MaxAttempts = 72;

    /// <summary>Shares of places in fixed triples, tried in turn by the candidates.</summary>
    private static readonly double[] Groupings = [0, 0.35, 0.7, 0.15, 0.5, 0.9];

    public sealed record LevelResult(int Level, IReadOnlyList<string> Kinds, IReadOnlyList<BoardMeasure> Boards)
    {
        public double RandomLoss => Boards.Average(b => b.RandomLoss);
    }

    private readonly System.Random random = new(unchecked(seed * 7919 + number));
    private readonly List<BoardMeasure> boards = [];

    public int Number => number;
    public LevelConfig Level { get; } = new() { level = number, step = 0 };
    public int Attempts { get; private set; }

    public void Make()
    {
        for (var b = 0; b < LevelCurve.Boards(number); b++)
        {
            var (step, measure) = MakeBoard(b);
            Level.steps.Add(step);
            Level.step++;
            boards.Add(measure);
        }
    }

    /// <summary>Lays board <paramref name="board"/> out again, from the numbers that follow.</summary>
    public void Remake(int board) => (Level.steps[board], boards[board]) = MakeBoard(board);

    public LevelResult Result() => new(number, Kinds.Of(definitions, Level), boards);

    private (StepConfig, BoardMeasure) MakeBoard(int board)
    {
        var plan = LevelCurve.Plan(number, board, random);
        var target = LevelCurve.TargetLoss(number, board);
        var wanted = plan.Colours == 3 ? 1 : Candidates;
        (StepConfig step, BoardMeasure measure)? best = null;
        var kept = 0;
        for (var attempt = 0; attempt < MaxAttempts && kept < wanted; attempt++)
        {
            if (kept == 0 && attempt > 0 && attempt % AttemptsPerPlan == 0) plan = plan.Eased();
            var candidate = plan with { Grouped = Math.Max(plan.Grouped, Groupings[attempt % Groupings.Length]) };
            var step = new BoardBuilder(random).Build(candidate);
            Attempts++;
            if (!Sound(board, step, candidate)) continue;
            var measure = BoardMeasure.Of(definitions, step, GreedyShuffles, RandomPlays, random, stopOnGreedyLoss: true);
            if (!measure.GreedyAlwaysWins) continue;
            kept++;
            if (best is null || Math.Abs(measure.RandomLoss - target) < Math.Abs(best.Value.measure.RandomLoss - target)) best = (step, measure);
        }
        return best ?? throw new InvalidOperationException($"level {number}, board {board + 1}: no layout passed the checks");
    }

    /// <summary>Valid as shipped content, holding every kind the plan asks for, and letting the level's tutorial run on every greedy shuffle.</summary>
    private bool Sound(int board, StepConfig step, BoardPlan plan)
    {
        var probe = new LevelConfig { level = number, step = 1, steps = [step] };
        if (LevelValidator.Validate(definitions, probe, GameConfigStore.LevelFileName(number)).Count > 0) return false;
        if (!HasPlannedKinds(step, plan)) return false;
        if (board > 0 || number is not (1 or 3 or 5)) return true;
        for (var s = 0; s < GreedyShuffles; s++)
        {
            var model = new BoardModel(definitions, step, BoardBuilder.ShuffledPool(step, BoardMeasure.GreedyShuffle(s)));
            if (!TutorialHolds(model)) return false;
        }
        return true;
    }

    /// <summary>
    /// Level 1's first board keeps a character with a way out after each of the first three
    /// moves; level 3's has one at load; level 5's has two of different colours, so the tray
    /// holds something for ExtraSpace to move.
    /// </summary>
    private bool TutorialHolds(BoardModel model)
    {
        var free = model.Tappable();
        switch (number)
        {
            case 1:
                for (var move = 0; move < 3; move++)
                {
                    if (free.Count == 0) return false;
                    var (row, col, _) = free[Players.Greedy(model, free)];
                    model.Tap(row, col);
                    free = model.Tappable();
                }
                return free.Count > 0 || model.Won;
            case 3:
                return free.Count >= 1;
            default:
                return free.Count >= 2 && free.Select(f => f.colour).Distinct().Count() >= 2;
        }
    }

    private bool HasPlannedKinds(StepConfig step, BoardPlan plan)
    {
        var kinds = Kinds.Of(definitions, step);
        return (plan.Walls == 0 || kinds.Contains("Wall"))
            && (plan.Boxes == 0 || kinds.Contains("Box"))
            && (plan.Spawners.Length == 0 || kinds.Contains("Spawner"))
            && (plan.WallKeys.Length == 0 || kinds.Contains("WallKey"))
            && (plan.KeyPairs == 0 || (kinds.Contains("Key") && kinds.Contains("Lock")));
    }
}
