/*
 * Collects a level's faults as messages and leaves the level unchanged. CheckShape has to come
 * first, because CheckStep indexes Row by Col cells without testing bounds. Validate and
 * CheckLoadable stop at shape faults themselves, while a caller of CheckContent or CheckBalance
 * must have checked the shape beforehand, as GameConfigStore.MergeLevels does. CheckContent and
 * CheckLoadable both run CheckStep over the steps and differ only in its balance flag.
 */
using System.Globalization;

namespace Game.Puzzle;

/// <summary>
/// Checks a level against the board loader's expectations. Each message names the file, the
/// level, the step (from 0) and, where one cell is at fault, its row and column.
/// </summary>
public static class LevelValidator
{
    /// <summary>Shape faults that would break the loader: no boards, a step count that differs from the boards, not 25 rows of 15 cells.</summary>
    public static List<string> CheckShape(LevelConfig level, string file)
    {
        var problems = new List<string>();
        if (level.steps.Count == 0) problems.Add(At(file, level, null, "has no boards"));
        // The stored count is compared with the real one because the file holds both and they can
        // disagree.
        if (level.step != level.steps.Count)
            problems.Add(At(file, level, null, $"says {level.step} steps but holds {level.steps.Count}"));
        for (var s = 0; s < level.steps.Count; s++)
        {
            var rows = level.steps[s].slotsInStep;
            if (rows.Count != GameConfig.Row)
                problems.Add(At(file, level, s, $"has {rows.Count} rows, not {GameConfig.Row}"));
            // Runs over the rows present, not GameConfig.Row, so a board with too few or too many
            // rows still gets its row faults listed.
            for (var r = 0; r < rows.Count; r++)
            {
                // A null row or null inner counts as 0 cells. A row of the right length reports
                // just its first null cell, so a second one shows up after the first is repaired.
                var cells = rows[r]?.inner;
                if (cells is null || cells.Length != GameConfig.Col)
                    problems.Add(At(file, level, s, $"row {r} has {cells?.Length ?? 0} cells, not {GameConfig.Col}"));
                else if (Array.IndexOf(cells, null) is var c and >= 0)
                    problems.Add(At(file, level, s, $"cell (row {r}, column {c}) is missing"));
            }
        }
        return problems;
    }

    /// <summary>Content faults of a well-shaped level, checked against the asset's definitions.</summary>
    public static List<string> CheckContent(GameConfig config, LevelConfig level, string file)
    {
        var problems = new List<string>();
        for (var s = 0; s < level.steps.Count; s++) CheckStep(config, level, s, file, problems, balance: true);
        return problems;
    }

    /// <summary>
    /// What would break the board at load, shape first: the content faults less the step check
    /// (pool against random places, colours in triples), which a level may fail and still load.
    /// </summary>
    public static List<string> CheckLoadable(GameConfig config, LevelConfig level, string file)
    {
        var problems = CheckShape(level, file);
        // CheckStep would index outside a misshapen board, so the shape faults are returned alone.
        if (problems.Count > 0) return problems;
        for (var s = 0; s < level.steps.Count; s++) CheckStep(config, level, s, file, problems, balance: false);
        return problems;
    }

    /// <summary>The step check's failures of a well-shaped level, one message per failing step.</summary>
    public static List<string> CheckBalance(GameConfig config, LevelConfig level, string file)
    {
        var problems = new List<string>();
        for (var s = 0; s < level.steps.Count; s++)
            if (!config.CheckCorrectStep(level.steps[s])) problems.Add(At(file, level, s, DescribeImbalance(config, level.steps[s])));
        return problems;
    }

    /// <summary>Shape first; content only when the shape holds.</summary>
    public static List<string> Validate(GameConfig config, LevelConfig level, string file)
    {
        var problems = CheckShape(level, file);
        return problems.Count > 0 ? problems : CheckContent(config, level, file);
    }

