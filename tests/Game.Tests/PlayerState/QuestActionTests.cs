/*
 * Checks how game actions and stat changes move quest progress. An action is matched against the
 * loaded quests, raises the progress of those that accept it, and then notifies quest scopes,
 * group scopes and events; groups with automatic point claiming also claim on the spot. The first
 * class covers that path, the second which requirement of a quest counts and how progress changes,
 * the third the lookup of quests by action. Groups and quests must be added to the world before
 * Install, which loads them into UserQuest.Ins.
 */
using Game.Definitions;
using Game.PlayerState;
using static Game.Tests.PlayerState.QuestWorld;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class QuestActionTests : IDisposable
{
    private const int Daily = 10;
    private const int Points = 20;
    private readonly QuestWorld world = new();

    /// <summary>
    /// Quests accept coin gains unless told otherwise; 103 asks for cash instead and serves as the
    /// one that must not react to coins. Group 20 claims by itself, its quests giving 7 and 3
    /// points.
    /// </summary>
    public QuestActionTests()
    {
        world.Group(Daily);
        world.Quest(101, Daily, count: 100);
        world.Quest(102, Daily, count: 500);
        world.Quest(103, Daily, count: 1, q => q.require.action = Action(ActionDefinition.kGainCurrency, MetaWorld.CashId));
        world.Group(Points, g => { g.pointEnabled = true; g.pointAutoClaimed = true; });
        world.Quest(201, Points, count: 50, q => { q.pointEnabled = true; q.point = 7; });
        world.Quest(202, Points, count: 50, q => { q.pointEnabled = true; q.point = 3; });
        world.Install();
    }

    public void Dispose() => world.Dispose();

    private static Quest Q(int detailId) => UserQuest.Ins.Find(detailId)!;

    [Fact]
    public void A_coin_gain_of_250_advances_every_quest_that_accepts_coins_and_no_other()
    {
        var updated = new List<List<int>>();
        // Copies the ids while the event runs, so each inner list is one event; the expected
        // single list shows that an action reports its quests together.
        UserQuest.Ins.onQuestUpdated += list => updated.Add(list.ConvertAll(q => q.detailId));

        GainCoins(250);

        // The first number of Progress is the current value, the second the value before the last
        // change. Progress is not capped at the target of 100.
        Assert.Equal(new Progress(250, 0), Q(101).Progress);
        Assert.True(Q(101).CanClaim);
        Assert.Equal(250, Q(102).Progress.value);
        Assert.False(Q(102).CanClaim);
        Assert.Equal(0, Q(103).Progress.value);
        Assert.Equal([[101, 102, 201, 202]], updated);
    }

    [Fact]
    public void A_claimed_quest_is_skipped_unless_it_is_in_the_given_list()
    {
        Q(102).claimed = true;

        GainCoins(5);
        Assert.Equal(0, Q(102).Progress.value);

        // With a list given, only its quests are considered and the claimed check is passed over:
        // 102 advances to 5, while 101 stays at the 5 it got from the first gain.
        UserQuest.DoAction(ActionDefinition.GainCurrencyAction(CoinId), 5, [Q(102)]);
        Assert.Equal(new Progress(5, 0), Q(102).Progress);
        Assert.Equal(5, Q(101).Progress.value);
    }

    [Fact]
    public void An_action_no_quest_names_marks_nothing_and_notifies_once_without_a_scope()
    {
        var group = UserQuest.Ins;
        group.dirty = false;
        var scopes = new ScopeRecorder();
        group.Subscribe(scopes);
        scopes.Scopes.Clear();
        var events = 0;
        group.onQuestUpdated += _ => events++;
        group.onGroupUpdated += _ => events++;

        UserQuest.DoAction(ActionDefinition.OpenChestAction(800), 1, null);

        Assert.False(group.dirty);
        // Even without a matching quest one notice goes out, with no scope, which the recorder
        // writes as (all). Nothing changed, so the group must not be marked for saving.
        Assert.Equal(["(all)"], scopes.Scopes);
        Assert.Equal(0, events);
    }

    [Fact]
    public void Touched_groups_are_notified_together_in_order_of_first_touch()
    {
        var observer = new ScopeRecorder();
        // Quest scopes use the detail id and group scopes the group id. Of the quests only 101 is
        // subscribed, so the notices of 102, 201 and 202 do not show up.
        UserQuest.Ins.Subscribe(observer, "10", "20", "101");
        observer.Scopes.Clear();

        GainCoins(1);

        // Each quest's own scope, then the one notice naming both groups.
        Assert.Equal(["101", "10", "20"], observer.Scopes);
        Assert.True(UserQuest.Ins.dirty);
    }

    [Fact]
    public void A_point_auto_claimed_group_claims_at_once_with_its_points_and_no_reward()
    {
        var coins = Coins;
        var updatedGroups = new List<int>();
        UserQuest.Ins.onGroupUpdated += g => updatedGroups.Add(g.id);
        var pointsSeen = new List<(int, int)>();
        UserQuest.Ins.FindGroup(Points)!.onPointUpdated = (last, now) => pointsSeen.Add((last, now));

        // 60 passes both targets of 50, so the points run from 0 to 7 to 10, one callback per
        // claim, while the group event comes once for the action.
        GainCoins(60);

        Assert.True(Q(201).Claimed);
        Assert.True(Q(202).Claimed);
        Assert.Equal(10, UserQuest.Ins.FindGroup(Points)!.Point);
        Assert.Equal([(0, 7), (7, 10)], pointsSeen);
        Assert.Equal([Points], updatedGroups);
        Assert.False(Q(101).Claimed);
        // GainCoins reports the action without crediting the balance, so an unchanged balance
        // shows that the automatic claims paid nothing.
        Assert.Equal(coins, Coins);
    }

    [Fact]
    public void Login_day_quests_are_found_by_their_action_id()
    {
        // The lookup compares the action id only, so 103 is found as well although it wants
        // another currency.
        Assert.Equal([101, 102, 103, 201, 202], UserQuest.Ins.FindByAction(ActionDefinition.kGainCurrency).ConvertAll(q => q.detailId));
        Assert.Empty(UserQuest.Ins.FindByAction(ActionDefinition.kLoginDay));
    }
}

