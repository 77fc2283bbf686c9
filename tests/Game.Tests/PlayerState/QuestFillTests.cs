/*
 * Checks which quests a group holds after it is filled, renewed or opened by hand. The constructor
 * defines four groups in a fresh QuestWorld and installs them, and each test then works through
 * the shared UserQuest.Ins and compares detail ids. Assets must be defined before Install, since
 * groups that open at load are filled from them.
 */
using Game.Definitions;
using Game.PlayerState;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class QuestFillTests : IDisposable
{
    private const int Slots = 60;
    private const int Listed = 61;
    private const int Plain = 62;
    private const int Closed = 63;
    private readonly QuestWorld world = new();

    public QuestFillTests()
    {
        var onCompleted = new QuestRefreshConfig { type = QuestRefeshType.OnCompleted };
        world.Group(Slots, g => { g.type = QuestGroupType.Slot; g.refreshConfig = onCompleted; });
        // Slot 1 has two candidates, slot 2 one and slot 3 three, so a fill takes three of these
        // six quests.
        foreach (var (id, slot) in new[] { (601, 1), (602, 1), (603, 2), (604, 3), (605, 3), (606, 3) })
            world.Quest(id, Slots, set: q => q.slot = slot);
        // With maxQuest 4, the two showAlways quests leave room for two of the seven others.
        world.Group(Listed, g => { g.type = QuestGroupType.List; g.refreshConfig = new QuestRefreshConfig { type = QuestRefeshType.OnCompleted, maxQuest = 4 }; });
        world.Quest(611, Listed, set: q => q.showAlways = true);
        world.Quest(612, Listed, set: q => q.showAlways = true);
        for (var id = 613; id <= 619; id++) world.Quest(id, Listed);
        world.Group(Plain);
        world.Quest(621, Plain);
        // Left out when the group is filled, which lets a later test add 622 by hand.
        world.Quest(622, Plain, set: q => q.activeOnLoad = false);
        world.Quest(623, Plain);
        world.Group(Closed, g => g.activeOnLoad = false);
        world.Quest(631, Closed);
        world.Install();
    }

    public void Dispose() => world.Dispose();

    private static List<int> IdsOf(int groupId) => UserQuest.Ins.FindByGroup(groupId).ConvertAll(q => q.detailId);

    [Fact]
    public void A_slot_group_gets_one_quest_per_slot_on_every_renewal()
    {
        // The choice within a slot may differ between renewals, so the checks accept any candidate
        // and are repeated over 20 rounds.
        for (var round = 0; round < 20; round++)
        {
            UserQuest.Ins.UpdateNewGroup(UserQuest.Ins.FindGroup(Slots)!);
            var ids = IdsOf(Slots);
            Assert.Equal(3, ids.Count);
            Assert.Single(ids, id => id is 601 or 602);
            Assert.Single(ids, id => id == 603);
            Assert.Single(ids, id => id is >= 604 and <= 606);
        }
    }

    [Fact]
    public void A_list_group_fills_to_maxQuest_counting_its_showAlways_quests()
    {
        for (var round = 0; round < 20; round++)
        {
            UserQuest.Ins.UpdateNewGroup(UserQuest.Ins.FindGroup(Listed)!);
            var ids = IdsOf(Listed);
            Assert.Equal(4, ids.Count);
            // The showAlways quests come first, in definition order; the distinct count below then
            // rules out a filler quest picked twice.
            Assert.Equal([611, 612], ids.Take(2));
            Assert.Equal(4, ids.Distinct().Count());
        }
    }

    [Fact]
    public void A_group_without_refresh_takes_its_active_on_load_quests_not_removed_on_claim()
    {
        Assert.Equal([621, 623], IdsOf(Plain));
        var group = UserQuest.Ins.FindGroup(Plain)!;
        // Renewal resets the points and claimed keys but keeps removedQuests, so 623 stays out and
        // only 621 returns.
        group.removedQuests.Add(623);
        group.point = 9;
        group.pointClaimeds.Add(5);

        UserQuest.Ins.UpdateNewGroup(group);

        Assert.Equal([621], IdsOf(Plain));
        Assert.Equal(0, group.Point);
        Assert.Empty(group.ClaimedKeys);
        Assert.Equal([623], group.removedQuests);
    }

    [Fact]
    public void ActiveNewGroups_opens_a_new_group_and_logs_open_and_unknown_ones()
    {
        var opened = new List<int>();
        UserQuest.Ins.onGroupActived += g => opened.Add(g.id);

        // One id for each outcome: 62 is already open, 63 is defined but closed, and 7 has no
        // definition. The two refusals are logged in input order and do not stop 63 from opening.
        var run = UserQuest.Ins.ActiveNewGroups([Plain, Closed, 7]);
        world.World.Run(run);

        Assert.Equal([Closed], opened);
        Assert.Equal([631], IdsOf(Closed));
        Assert.Equal(
            ["Can not active quest group id 62 because group already active!", "Can not active quest group id 7 because group id not exists!"],
            world.World.Logs.Errors);
    }

    [Fact]
    public void ActiveQuestInGroup_adds_the_listed_quests_passing_over_minus_one()
    {
        var group = UserQuest.Ins.FindGroup(Plain)!;
        var refresh = new ScopeRecorder();
        UserQuest.Ins.Subscribe(refresh, "Refresh62");
        // Drops whatever was recorded while subscribing, so the last check sees only the scope
        // raised by the call under test.
        refresh.Scopes.Clear();

        var added = UserQuest.Ins.ActiveQuestInGroup(group, [-1, 622]);

        Assert.Equal([622], added.ConvertAll(q => q.detailId));
        Assert.Equal([621, 623, 622], IdsOf(Plain));
        Assert.Equal(["Refresh62"], refresh.Scopes);
    }

    [Fact]
    public void A_group_that_opened_at_load_keeps_its_quests_and_progress_over_a_restart()
    {
        // The quest needs only 1, yet the value 3 is kept whole: progress is not capped at the
        // required count.
        UserQuest.Ins.Find(621)!.AddProgress(3);
        world.Restart();
        Assert.Equal(3, UserQuest.Ins.Find(621)!.Progress.value);
        Assert.Null(UserQuest.Ins.FindGroup(Closed));
    }
}
