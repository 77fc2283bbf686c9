using Game.Definitions;

namespace Game.Puzzle;

/// <summary>The level chest a level fills: the first entry whose point is at least the level; past the last, points go on at the last interval with the last entry's reward.</summary>
public static class LevelChests
{
    public readonly record struct Chest(int point, RewardDetail rewardDetail);

    public static Chest? For(IReadOnlyList<LevelRewardConfig> configs, int level)
    {
        if (configs.Count == 0) return null;
        foreach (var config in configs)
            if (config.point >= level) return new Chest(config.point, config.rewardDetail);
        var last = configs[^1];
        var previous = configs.Count > 1 ? configs[^2].point : 0;
        var interval = Math.Max(1, last.point - previous);
        var steps = (level - last.point + interval - 1) / interval;
        return new Chest(last.point + steps * interval, last.rewardDetail);
    }
}
