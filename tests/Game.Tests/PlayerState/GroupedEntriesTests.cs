/*
 * Tests BaseUserDataGroup, which keeps one saved entry per definition, sorted into groups, and
 * brings them in line with the definitions on each load. Small entry, group and record classes are
 * declared here, and they read their definitions from the static EntryCatalog. A test changes the
 * catalog, saves the record, restarts the world and looks at what the reload kept, dropped or
 * added. Record is fetched again on each use, so after a restart it gives the reloaded data.
 */
using Game.Definitions;
using Game.PlayerState;

namespace Game.Tests.PlayerState;

public sealed class EntryDetail : BaseData
{
    /// <summary>
    /// The only link from an entry to its group; the record uses it in both directions, to list a
    /// group's entries and to find an entry's group.
    /// </summary>
    public int groupId;
}

public sealed class EntryGroupDetail : BaseData;

public sealed class Entry : DataObject<EntryDetail>
{
    /// <summary>
    /// Stands for the player's own state, which has no source in the definitions and so must come
    /// back from the save.
    /// </summary>
    public int progress;

    public Entry() { }

    public Entry(EntryDetail detail) : base(detail) { }

    /// <summary>
    /// Looked up by detailId, not by the entry's own id, which is a separate number. The result is
    /// null once the definition has left the catalog.
    /// </summary>
    protected override EntryDetail? GetDetail() => EntryCatalog.Entries.Find(e => e.id == detailId);
}

public sealed class EntryGroup : GroupObject<EntryGroupDetail>
{
    public EntryGroup() { }

    public EntryGroup(EntryGroupDetail detail) : base(detail) { }

    /// <summary>
    /// A group has no separate number: its own id is also the id of its definition.
    /// </summary>
    protected override EntryGroupDetail? GetDetail() => EntryCatalog.Groups.Find(g => g.id == id);
}

/// <summary>The definitions the test group reads; reset by each test.</summary>
public static class EntryCatalog
{
    /// <summary>
    /// The order of these lists matters, since a first load creates groups and entries in the same
    /// order.
    /// </summary>
    public static readonly List<EntryGroupDetail> Groups = new();
    public static readonly List<EntryDetail> Entries = new();
    /// <summary>
    /// Ids of groups that a load must not create or extend by itself; EntryRecord turns them into a
    /// refusal in AutoCreateNewGroup.
    /// </summary>
    public static readonly HashSet<int> ManualGroups = new();

    /// <summary>
    /// The lists are static and outlive a test, so they are emptied before being refilled. Group 1
    /// gets entries 10 and 11, group 2 gets 20 and group 3 gets 30.
    /// </summary>
    public static void Reset()
    {
        Groups.Clear();
        Entries.Clear();
        ManualGroups.Clear();
        foreach (var groupId in new[] { 1, 2, 3 }) Groups.Add(new EntryGroupDetail { id = groupId, name = "G" + groupId });
        foreach (var (entryId, groupId) in new[] { (10, 1), (11, 1), (20, 2), (30, 3) }) Entries.Add(new EntryDetail { id = entryId, groupId = groupId, name = "E" + entryId });
    }
}

/// <summary>
/// Supplies the base class with factories and catalog lookups only; loading, matching and removal
/// are inherited and are what the tests exercise.
/// </summary>
public sealed class EntryRecord : BaseUserDataGroup<Entry, EntryDetail, EntryGroup, EntryGroupDetail>
{
    protected override bool AutoCreateNewGroup(EntryGroupDetail group) => !EntryCatalog.ManualGroups.Contains(group.id);

    protected override Entry CreateNew(EntryDetail detail) => new(detail);

    protected override EntryDetail? FindDetail(int detailId) => EntryCatalog.Entries.Find(e => e.id == detailId);

    protected override IEnumerable<EntryDetail> FindDetailsByGroup(int groupId) => EntryCatalog.Entries.Where(e => e.groupId == groupId);

    protected override EntryGroup CreateNewGroup(EntryGroupDetail groupDetail) => new(groupDetail);

    protected override EntryGroupDetail? FindGroupDetail(int groupId) => EntryCatalog.Groups.Find(g => g.id == groupId);

    protected override EntryGroupDetail? FindGroupDetail(EntryDetail detail) => FindGroupDetail(detail.groupId);

    protected override IEnumerable<EntryGroupDetail> GroupDetails() => EntryCatalog.Groups;
}

[Collection("Engine")]
public sealed class GroupedEntriesTests : IDisposable
{
    private readonly PlayerStateWorld world = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the catalog is back to its starting state
    /// before a test reads Record.
    /// </summary>
    public GroupedEntriesTests() => EntryCatalog.Reset();

    public void Dispose() => world.Dispose();

    private static EntryRecord Record => LocalData.Get<EntryRecord>()!;

    /// <summary>
    /// Maps definition ids to entry ids, to compare them across a restart. ToDictionary throws if
    /// two entries share a definition.
    /// </summary>
    private static Dictionary<int, int> IdsByDetail() => Record.datas.Values.ToDictionary(e => e.DetailId, e => e.Id);

