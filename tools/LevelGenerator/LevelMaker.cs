using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// Makes one level of the set from its own random numbers: lays out each board from the curve's
/// plan until one passes the checks on the rules model, and lays a board out again on request.
/// Reads the shared definitions only, so levels are made side by side.
/// </summary>
public sealed class LevelMaker(GameConfig definitions, int seed, int number)
{
    public const int GreedyShuffles = 24;
    public const int RandomPlays = 32;
    private const int AttemptsPerPlan = 6;
    private const int MaxAttempts = 60;

    public sealed record BoardResult(int GreedyWins, int Shuffles, double Difficulty, double CarelessLoss, int Characters);

    public sealed record LevelResult(int Level, int Colours, IReadOnlyList<string> Kinds, IReadOnlyList<BoardResult> Boards)
    {
        public double Difficulty => Boards.Average(b => b.Difficulty);
        public double CarelessLoss => Boards.Average(b => b.CarelessLoss);
    }

    private readonly System.Random random = new(unchecked(seed * 7919 + number));
    private readonly List<BoardResult> boards = [];
    private int tutorialMoves; // −1 once a tutorial move left nothing to take

    public int Number => number;
    public LevelConfig Level { get; } = new() { level = number, step = 0 };
    public int Attempts { get; private set; }

    public void Make()
    {
        for (var b = 0; b < LevelCurve.Boards(number); b++)
        {
            var (step, result) = MakeBoard(b);
            Level.steps.Add(step);
            Level.step++;
            boards.Add(result);
        }
    }

    /// <summary>Lays board <paramref name="board"/> out again, from the numbers that follow.</summary>
    public void Remake(int board) => (Level.steps[board], boards[board]) = MakeBoard(board);

    public LevelResult Result() => new(number, LevelCurve.Colours(number), Kinds.Of(definitions, Level), boards);

    private (StepConfig, BoardResult) MakeBoard(int board)
    {
        var plan = LevelCurve.Plan(number, board, random);
        for (var attempt = 0; ; attempt++)
        {
            if (attempt > 0 && attempt % AttemptsPerPlan == 0) plan = plan.Eased();
            if (attempt >= MaxAttempts) throw new InvalidOperationException($"level {number}, board {board}: no layout passed the checks");
            var step = new BoardBuilder(random).Build(plan);
            Attempts++;
            if (Check(board, step, plan) is { } result) return (step, result);
        }
    }

    private BoardResult? Check(int board, StepConfig step, BoardPlan plan)
    {
        var probe = new LevelConfig { level = number, step = 1, steps = [step] };
        if (LevelValidator.Validate(definitions, probe, GameConfigStore.LevelFileName(number)).Count > 0) return null;
        if (!HasPlannedKinds(step, plan)) return null;
        var wins = 0;
        for (var s = 0; s < GreedyShuffles; s++)
        {
            var shuffle = new System.Random(random.Next());
            var model = new BoardModel(definitions, step, BoardBuilder.ShuffledPool(step, shuffle));
            if (board == 0 && !TutorialHolds(model)) return null;
            tutorialMoves = 0;
            if (!Players.Play(model, Players.Greedy, board == 0 && number == 1 ? TutorialMoveCheck : null) || tutorialMoves < 0) return null;
            wins++;
        }
        var losses = 0;
        var carelessLosses = 0;
        for (var p = 0; p < RandomPlays; p++)
        {
            var play = new System.Random(random.Next());
            var model = new BoardModel(definitions, step, BoardBuilder.ShuffledPool(step, play));
            if (!Players.Play(model, Players.RandomTaps(play))) losses++;
            model = new BoardModel(definitions, step, BoardBuilder.ShuffledPool(step, play));
            if (!Players.Play(model, Players.Careless(play))) carelessLosses++;
        }
        var characters = step.GetCharAmount() + step.slotsInStep.SelectMany(r => r.inner).Sum(c => c.walkerIDs.Count(e => e != -1));
        return new BoardResult(wins, GreedyShuffles, (double)losses / RandomPlays, (double)carelessLosses / RandomPlays, characters);
    }

    // Level 1's first board keeps a character with a way out after each of the first three moves.
    private void TutorialMoveCheck(BoardModel model)
    {
        if (model.Moves <= 3 && !model.Won && model.Tappable().Count == 0) tutorialMoves = -1;
    }

    private bool TutorialHolds(BoardModel model)
    {
        var free = model.Tappable();
        return number switch
        {
            1 or 3 => free.Count >= 1,
            // Two to take at once, and colours enough that the tray holds something for ExtraSpace to move.
            5 => free.Count >= 2 && free.Select(f => f.colour).Distinct().Count() >= 2,
            _ => true,
        };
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
