/*
 * Checks how quest groups are written to a remote document and read back from it.
 * FakePlayerDocument keeps the record map and a plain list of queued paths, so tests can tell a
 * whole map, a group record and a single field apart. OnRemoteDataCreated fills a new document
 * from local state, and OnRemoteDataSync makes local state follow an existing one. Tests clear the
 * request list between steps to see only what the next action queues.
 */
using Game.Definitions;
using Game.PlayerState;
using static Game.Tests.PlayerState.QuestWorld;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class QuestRemoteTests : IDisposable
{
    private const int Open = 80;      // stays open; 801 is removed on claim
    private const int Vanishing = 81; // removed on completion
    private const int Weekly = 82;
    private readonly QuestWorld world = new();
    private readonly FakePlayerDocument document = new();

    public QuestRemoteTests()
    {
        world.Group(Open, g => g.pointEnabled = true);
        world.Quest(801, Open, set: q => { q.removeOnClaimed = true; q.point = 2; });
        world.Quest(802, Open, count: 50);
        world.Quest(803, Open, count: 1);
        world.Group(Vanishing, g => g.removeOnCompleted = true);
        world.Quest(811, Vanishing);
        world.Group(Weekly, g => g.refreshConfig = new QuestRefreshConfig { type = QuestRefeshType.OnTime, period = new PeriodConfig { type = PeriodType.Week, duration = 1 } });
        world.Quest(821, Weekly, count: 100);
        world.Meta.StoreRemoteData();
        world.Install();
    }

    public void Dispose() => world.Dispose();

    private static Quest Q(int detailId) => UserQuest.Ins.Find(detailId)!;

    private RemoteQuestGroup Record(int groupId) => document.QuestGroups![groupId.ToString()];

    [Fact]
    public void A_new_document_gets_every_group_with_its_quests_queued_whole()
    {
        UserQuest.Ins.OnRemoteDataCreated(document);

        // One request carries the whole map. Group 82 is missing because a timed group does not
        // open before a login.
        Assert.Equal(["QuestGroups"], document.Paths);
        Assert.Equal(["80", "81"], document.QuestGroups!.Keys);
        Assert.Equal(["801", "802", "803"], Record(Open).Quests!.Keys);
    }

    [Fact]
    public void Progress_goes_out_per_quest_and_a_claim_removed_on_claim_sends_only_the_remaining_map()
    {
        UserQuest.Ins.OnRemoteDataCreated(document);
        document.Requests.Clear();

        GainCoins(1);
        // A single coin moves the quests of both open groups, and each gets its own path.
        Assert.Equal(["QuestGroups.80.Quests.801", "QuestGroups.80.Quests.802", "QuestGroups.80.Quests.803", "QuestGroups.81.Quests.811"], document.Paths);
        Assert.Equal(1, Record(Open).Quests!["802"].Progress);

        document.Requests.Clear();
        UserQuest.DoClaim(Q(801), 1);

        // Quest 801 has left the group, so no path of its own may be queued; the map without it is
        // what takes it out of the stored record. The claim also sends its 2 points and adds 801
        // to the removed ids.
        Assert.DoesNotContain("QuestGroups.80.Quests.801", document.Paths);
        Assert.Contains("QuestGroups.80.Quests", document.Paths);
        Assert.Equal(["802", "803"], ((Dictionary<string, RemoteQuest>)document.Last("QuestGroups.80.Quests")!).Keys);
        Assert.Equal(2, document.Last("QuestGroups.80.Point"));
        Assert.Equal([801], (List<int>)document.Last("QuestGroups.80.RemovedQuests")!);
    }

    [Fact]
    public void A_removed_group_keeps_its_record_marked_removed_and_stays_removed_after_adoption()
    {
        UserQuest.Ins.OnRemoteDataCreated(document);
        GainCoins(1);
        // Quest 811 is the only one in its group, so claiming it completes the group, which is
        // then removed. The record stays as a marker, because without it another device would open
        // the group again from its definition.
        UserQuest.DoClaim(Q(811), 1);

        Assert.True(Record(Vanishing).Removed);
        Assert.Empty(Record(Vanishing).Quests!);
        Assert.Same(Record(Vanishing), document.Last("QuestGroups.81"));

        // Another device: nothing saved locally, the document is all there is.
        world.World.Host.Dispose();
        Directory.Delete(world.World.SavesFolder, recursive: true);
        world.Restart(quit: false);
        // Before adoption the new run has opened the group from its definition, which shows that
        // the removed state comes from the document.
        Assert.False(UserQuest.Ins.FindGroup(Vanishing)!.Removed);
        UserQuest.Ins.OnRemoteDataSync(document);

        var group = UserQuest.Ins.FindGroup(Vanishing)!;
        Assert.True(group.Removed);
        Assert.Empty(UserQuest.Ins.FindByGroup(Vanishing));
    }

    [Fact]
    public void A_record_without_a_definition_is_dropped_and_the_map_queued_whole()
    {
        // Group 99 and quest 888 have no definition, while group 81 is defined but has no record.
        document.QuestGroups = new()
        {
            ["80"] = new RemoteQuestGroup { Id = Open, Point = 4, Quests = new() { ["802"] = new RemoteQuest { Id = 802, Progress = 9 }, ["888"] = new RemoteQuest { Id = 888 } } },
            ["99"] = new RemoteQuestGroup { Id = 99 },
        };

        UserQuest.Ins.OnRemoteDataSync(document);

        Assert.Equal(["80", "81"], document.QuestGroups.Keys);
        // The missing record for 81 is queued first. The whole map follows, which carries the
        // removal of 99.
        Assert.Equal(["QuestGroups.81", "QuestGroups"], document.Paths);
        Assert.Equal(4, UserQuest.Ins.FindGroup(Open)!.Point);
        Assert.Equal(new Progress(9, 9), Q(802).Progress);
        // The record decides which quests the group holds: 801 and 803 were open locally but are
        // not listed, so they go, and the unknown 888 is not created.
        Assert.Equal([802], UserQuest.Ins.FindByGroup(Open).ConvertAll(q => q.detailId));
    }

    [Fact]
    public void A_document_made_after_local_play_keeps_every_progress_and_claim_over_a_restart()
    {
        GainCoins(7);
        UserQuest.DoClaim(Q(801), 1);
        UserQuest.DoClaim(Q(803), 1);
        UserQuest.Ins.OnRemoteDataCreated(document);

        world.Restart();
        UserQuest.Ins.OnRemoteDataSync(document);

        // Two quests with coin rewards were claimed in between, yet 802 stays at 7, so claiming
        // adds nothing to its count.
        Assert.Equal(7, Q(802).Progress.value);
        Assert.True(Q(803).Claimed);
        Assert.False(UserQuest.Ins.Contains(801));
        Assert.Equal([801], UserQuest.Ins.FindGroup(Open)!.removedQuests);
        Assert.Equal(2, UserQuest.Ins.FindGroup(Open)!.Point);
    }

    [Fact]
    public void A_quest_update_for_a_group_without_a_record_makes_the_record()
    {
        UserQuest.Ins.OnRemoteDataCreated(document);
        // Taken out behind the code's back, so the next progress update finds no parent record and
        // has to queue group 80 as a whole.
        document.QuestGroups!.Remove("80");
        document.Requests.Clear();

        GainCoins(3);

        Assert.Equal(3, Record(Open).Quests!["802"].Progress);
        Assert.Contains("QuestGroups.80", document.Paths);
    }

    [Fact]
    public void A_weekly_group_renewed_on_Monday_is_not_renewed_again_after_a_Tuesday_restart()
    {
        UserQuest.Ins.OnRemoteDataCreated(document);
        // The weekly group first opens here, after the document was made, so this also shows a
        // later group getting its record. The callback may be null.
        world.World.Run(UserQuest.Ins.UpdateNewDayLogin(null));
        GainCoins(5);
        Assert.Equal(new DateTime(2026, 3, 9), Record(Weekly).NextRefreshTime.Date);

        world.World.Clock.Now = new DateTime(2026, 3, 3, 9, 0, 0, DateTimeKind.Local);
        world.Restart();
        UserQuest.Ins.OnRemoteDataSync(document);
        var renewals = 0;
        // Subscribed after the restart and the sync, so only a renewal by the second login would
        // be counted. The deadline of 9 March is still ahead on Tuesday 3 March, and the progress
        // of 5 must survive.
        UserQuest.Ins.onGroupRefreshed += _ => renewals++;
        world.World.Run(UserQuest.Ins.UpdateNewDayLogin(null));

        Assert.Equal(0, renewals);
        Assert.Equal(5, Q(821).Progress.value);
    }
}
