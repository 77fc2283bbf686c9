/*
 * Checks what claiming a quest sets off: the reward, group points, the completion action,
 * follow-up quests and groups, and the renewal or removal of a finished group. The first class
 * gives each outcome its own group; a test usually calls GainCoins to make quests claimable, then
 * UserQuest.DoClaim, and compares balance, points and events. It also covers point milestones and
 * claims that must survive a restart without a quit. The second class checks which reward a quest
 * offers when its group is on a reward layer.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using static Game.Tests.PlayerState.QuestWorld;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class QuestClaimTests : IDisposable
{
    private const int Chain = 40;      // points, a follow-up quest, a counter of claims
    private const int Renewing = 41;   // refresh on completion, with a follow-up group
    private const int Vanishing = 42;  // removed on completion
    private const int FollowUp = 43;   // opened when Chain completes
    private readonly QuestWorld world = new();

    public QuestClaimTests()
    {
        world.Group(Chain, g => { g.pointEnabled = true; g.activeOnCompleteds = [FollowUp]; g.pointRewards = [new PointReward { point = 5 }]; });
        world.Quest(401, Chain, count: 1, q => { q.activeOnCompleteds = [402]; q.point = 4; });
        world.Quest(402, Chain, count: 1, q => { q.activeOnLoad = false; q.point = 2; });
        // Counts claims made in its own group: the action names group 40 as its parameter, and two
        // claims reach the target. It sets no points, so it adds none when claimed.
        world.Quest(403, Chain, count: 2, q =>
        {
            q.require = new ActionRequire { action = new ActionDetail { id = ActionDefinition.kCompleteQuestInGroup, actionParams = { [0] = new ActionParam { type = ActionParamType.QuestGroup, content = Chain } } }, count = 2 };
            q.reward = new RewardDetail("none");
        });
        // Has both a refresh and a follow-up group on completion, so a test can tell which of the
        // two wins.
        world.Group(Renewing, g => { g.refreshConfig = new QuestRefreshConfig { type = QuestRefeshType.OnCompleted }; g.activeOnCompleteds = [FollowUp]; });
        world.Quest(411, Renewing);
        world.Group(Vanishing, g => g.removeOnCompleted = true);
        world.Quest(421, Vanishing, set: q => q.removeOnClaimed = true);
        world.Quest(422, Vanishing, set: q => q.removeOnClaimed = true);
        world.Group(FollowUp, g => g.activeOnLoad = false);
        world.Quest(431, FollowUp);
        world.Install();
    }

    public void Dispose() => world.Dispose();

    private static Quest Q(int detailId) => UserQuest.Ins.Find(detailId)!;

    [Fact]
    public void A_claim_counts_Complete_Quest_In_Group_before_its_follow_up_quests_are_opened()
    {
        var seenAtAction = new List<(int action, bool followUpPresent)>();
        // The handler runs while the action is being raised, so it captures whether 402 is present
        // at that moment; checking after the claim would find it there in any case.
        CoreHandler.OnGameActionEvent += Record;
        GainCoins(1);
        var coins = Coins;
        UserQuest.DoClaim(Q(401), 1);

        Assert.Contains((ActionDefinition.kCompleteQuestInGroup, false), seenAtAction);
        Assert.True(UserQuest.Ins.Contains(402));
        Assert.Equal(1, Q(403).Progress.value);
        Assert.True(Q(401).Claimed);
        Assert.Equal(4, UserQuest.Ins.FindGroup(Chain)!.Point);
        Assert.Equal(coins + 10, Coins);

        void Record(ActionData action) => seenAtAction.Add((action.id, UserQuest.Ins.Contains(402)));
    }

    [Fact]
    public void Multiplier_zero_claims_adds_points_and_completes_but_grants_nothing()
    {
        var coins = Coins;
        GainCoins(1);
        UserQuest.DoClaim(Q(401), 0);
        // Quest 402 was opened by the claim of 401 and missed the first gain, so it needs its own.
        // Claiming both brings 403 to its target of 2.
        GainCoins(1);
        UserQuest.DoClaim(Q(402), 0);
        UserQuest.DoClaim(Q(403), 0);

        var group = UserQuest.Ins.FindGroup(Chain)!;
        // 4 from 401 and 2 from 402. The multiplier scales the reward only, so points, completion
        // and the follow-up group still come about.
        Assert.Equal(6, group.Point);
        Assert.True(group.Completed);
        Assert.Equal(coins, Coins);
        Assert.NotNull(UserQuest.Ins.FindGroup(FollowUp));
        Assert.True(UserQuest.Ins.Contains(431));
    }

    [Fact]
    public void An_unclaimable_or_claimed_quest_is_not_claimed_again()
    {
        var coins = Coins;
        // Without progress the claim is ignored. The later pair shows that a repeated claim pays
        // only once, 10 coins in all.
        UserQuest.DoClaim(Q(401), 1);
        Assert.False(Q(401).Claimed);
        GainCoins(1);
        UserQuest.DoClaim(Q(401), 1);
        UserQuest.DoClaim(Q(401), 1);
        Assert.Equal(coins + 10, Coins);
    }

    [Fact]
    public void The_last_claim_in_a_refresh_on_completion_group_renews_it_and_opens_no_follow_up_group()
    {
        var refreshed = new List<int>();
        UserQuest.Ins.onGroupRefreshed += g => refreshed.Add(g.id);
        GainCoins(1);
        var old = Q(411);

        UserQuest.DoClaim(old, 1);

        var renewed = Q(411);
        // The refresh replaces the quest object, so a reference taken before the claim keeps
        // pointing at the old one; look the quest up again by its detail id.
        Assert.NotSame(old, renewed);
        Assert.False(renewed.Claimed);
        Assert.False(UserQuest.Ins.FindGroup(Renewing)!.Completed);
        Assert.Equal([Renewing], refreshed);
        Assert.Null(UserQuest.Ins.FindGroup(FollowUp));
    }

    [Fact]
    public void Quests_removed_on_claim_complete_and_remove_their_group_which_stays_empty_after_a_reload()
    {
        var removedGroups = new List<int>();
        var removedQuests = new List<int>();
        UserQuest.Ins.onGroupRemoved += g => removedGroups.Add(g.id);
        UserQuest.Ins.onQuestRemoved += q => removedQuests.Add(q.detailId);
        GainCoins(1);

        UserQuest.DoClaim(Q(421), 1);
        Assert.False(UserQuest.Ins.Contains(421));
        Assert.Equal([421], removedQuests);
        UserQuest.DoClaim(Q(422), 1);

        var group = UserQuest.Ins.FindGroup(Vanishing)!;
        Assert.True(group.Removed);
        Assert.True(group.Completed);
        Assert.Equal([421, 422], group.removedQuests);
        Assert.Equal([Vanishing], removedGroups);
        // The claim of 422 finishes the group, so its removal is announced through the group event
        // alone. Both ids are still recorded in the group's removedQuests.
        Assert.Equal([421], removedQuests);

        world.Restart();
        // The group's own record stays after removal, with its Removed flag saved, and the reload
        // does not bring its quests back.
        Assert.True(UserQuest.Ins.FindGroup(Vanishing)!.Removed);
        Assert.Empty(UserQuest.Ins.FindByGroup(Vanishing));
    }

    [Fact]
    public void A_claim_reloaded_after_a_crash_is_still_claimed_and_its_reward_is_there_once()
    {
        GainCoins(1);
        // Stores the progress and the balance before the claim. Nothing is saved explicitly after
        // it, so the claimed flag and the 10 coins can only be there if the claim stored them
        // itself.
        UserQuest.Ins.Save();
        UserCurrency.Ins.Save();
        var coins = Coins;

        UserQuest.DoClaim(Q(401), 1);
        world.Restart(quit: false);

        Assert.True(Q(401).Claimed);
        Assert.Equal(coins + 10, Coins);
        UserQuest.DoClaim(Q(401), 1);
        Assert.Equal(coins + 10, Coins);
    }

    [Fact]
    public void Points_never_fall_below_zero_and_the_view_hears_old_and_new()
    {
        var group = UserQuest.Ins.FindGroup(Chain)!;
        group.AddPoint(3);
        var seen = new List<(int, int)>();
        // Attached after the first AddPoint, so only the second change is recorded. 3 minus 5
        // stops at 0, and the callback gets that limited value, not -2.
        group.onPointUpdated = (last, now) => seen.Add((last, now));

        group.AddPoint(-5);

        Assert.Equal(0, group.Point);
        Assert.Equal([(3, 0)], seen);
    }

    [Fact]
    public void A_milestone_claimed_twice_is_recorded_and_announced_once()
    {
        var updated = 0;
        UserQuest.Ins.onGroupUpdated += _ => updated++;
        var group = UserQuest.Ins.FindGroup(Chain)!;
        group.AddPoint(5);
        Assert.True(UserQuest.Ins.HavePointReward(Chain));

        // The argument is the milestone's point value, which also serves as its key in
        // ClaimedKeys. The second call finds the key and does nothing.
        group.DoClaim(5);
        group.DoClaim(5);

        Assert.Equal([5], group.ClaimedKeys);
        Assert.Equal(1, updated);
        Assert.False(group.CanClaim(5));
        Assert.False(UserQuest.Ins.HavePointReward(Chain));
        // A missing group counts as having no point reward, whereas HaveReward throws for one.
        Assert.False(UserQuest.Ins.HavePointReward(999));
    }

    [Fact]
    public void A_claimed_milestone_survives_a_crash_right_after_it()
    {
        var group = UserQuest.Ins.FindGroup(Chain)!;
        group.AddPoint(5);
        UserQuest.Ins.Save();

        // The points were saved but the claim was not, so the key found after the restart was
        // written by DoClaim.
        group.DoClaim(5);
        world.Restart(quit: false);

        Assert.Equal([5], UserQuest.Ins.FindGroup(Chain)!.ClaimedKeys);
        Assert.False(UserQuest.Ins.HavePointReward(Chain));
    }

    [Fact]
    public void HaveReward_sees_claimable_unclaimed_quests_and_fails_for_a_missing_group()
    {
        Assert.False(UserQuest.Ins.HaveReward(Chain));
        GainCoins(1);
        Assert.True(UserQuest.Ins.HaveReward(Chain));
        // Group 43 is not active on load and nothing has opened it yet, so it is missing and the
        // call throws with its own message.
        var error = Assert.Throws<NullReferenceException>(() => UserQuest.Ins.HaveReward(FollowUp));
        Assert.Equal("Group id does not exists", error.Message);
    }
}

[Collection("Engine")]
public sealed class QuestRewardLayerTests : IDisposable
{
    private const int G = 50;
    private const int LayerGroup = 7;
    private const int LayerId = 70;
    private readonly QuestWorld world = new();

    public QuestRewardLayerTests()
    {
        world.Group(G);
        world.Quest(501, G);
        world.Quest(502, G);
        world.Quests.layerEnabled = true;
        world.Quests.layerGroupId = LayerGroup;
        var layer = new LayerDetail { id = LayerId, groupId = LayerGroup };
        // The layer replaces the reward of 501 only; 502 is left out so that it falls back to its
        // own 10 coins.
        layer.questGroups.Add(new QuestGroupLayer { groupId = G, quests = { new QuestLayer { questId = 501, reward = CoinReward(99) } } });
        world.Layers.AddGroup(new LayerGroup { id = LayerGroup });
        world.Layers.Add(layer);
        world.Install();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_group_on_a_layer_takes_the_layer_reward_where_it_has_one_else_the_quest_reward()
    {
        // Set after the quests were loaded and still effective, because the reward is worked out
        // from the group's layer when it is read.
        UserQuest.Ins.FindGroup(G)!.layerId = LayerId;
        Assert.Equal(99, UserQuest.Ins.Find(501)!.Reward!.currencies[0].amount.min);
        Assert.Equal(10, UserQuest.Ins.Find(502)!.Reward!.currencies[0].amount.min);
    }

    /// <summary>
    /// Layers are enabled here too, but the group has no layer id, so the 99 coins of the layer do
    /// not apply.
    /// </summary>
    [Fact]
    public void A_group_without_a_layer_takes_the_quest_reward()
        => Assert.Equal(10, UserQuest.Ins.Find(501)!.Reward!.currencies[0].amount.min);
}
