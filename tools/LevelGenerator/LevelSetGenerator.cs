using System.Globalization;
using System.Text;
using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// Generates levels 1–50 from one seed: each board is laid out, validated like shipped content,
/// and kept only when the greedy player clears it on every pool shuffle tried. The same seed gives
/// the same asset and report.
/// </summary>
public sealed class LevelSetGenerator(int seed)
{
    public const int DefaultSeed = 20261227;
    public const int LevelCount = 50;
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

    public GameConfig Config { get; } = StarterContent.Build();
    public List<LevelResult> Results { get; } = [];

    /// <summary>Layouts tried in all, kept or not.</summary>
    public int Attempts { get; private set; }

    public LevelSetGenerator Run()
    {
        for (var level = 1; level <= LevelCount; level++) Results.Add(MakeLevel(level));
        return this;
    }

    private LevelResult MakeLevel(int number)
    {
        var random = new System.Random(unchecked(seed * 7919 + number));
        var level = new LevelConfig { level = number, step = 0 };
        var boards = new List<BoardResult>();
        for (var b = 0; b < LevelCurve.Boards(number); b++)
        {
            var plan = LevelCurve.Plan(number, b, random);
            for (var attempt = 0; ; attempt++)
            {
                if (attempt > 0 && attempt % AttemptsPerPlan == 0) plan = plan.Eased();
                if (attempt >= MaxAttempts) throw new InvalidOperationException($"level {number}, board {b}: no layout passed the checks");
                var step = new BoardBuilder(random).Build(plan);
                Attempts++;
                var result = Check(number, b, step, plan, random);
                if (result is null) continue;
                level.steps.Add(step);
                level.step++;
                boards.Add(result);
                break;
            }
        }
        Config.AddLevel(level);
        return new LevelResult(number, LevelCurve.Colours(number), KindsOf(level), boards);
    }

    private BoardResult? Check(int level, int board, StepConfig step, BoardPlan plan, System.Random random)
    {
        var probe = new LevelConfig { level = level, step = 1, steps = [step] };
        if (LevelValidator.Validate(Config, probe, GameConfigStore.LevelFileName(level)).Count > 0) return null;
        if (!HasPlannedKinds(step, plan)) return null;
        var wins = 0;
        for (var s = 0; s < GreedyShuffles; s++)
        {
            var shuffle = new System.Random(random.Next());
            var model = new BoardModel(Config, step, BoardBuilder.ShuffledPool(step, shuffle));
            if (board == 0 && !TutorialHolds(level, model)) return null;
            tutorialMoves = 0;
            if (!Players.Play(model, Players.Greedy, board == 0 && level == 1 ? TutorialMoveCheck : null) || tutorialMoves < 0) return null;
            wins++;
        }
        var losses = 0;
        var carelessLosses = 0;
        for (var p = 0; p < RandomPlays; p++)
        {
            var play = new System.Random(random.Next());
            var model = new BoardModel(Config, step, BoardBuilder.ShuffledPool(step, play));
            if (!Players.Play(model, Players.RandomTaps(play))) losses++;
            model = new BoardModel(Config, step, BoardBuilder.ShuffledPool(step, play));
            if (!Players.Play(model, Players.Careless(play))) carelessLosses++;
        }
        var characters = step.GetCharAmount() + step.slotsInStep.SelectMany(r => r.inner).Sum(c => c.walkerIDs.Count(e => e != -1));
        return new BoardResult(wins, GreedyShuffles, (double)losses / RandomPlays, (double)carelessLosses / RandomPlays, characters);
    }

    private int tutorialMoves; // −1 once a tutorial move left nothing to take

    // Level 1's first board keeps a character with a way out after each of the first three moves.
    private void TutorialMoveCheck(BoardModel model)
    {
        if (model.Moves <= 3 && !model.Won && model.Tappable().Count == 0) tutorialMoves = -1;
    }

    private bool TutorialHolds(int level, BoardModel model)
    {
        var free = model.Tappable();
        switch (level)
        {
            case 1:
            case 3:
                return free.Count >= 1;
            case 5:
                // Two to take at once, and colours enough that the tray holds something for ExtraSpace to move.
                return free.Count >= 2 && free.Select(f => f.colour).Distinct().Count() >= 2;
            default:
                return true;
        }
    }

    private bool HasPlannedKinds(StepConfig step, BoardPlan plan)
    {
        var kinds = KindsOf(step);
        return (plan.Walls == 0 || kinds.Contains("Wall"))
            && (plan.Boxes == 0 || kinds.Contains("Box"))
            && (plan.Spawners.Length == 0 || kinds.Contains("Spawner"))
            && (plan.WallKeys.Length == 0 || kinds.Contains("WallKey"))
            && (plan.KeyPairs == 0 || (kinds.Contains("Key") && kinds.Contains("Lock")));
    }

    /// <summary>The kinds a level uses, in the order the curve brings them in.</summary>
    public IReadOnlyList<string> KindsOf(LevelConfig level) =>
        KindOrder.Where(k => level.steps.Any(s => KindsOf(s).Contains(k))).ToList();

    public static readonly string[] KindOrder = ["Walker", "Wall", "Box", "Spawner", "WallKey", "Key", "Lock"];

    private HashSet<string> KindsOf(StepConfig step)
    {
        var kinds = new HashSet<string>();
        if (step.charAmount.Count > 0) kinds.Add("Walker");
        foreach (var cell in step.slotsInStep.SelectMany(r => r.inner))
        {
            var kind = Config.GetBaseItemData(cell.id)?.GetType().Name.Replace("ItemData", "", StringComparison.Ordinal);
            if (kind is not null) kinds.Add(kind);
        }
        return kinds;
    }

    public string Report()
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"Level set, seed {seed}: tray {BoardModel.TraySize}, no boosters; greedy player on {GreedyShuffles} pool shuffles per board; difficulty = share of {RandomPlays} random-tap plays lost; careless = share lost when every tap is random with even odds, else greedy.\n");
        foreach (var level in Results)
        {
            var won = level.Boards.All(b => b.GreedyWins == b.Shuffles) ? "all won" : "NOT ALL WON";
            var perBoard = string.Join(" ", level.Boards.Select(b => b.Difficulty.ToString("0.00", inv)));
            var characters = string.Join("/", level.Boards.Select(b => b.Characters));
            text.Append(inv, $"level {level.Level,2}: {level.Boards.Count} boards, {level.Colours} colours, {characters} characters, {won}, difficulty {level.Difficulty:0.00} ({perBoard}), careless {level.CarelessLoss:0.00}, kinds {string.Join(" ", level.Kinds)}\n");
        }
        text.Append(inv, $"mean difficulty levels 1-10: {MeanDifficulty(1, 10):0.00}; levels 41-50: {MeanDifficulty(41, 50):0.00}\n");
        text.Append(inv, $"mean careless loss levels 1-10: {MeanCarelessLoss(1, 10):0.00}; levels 41-50: {MeanCarelessLoss(41, 50):0.00}\n");
        return text.ToString();
    }

    public double MeanDifficulty(int from, int to) => Results.Where(r => r.Level >= from && r.Level <= to).Average(r => r.Difficulty);

    public double MeanCarelessLoss(int from, int to) => Results.Where(r => r.Level >= from && r.Level <= to).Average(r => r.CarelessLoss);

    public bool AllWon => Results.All(r => r.Boards.All(b => b.GreedyWins == b.Shuffles));
}
