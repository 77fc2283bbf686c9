using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// What a board is, measured: its footprint (the pieces: every cell holding something but plain
/// wall), colours and kinds, and how it plays on the rules model: the greedy rule's wins over pool
/// shuffles, the longest walk a character takes in those plays, and the share of plays a random
/// tapper (a uniform pick among the characters with a way out) loses.
/// </summary>
public sealed record BoardMeasure(
    int Pieces,
    int Characters,
    int RowsUsed,
    double BoxShare,
    int Colours,
    IReadOnlyList<string> Kinds,
    int LongestWalk,
    int GreedyWins,
    int GreedyPlays,
    double RandomLoss)
{
    /// <summary>True when the greedy rule won every shuffle tried.</summary>
    public bool GreedyAlwaysWins => GreedyWins == GreedyPlays;

    /// <summary>The footprint and kinds alone, without plays.</summary>
    public static BoardMeasure Footprint(GameConfig definitions, StepConfig step)
    {
        int top = GameConfig.Row, bottom = -1, left = GameConfig.Col, right = -1, pieces = 0;
        var rows = new HashSet<int>();
        for (var r = 0; r < GameConfig.Row; r++)
        {
            for (var c = 0; c < GameConfig.Col; c++)
            {
                var cell = step.slotsInStep[r].inner[c];
                var isPiece = cell.isRandom || (cell.id != 0 && definitions.GetBaseItemData(cell.id) is not WallItemData);
                if (!isPiece) continue;
                pieces++;
                rows.Add(r);
                (top, bottom, left, right) = (Math.Min(top, r), Math.Max(bottom, r), Math.Min(left, c), Math.Max(right, c));
            }
        }
        var box = pieces == 0 ? 0 : (double)(bottom - top + 1) * (right - left + 1) / (GameConfig.Row * GameConfig.Col);
        var characters = step.GetCharAmount() + step.slotsInStep.SelectMany(r => r.inner)
            .Sum(c => c.walkerIDs.Count(e => e != -1) + (definitions.GetBaseItemData(c.id) is WalkerItemData ? 1 : 0)
                + (!c.isRandom && definitions.GetBaseItemData(c.id) is BoxItemData ? 1 : 0));
        var colours = step.charAmount.Select(a => a.id)
            .Concat(step.slotsInStep.SelectMany(r => r.inner).Where(c => definitions.GetBaseItemData(c.id) is WalkerItemData).Select(c => c.id))
            .Concat(step.slotsInStep.SelectMany(r => r.inner).SelectMany(c => c.walkerIDs).Where(e => e != -1))
            .Distinct().Count();
        return new BoardMeasure(pieces, characters, rows.Count, box, colours, LevelGenerator.Kinds.Order.Where(LevelGenerator.Kinds.Of(definitions, step).Contains).ToList(), 0, 0, 0, 0);
    }

    /// <summary>
    /// Measures <paramref name="step"/> in bus mode: each play deals a pool shuffle and a bus order
    /// (<see cref="DailySetGenerator.BusOrder"/>), <paramref name="greedyPlays"/> by the bus-mode
    /// greedy player and <paramref name="randomPlays"/> by the random tapper.
    /// </summary>
    public static BoardMeasure OfBuses(GameConfig definitions, StepConfig step, int greedyPlays, int randomPlays, System.Random random, bool stopOnGreedyLoss = false) =>
        Measure(definitions, step, greedyPlays, randomPlays, random, stopOnGreedyLoss, Players.BusGreedy, (model, deal) => model.UseBuses(DailySetGenerator.BusOrder(model.Kinds(), deal)));

    /// <summary>
    /// Measures <paramref name="step"/> with <paramref name="greedyPlays"/> greedy plays, on the
    /// fixed pool shuffles 0, 1, 2 … (<see cref="GreedyShuffle"/>, so every check of a board plays
    /// the same ones), and <paramref name="randomPlays"/> random-tapper plays, each on its own
    /// shuffle drawn from <paramref name="random"/>. <paramref name="stopOnGreedyLoss"/> gives up at
    /// the first greedy loss.
    /// </summary>
    public static BoardMeasure Of(GameConfig definitions, StepConfig step, int greedyPlays, int randomPlays, System.Random random, bool stopOnGreedyLoss = false) =>
        Measure(definitions, step, greedyPlays, randomPlays, random, stopOnGreedyLoss, Players.Greedy, null);

    /// <summary>The random numbers of greedy play <paramref name="index"/>: its pool shuffle (and bus order).</summary>
    public static System.Random GreedyShuffle(int index) => new(index);

    private static BoardMeasure Measure(GameConfig definitions, StepConfig step, int greedyPlays, int randomPlays, System.Random random, bool stopOnGreedyLoss,
        Func<BoardModel, List<(int row, int col, int colour)>, int> greedy, Action<BoardModel, System.Random>? deal)
    {
        var footprint = Footprint(definitions, step);
        var wins = 0;
        var longest = 0;
        for (var s = 0; s < greedyPlays; s++)
        {
            var shuffle = GreedyShuffle(s);
            var model = new BoardModel(definitions, step, BoardBuilder.ShuffledPool(step, shuffle));
            deal?.Invoke(model, shuffle);
            if (Players.Play(model, greedy, (r, c) => longest = Math.Max(longest, model.WalkLength(r, c)))) wins++;
            else if (stopOnGreedyLoss) return footprint with { GreedyWins = wins, GreedyPlays = s + 1 };
        }
        var losses = 0;
        for (var p = 0; p < randomPlays; p++)
        {
            var play = new System.Random(random.Next());
            var model = new BoardModel(definitions, step, BoardBuilder.ShuffledPool(step, play));
            deal?.Invoke(model, play);
            if (!Players.Play(model, Players.RandomTaps(play))) losses++;
        }
        return footprint with
        {
            LongestWalk = longest,
            GreedyWins = wins,
            GreedyPlays = greedyPlays,
            RandomLoss = randomPlays == 0 ? 0 : (double)losses / randomPlays,
        };
    }
}