[Collection("Engine")]
public sealed class QuestRequirementTests : IDisposable
{
    private const int G = 30;
    private readonly QuestWorld world = new();

    public QuestRequirementTests()
    {
        world.Group(G);
        // Several actions win over the stat, the stat over the one action.
        world.Quest(301, G, count: 9, q =>
        {
            // Each kind has its own target here, 2 for the actions, 50 for the stat and 9 for the
            // count, so RequireValue reveals which one was used.
            q.useMultiActions = true;
            q.requires = new ActionRequires { count = 2, actions = { Action(ActionDefinition.kOpenChest, -1), Action(ActionDefinition.kCompleteTutorial, -1) } };
            q.statRequire = new StatRequireDetail { statId = LevelId, value = 50 };
        });
        world.Quest(302, G, count: 9, q => q.statRequire = new StatRequireDetail { statId = LevelId, value = 4 });
        world.Quest(303, G, count: 3);
        world.Install();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(301, 2, 1, false)]
    [InlineData(301, 2, 2, true)]
    [InlineData(302, 4, 3, false)]
    [InlineData(302, 4, 4, true)]
    [InlineData(303, 3, 2, false)]
    [InlineData(303, 3, 3, true)]
    public void The_requirement_kind_decides_target_and_claimability(int questId, long target, long progress, bool claimable)
    {
        var quest = UserQuest.Ins.Find(questId)!;
        quest.progress = new Progress(progress, 0);
        Assert.Equal(target, quest.RequireValue);
        Assert.Equal(claimable, quest.CanClaim);
    }

