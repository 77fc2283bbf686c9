/*
 * Covers how progress tracks, leagues and unlock conditions turn a player's value into a step, a
 * range or a yes or no. Track builds small tracks from pairs of level and requirement, and most
 * tests query them by level or by value. Steps refer to their track by group id, and linked tracks
 * refer to each other by id, so tests that follow such references load the asset through
 * MemoryAssets first. The last test also scripts the player's stats to move a condition from unmet
 * to met.
 */
using Game.Definitions;
using Game.Tests.Foundation;
using Range = Game.Foundation.Range;

namespace Game.Tests.Definitions;

[Collection("Engine")]
public sealed class ProgressTests
{
    /// <summary>
    /// Derives the ids from the track: track 2 at level 3 gets step id 203, which stays unique
    /// across tracks while levels are below 100. Steps keep the order given, so list them by rising
    /// requirement.
    /// </summary>
    private static StatProgressGroupDetail Track(int id, StatProgressType type, params (int Level, int Require)[] steps)
    {
        var track = new StatProgressGroupDetail { id = id, statId = id, type = type };
        foreach (var (level, require) in steps) track.progresses.Add(new ProgressDetail { id = id * 100 + level, groupId = id, statValue = level, requireValue = require });
        return track;
    }

    /// <summary>
    /// A value between two steps yields the lower one, so 15 gives the step at 10. A value equal to
    /// a requirement counts as reached, and -1 lies below the first step and yields null.
    /// </summary>
    [Theory]
    [InlineData(15, 10)]
    [InlineData(20, 20)]
    [InlineData(0, 0)]
    [InlineData(-1, null)]
    public void FindByRequireValue_takes_the_last_step_reached(int value, int? expected)
    {
        var track = Track(1, StatProgressType.Active, (1, 0), (2, 10), (3, 20));
        Assert.Equal(expected, track.FindByRequireValue(value)?.requireValue);
    }

    [Fact]
    public void Bar_ranges_follow_the_track_type()
    {
        var active = Track(1, StatProgressType.Active, (1, 0), (2, 10), (3, 20));
        var passive = Track(2, StatProgressType.Passive, (1, 0), (2, 10), (3, 20));
        passive.accumulatable = true;

        // The last step has no successor, so its own requirement of 20 is the upper end.
        Assert.Equal(new Range(0, 20), active.GetRange(3));
        Assert.Equal(new Range(0, 10), active.GetRange(1));
        // The accumulatable passive track starts at the step's own requirement, 10, and ends at
        // the next one, 20. An unknown level such as 42 gives an empty range instead of an
        // exception.
        Assert.Equal(new Range(10, 20), passive.GetRange(2));
        Assert.Equal(new Range(0, 0), active.GetRange(42));
    }

    [Fact]
    public void Linked_steps_lie_between_this_step_and_the_next()
    {
        var levels = Track(1, StatProgressType.Passive, (1, 0), (2, 10), (3, 20));
        levels.linkedProgress = true;
        levels.progressId = 2;
        var points = Track(2, StatProgressType.Active, (1, 0), (2, 5), (3, 10), (4, 15), (5, 25));
        var progress = new StatProgressAsset { groups = { levels, points } };
        using var assets = new MemoryAssets(progress);

        // Level 1 spans requirements from 0 up to but not including 10, so the point steps at 0
        // and 5 match and the one at 10 is left to level 2.
        Assert.Equal([0, 5], levels.FindLinkedProgresses(1)!.Select(p => p.requireValue));
        // Level 3 is the last, so its span from 20 has no upper end and takes in 25.
        Assert.Equal([25], levels.FindLinkedProgresses(3)!.Select(p => p.requireValue));
        // An unknown level gives an empty list, while a track that is not linked gives null;
        // callers have to handle both.
        Assert.Empty(levels.FindLinkedProgresses(9)!);
        Assert.Null(points.FindLinkedProgresses(1));
    }

    [Fact]
    public void Steps_know_their_next_step_and_print_their_values()
    {
        var track = Track(1, StatProgressType.Active, (1, 0), (2, 10));
        using var assets = new MemoryAssets(new StatProgressAsset { groups = { track } });

        Assert.Equal(10f, track.progresses[0].StepToNext);
        // With no next step the distance is 0, so code that divides by it must check first.
        Assert.Equal(0f, track.progresses[1].StepToNext);
        Assert.Equal("(2,10)", track.progresses[1].ToString());
        Assert.Equal("No Condition", track.progresses[0].UnlockConditionName);
        // An unknown group throws, unlike an unknown level within a known track.
        Assert.Throws<ArgumentException>(() => StatProgressAsset.Ins!.GetRange(77, 1));
    }

    [Fact]
    public void Texts_of_steps_and_levels()
    {
        var step = new OnlineRewardDetail { minutes = 5 };
        Assert.Equal(("5 minutes", 300), (step.ToString(), step.Seconds));
        Assert.Equal("Level 3", new BattlePassLevel(3).ToString());
    }

    [Fact]
    public void Leagues_match_exact_stat_values_only()
    {
        var arena = new ArenaAsset { leagues = { new LeagueDetail { league = 1, statValue = 1 }, new LeagueDetail { league = 2, statValue = 5 } }, finalLevel = new BattlePassLevel(10) };
        // Value 3 lies between the leagues at 1 and 5 and matches neither, in contrast to
        // FindByRequireValue, which falls back to the lower step.
        Assert.Equal(2, arena.FindLeagueByStatValue(5)?.league);
        Assert.Null(arena.FindLeagueByStatValue(3));
        Assert.Equal(10, arena.MaxLevel);
    }

    [Fact]
    public void Unlock_contents_resolve_items_and_features_and_conditions_read_the_stat()
    {
        var game = new GameDefinitionAsset { features = { new FeatureConfig { id = 201, name = "Arena", displayName = "TXT_ARENA", icon = SpriteRef.Get("art/arena.png") } } };
        game.actions.Add(ActionDefinition.BuiltIn("Gain Currency", ActionDefinition.kGainCurrency, ActionParamType.Currency));
        game.currencies.Add(new CurrencyDefinition { id = 101 });
        // With unlockedByProgress off, the item reports no unlock content even though its
        // unlockContentId points at an existing entry.
        var kind = new ItemDefinition { id = 1, unlockedByProgress = false };
        var items = new ItemAsset { definitions = { kind }, items = { new ItemDetail { id = 10, definitionId = 1, unlockContentId = 300 } } };
        var unlocks = new UnlockContentAsset { unlockContents = { new UnlockContentDetail { id = 300, type = UnlockContentType.None, contentId = 201 } } };
        unlocks.AddGroup(new UnlockConditionGroup(new StatDefinition { id = 5, name = "Level" }));
        unlocks.Add(new UnlockConditionDetail { id = 400, groupId = 5, statId = 5, requireValue = 3 });
        using var assets = new MemoryAssets(game, items, unlocks);
        assets.Stats[5] = 2;

        var content = UnlockContentAsset.Ins!.FindContent(300)!;
        // The content sets neither name nor icon here; both come from feature 201, found through
        // contentId.
        Assert.Equal(("TXT_ARENA", "art/arena.png"), (content.DisplayName, content.Icon?.key));
        Assert.Null(items.Find(10)!.UnlockContent);
        Assert.False(unlocks.FindCondition(400)!.Satify());
        // The stat changes without a reload, so the condition must read it on each call. Reaching
        // exactly 3 is enough.
        assets.Stats[5] = 3;
        Assert.True(unlocks.FindCondition(400)!.Satify());
        Assert.Equal([5], unlocks.StatIds);
    }
}
