using System.Globalization;
using Game.Puzzle;

namespace Game.Screens;

/// <summary>The home tab's two progress bars: text "{value}/{goal}" and a fill from 0 to 1.</summary>
public static class HomeBars
{
    public readonly record struct Bar(string text, float fill, int goal);

    /// <summary>
    /// Levels passed toward the first level chest above the player's level, in list order. Past the last entry
    /// the chests go on at the last interval, as the level end counts them.
    /// </summary>
    public static Bar? Level(IReadOnlyList<LevelRewardConfig> configs, int level)
    {
        if (LevelChests.For(configs, level + 1) is not { } chest) return null;
        var passed = level - 1;
        return new Bar(Text(passed, chest.point), Fill(passed, chest.point), chest.point);
    }

    /// <summary>Stars toward the first star reward above them, by point; past the last point the bar shows full at it.</summary>
    public static Bar? Star(IReadOnlyList<StarRewardConfig> configs, int star)
    {
        if (configs.Count == 0) return null;
        var goal = configs.OrderBy(c => c.point).FirstOrDefault(c => c.point > star)?.point ?? configs.Max(c => c.point);
        return new Bar(Text(star, goal), Fill(star, goal), goal);
    }

    private static string Text(int value, int goal) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, goal);

    private static float Fill(int value, int goal) => goal <= 0 ? 1f : Math.Clamp((float)value / goal, 0f, 1f);
}