    [Fact]
    public void A_multi_action_quest_contains_and_counts_each_listed_action()
    {
        var quest = UserQuest.Ins.Find(301)!;
        Assert.True(quest.ContainsAction(ActionDefinition.kOpenChest));
        Assert.True(quest.ContainsAction(ActionDefinition.kCompleteTutorial));
        Assert.False(quest.ContainsAction(ActionDefinition.kGainCurrency));

        // The listed actions carry -1, which accepts any chest or tutorial, so chest 5 and
        // tutorial 2 each add one and reach the target of 2.
        Game.AppFlow.CoreHandler.DoAction(ActionDefinition.OpenChestAction(5), 1);
        Game.AppFlow.CoreHandler.DoAction(ActionDefinition.CompleteTutorial(2), 1);

        Assert.Equal(2, quest.Progress.value);
        Assert.True(quest.CanClaim);
    }

    [Fact]
    public void A_stat_quest_follows_its_stat_up_and_never_down()
    {
        var quest = UserQuest.Ins.Find(302)!;
        // Progress starts at the stat's present value, Level being 1, and not at zero.
        Assert.Equal(1, quest.Progress.value);

        UserData.SetStat(LevelId, 6);
        Assert.Equal(new Progress(6, 1), quest.Progress);
        Assert.True(quest.CanClaim);

        UserData.SetStat(LevelId, 2);
        Assert.Equal(6, quest.Progress.value);
    }

    [Fact]
    public void A_renewal_drops_the_stat_handlers_of_the_quests_it_replaces()
    {
        var group = UserQuest.Ins;
        var old = group.Find(302)!;

        group.UpdateNewGroup(group.FindGroup(G)!);
        // If the replaced quest were still listening it would go to 7 as well; it stays at 1.
        UserData.SetStat(LevelId, 7);

        var renewed = group.Find(302)!;
        Assert.NotSame(old, renewed);
        Assert.Equal(1, old.Progress.value);
        Assert.Equal(7, renewed.Progress.value);
        // Handlers are keyed by the quest's own id, not its detail id. Quest 301 also names a stat
        // but has none, because its actions take precedence.
        Assert.Equal([renewed.id], group.statHandlers.Keys);
    }

    [Fact]
    public void Progress_adds_and_updates_only_upwards()
    {
        var quest = UserQuest.Ins.Find(303)!;
        quest.AddProgress(4);
        // AddProgress accepts a negative amount, so 4 becomes 3 with 4 kept as the previous value.
        // UpdateProgress sets a value and ignores one below the current: 2 changes nothing, 8
        // gives (8, 3).
        quest.AddProgress(-1);
        Assert.Equal(new Progress(3, 4), quest.Progress);
        quest.UpdateProgress(2);
        Assert.Equal(new Progress(3, 4), quest.Progress);
        quest.UpdateProgress(8);
        Assert.Equal(new Progress(8, 3), quest.Progress);
    }
}

[Collection("Engine")]
public sealed class QuestActionIndexTests : IDisposable
{
    private const int G = 35;
    private readonly QuestWorld world = new();

    public QuestActionIndexTests()
    {
        world.Group(G);
        world.Quest(351, G);
        world.Quest(352, G, set: q => q.activeOnLoad = false);
        world.Install();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Quests_added_or_removed_through_the_base_group_are_found_by_action_as_they_are()
    {
        var group = UserQuest.Ins;
        Assert.Equal([351], group.FindByAction(ActionDefinition.kGainCurrency).ConvertAll(q => q.detailId));

        // Quest 352 is not active on load, so it exists only as a definition until it is built and
        // added here. The action lookup has to follow such direct changes, or it would still
        // return 351.
        var added = new Quest(QuestAsset.Ins!.Find(352)!);
        group.Add(added);
        group.Remove(group.Find(351)!);

        Assert.Equal([352], group.FindByAction(ActionDefinition.kGainCurrency).ConvertAll(q => q.detailId));
    }
}