    [Fact]
    public void A_first_load_gives_every_group_and_entry_in_definition_order()
    {
        Assert.Equal([1, 2, 3], Record.FindAllGroups().Select(g => g.Id));
        Assert.Equal([10, 11], Record.FindByGroup(1).Select(e => e.DetailId));
        Assert.Equal("E11", Record.Find(11)!.ToString());
        Assert.All(Record.datas.Values, e => Assert.InRange(e.Id, 0, int.MaxValue - 1));
    }

    [Fact]
    public void Reloads_drop_what_vanished_keep_progress_and_add_new_entries_with_fresh_ids()
    {
        Record.Find(10)!.progress = 5;
        var before = IdsByDetail();
        // The save must come before the catalog changes and the restart, so that the reload meets
        // old data with new definitions.
        Record.Save();
        EntryCatalog.Entries.RemoveAll(e => e.id == 11);
        EntryCatalog.Groups.RemoveAll(g => g.id == 2);
        EntryCatalog.Entries.Add(new EntryDetail { id = 12, groupId = 1, name = "E12" });
        world.Restart();

        // Group 2 goes with its definition and takes entry 20 along, although the definition of
        // entry 20 is still in the catalog.
        Assert.Equal([1, 3], Record.FindAllGroups().Select(g => g.Id));
        Assert.Equal([10, 12], Record.FindByGroup(1).Select(e => e.DetailId));
        Assert.False(Record.Contains(11));
        Assert.False(Record.Contains(20));
        // Surviving entries keep the ids they had, so references held elsewhere by id stay valid
        // after definitions change.
        Assert.Equal(before[10], Record.Find(10)!.Id);
        Assert.Equal(5, Record.Find(10)!.progress);
        Assert.Equal(before[30], Record.Find(30)!.Id);
    }

    [Fact]
    public void A_group_left_to_its_owner_is_neither_made_nor_grown_but_its_entries_stay()
    {
        // Saved while the groups are still automatic, so groups 1 and 3 already exist when they
        // are handed to their owner.
        Record.Save();
        EntryCatalog.ManualGroups.Add(3);
        EntryCatalog.ManualGroups.Add(1);
        EntryCatalog.Entries.Add(new EntryDetail { id = 13, groupId = 1 });
        world.Restart();
        // Group 1 is not extended with the new entry 13, but the entry 10 it already had is kept.
        Assert.False(Record.Contains(13));
        Assert.True(Record.Contains(10));

        // Once removed, a manual group is not made again by the next load, and its entry 30 stays
        // away with it.
        Record.RemoveGroup(3);
        Record.Save();
        world.Restart();
        Assert.Null(Record.FindGroup(3));
        Assert.False(Record.Contains(30));
    }

    [Fact]
    public void Two_definitions_with_one_id_give_one_entry()
    {
        EntryCatalog.Entries.Add(new EntryDetail { id = 10, groupId = 1, name = "again" });
        Assert.Single(Record.FindByGroup(1), e => e.DetailId == 10);
        // Group 1 still has two entries, 10 and 11; the second definition with id 10 adds none.
        Assert.Equal(2, Record.FindByGroup(1).Count);
    }

    [Fact]
    public void Lookups_of_a_missing_group_raise_or_give_nothing()
    {
        // Asking for the entries of an unknown group throws, while looking up a group or an entry
        // by id gives null. Callers have to handle the two differently.
        var byId = Assert.Throws<NullReferenceException>(() => Record.FindByGroup(7));
        Assert.Equal("Group id does not exists", byId.Message);
        Assert.Null(Record.FindGroup(7));
        Assert.Null(Record.Find(777));
        // The cast picks the overload that takes a definition; a bare null would not say which
        // type is meant.
        var byDetail = Assert.Throws<NullReferenceException>(() => Record.FindByGroup((EntryGroupDetail?)null));
        Assert.Equal("GroupDetail is null", byDetail.Message);
        Assert.Throws<NullReferenceException>(() => Record.FindByGroup(new EntryGroupDetail { id = 7 }));
    }

    [Fact]
    public void Removing_by_group_keeps_the_group_and_removing_the_group_drops_it()
    {
        // Empties the group but leaves it in place, so it can still be looked up and gives an
        // empty list instead of throwing.
        Record.RemoveByGroup(1);
        Assert.Empty(Record.FindByGroup(1));
        Assert.False(Record.Contains(10));
        Assert.NotNull(Record.FindGroup(1));

        Record.RemoveGroup(2);
        Assert.Null(Record.FindGroup(2));
        Assert.False(Record.Contains(20));
        Assert.True(Record.Contains(30));
    }

    [Fact]
    public void Filtered_lists_are_copies_and_the_plain_list_is_the_groups_own()
    {
        var filtered = Record.FindByGroup(1, e => e.DetailId == 11);
        Assert.Equal([11], filtered.Select(e => e.DetailId));
        // Clearing the filtered result must not touch the group, which still has both entries.
        filtered.Clear();
        Assert.Equal(2, Record.FindByGroup(1).Count);

        var entry = Record.Find(11)!;
        // Removing an entry also takes it out of its group's list, and adding it back puts it into
        // the same group again.
        Record.Remove(entry);
        Assert.Equal([10], Record.FindByGroup(1).Select(e => e.DetailId));
        Record.Add(entry);
        Assert.Equal([10, 11], Record.FindByGroup(1).Select(e => e.DetailId));
    }
}