    /// <summary>
    /// Appends to the caller's list. Kinds are compared by exact type, so a class derived from
    /// WalkerItemData, for instance, would not pass as a character here.
    /// </summary>
    private static void CheckStep(GameConfig config, LevelConfig level, int s, string file, List<string> problems, bool balance)
    {
        var step = level.steps[s];
        void Add(string text) => problems.Add(At(file, level, s, text));
        void AddCell(int r, int c, string text) => Add($"cell (row {r}, column {c}) {text}");

        if (balance && !config.CheckCorrectStep(step)) Add(DescribeImbalance(config, step));
        // All is true for an empty list, so an asset without wall templates gets this message for
        // each step.
        if (config.wallTemplateConfigs.All(t => t.id != step.wallTemplate))
            Add($"names wall template {step.wallTemplate}, which the asset lacks");
        // The amount is not looked at: an entry of amount 0 must still name a character kind.
        foreach (var entry in step.charAmount)
            if (config.GetBaseItemData(entry.id)?.GetType() != typeof(WalkerItemData))
                Add($"pool entry {entry.id} is not a character kind");

        // Becomes true for an empty cell or a known kind other than a wall. Locked and unknown ids
        // leave it false, so a board of walls and one unknown id gets both messages.
        var anyOpen = false;
        for (var r = 0; r < GameConfig.Row; r++)
        {
            for (var c = 0; c < GameConfig.Col; c++)
            {
                var cell = step.slotsInStep[r].inner[c];
                // Id 0 is an empty cell and has no definition to look up; without this early exit
                // it would go on to the lookup below.
                if (cell.id == 0) { anyOpen = true; continue; }
                var definition = config.GetBaseItemData(cell.id);
                if (definition is null)
                {
                    AddCell(r, c, cell.id == -1 ? "is stored locked (−1), which only play may set" : $"holds unknown id {cell.id}");
                    continue;
                }
                var kind = definition.GetType();
                if (kind != typeof(WallItemData)) anyOpen = true;
                if (kind == typeof(SpawnerItemData))
                {
                    // An entry of −1 is a random place, counted as such in DescribeImbalance, so
                    // it names no character to check. A random box is let through below for the
                    // same reason.
                    foreach (var entry in cell.walkerIDs.Where(e => e != -1 && !IsCharacter(config, e)))
                        AddCell(r, c, $"spawner queue entry {entry} is neither a character kind nor −1");
                }
                else if (kind == typeof(BoxItemData) && !cell.isRandom && !IsCharacter(config, cell.walkerID))
                    AddCell(r, c, $"box hides {cell.walkerID}, which is not a character kind");
                else if (kind == typeof(WallKeyItemData))
                    CheckWallKey(step, (WallKeyItemData)definition, r, c, AddCell);
                else if (kind == typeof(KeyItemData))
                {
                    var lockId = ((KeyItemData)definition).lockID;
                    // The lock may be anywhere on this board, but one on another step does not
                    // count.
                    if (!step.slotsInStep.Any(row => row.inner.Any(x => x.id == lockId)))
                        AddCell(r, c, $"key opens lock {lockId}, which is not on this board");
                }
            }
        }
        if (!anyOpen) Add("is walls only");
    }

    // The loader locks both axis neighbours, so anything placed there would be lost.
    private static void CheckWallKey(StepConfig step, WallKeyItemData definition, int r, int c, Action<int, int, string> addCell)
    {
        (int, int)[] axis = definition.direction is Direction.Left or Direction.Right
            ? [(r, c - 1), (r, c + 1)]
            : [(r - 1, c), (r + 1, c)];
        // For a key at row 4, column 7, Left or Right gives columns 6 and 8 of row 4; other
        // directions give rows 3 and 5 of column 7.
        foreach (var (nr, nc) in axis)
        {
            // A null neighbour passes. One with id 0 still fails when it is random, since a
            // character from the pool is due there.
            var neighbour = step.Get(nr, nc);
            if (neighbour is not null && (neighbour.id != 0 || neighbour.isRandom))
                addCell(r, c, $"wall-key needs (row {nr}, column {nc}) empty, it is locked at load");
        }
    }

    private static bool IsCharacter(GameConfig config, int id) => config.GetBaseItemData(id)?.GetType() == typeof(WalkerItemData);

    /// <summary>
    /// Recounts the step only to word the message; whether the step fails is decided by
    /// CheckCorrectStep.
    /// </summary>
    private static string DescribeImbalance(GameConfig config, StepConfig step)
    {
        var places = 0;
        // Sorted by id, so the message lists colours in the same order on each run.
        var counts = new SortedDictionary<int, int>();
        void Count(int id) => counts[id] = counts.GetValueOrDefault(id) + 1;
        // Pool characters count towards their colour here, so the random places they fill must add
        // to places alone, or they would count twice.
        foreach (var entry in step.charAmount)
            for (var i = 0; i < entry.amount; i++) Count(entry.id);
        foreach (var cell in step.slotsInStep.SelectMany(row => row.inner))
        {
            var kind = config.GetBaseItemData(cell.id)?.GetType();
            // A random cell is a place when empty or a box; random cells of other kinds add to
            // neither total.
            if (cell.isRandom) { if (cell.id == 0 || kind == typeof(BoxItemData)) places++; }
            else if (kind == typeof(WalkerItemData)) Count(cell.id);
            else if (kind == typeof(BoxItemData)) Count(cell.walkerID);
            else if (kind == typeof(SpawnerItemData))
                foreach (var e in cell.walkerIDs) { if (e == -1) places++; else Count(e); }
        }
        // A colour counted 5 times leaves 5 % 3 = 2 and is listed, as "4×5" for id 4; one counted
        // 6 times is left out. The list is empty when every count divides by 3.
        var odd = counts.Where(p => p.Value % 3 != 0).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}×{p.Value}"));
        return $"fails the step check: pool {step.GetCharAmount()} for {places} random places; colours not in triples: [{string.Join(", ", odd)}]";
    }

    /// <summary>
    /// A null step marks a fault of the whole level and drops the step part, giving for example
    /// "levels/level_007.json: level 7: has no boards".
    /// </summary>
    private static string At(string file, LevelConfig level, int? step, string text) =>
        step is null ? $"{file}: level {level.level}: {text}" : $"{file}: level {level.level}, step {step}: {text}";
}
