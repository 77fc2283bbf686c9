namespace Game.Puzzle;

/// <summary>
/// The extra rules of a daily level (number 0 or below): every colour comes in whole threes,
/// counting box contents and spawner queues, and has a bus; otherwise its characters could
/// never leave and the day could not be won.
/// </summary>
public static class DailyLevelRules
{
    public static bool IsDaily(int level) => level <= 0;

    /// <summary>The shared level checks, then the bus rules; the problems found, empty when the level is sound.</summary>
    public static List<string> Validate(GameConfig config, LevelConfig level)
    {
        var problems = LevelValidator.Validate(config, level, GameConfigStore.LevelFileName(level.level));
        if (!IsDaily(level.level)) return problems;
        for (var s = 0; s < level.steps.Count; s++)
        {
            var step = level.steps[s];
            if (!config.CheckCorrectStep(step)) problems.Add($"daily level {level.level}, step {s + 1}: colours do not come in whole threes");
            foreach (var colour in Colours(config, step).Distinct())
                if (config.GetBusDataByWalkerID(colour) is null) problems.Add($"daily level {level.level}, step {s + 1}: colour {colour} has no bus");
        }
        return problems;
    }

    /// <summary>Every colour a step can bring: placed characters, box contents, spawner entries and the random pool.</summary>
    private static IEnumerable<int> Colours(GameConfig config, StepConfig step)
    {
        foreach (var amount in step.charAmount)
            if (amount.amount > 0) yield return amount.id;
        foreach (var row in step.slotsInStep)
        {
            foreach (var cell in row.inner)
            {
                var item = config.GetBaseItemData(cell.id);
                if (item is WalkerItemData) yield return cell.id;
                else if (item is BoxItemData && !cell.isRandom) yield return cell.walkerID;
                else if (item is SpawnerItemData)
                    foreach (var entry in cell.walkerIDs)
                        if (entry != -1) yield return entry;
            }
        }
    }
}
