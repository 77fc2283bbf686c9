/*
 * Compares the text and fill that HomeBars.Level and HomeBars.Star return for small hand-written
 * reward lists, with no game host needed.
 */
using Game.Puzzle;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The home tab's level and star bars over their reward lists.</summary>
public sealed class HomeBarsTests
{
    private static readonly List<LevelRewardConfig> Levels = [new() { point = 5 }, new() { point = 10 }, new() { point = 20 }];

    /// <summary>
    /// The count is level minus one, and the target is the first point strictly above the level:
    /// level 5 has reached the 5 entry, so it reads 4/10 rather than 4/5.
    /// </summary>
    [Theory]
    [InlineData(1, "0/5", 0f)]
    [InlineData(4, "3/5", 0.6f)]
    [InlineData(5, "4/10", 0.4f)]
    [InlineData(19, "18/20", 0.9f)]
    // Past the last entry the chests go on every 10 levels.
    [InlineData(60, "59/70", 59f / 70f)]
    public void The_level_bar_counts_passed_levels_toward_the_first_point_above_the_level(int level, string text, float fill)
    {
        var bar = HomeBars.Level(Levels, level)!.Value;
        Assert.Equal(text, bar.text);
        Assert.Equal(fill, bar.fill, 4);
    }

    /// <summary>
    /// A total equal to a point moves on to the next, so 500 reads 500/1000. At 2600 the text keeps
    /// the real total and only the fill stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0, "0/500", 0f)]
    [InlineData(500, "500/1000", 0.5f)]
    [InlineData(1999, "1999/2000", 0.9995f)]
    [InlineData(2600, "2600/2000", 1f)]
    public void The_star_bar_sorts_its_points_and_shows_full_past_the_last(int star, string text, float fill)
    {
        List<StarRewardConfig> stars = [new() { point = 2000 }, new() { point = 500 }, new() { point = 1000 }];
        var bar = HomeBars.Star(stars, star)!.Value;
        Assert.Equal(text, bar.text);
        Assert.Equal(fill, bar.fill, 4);
    }

    [Fact]
    public void Empty_lists_give_no_bar()
    {
        Assert.Null(HomeBars.Level([], 3));
        Assert.Null(HomeBars.Star([], 3));
    }
}
