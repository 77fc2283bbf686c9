/*
 * Exercises the grouped list classes through small nested types: BaseGroupAsset with entries and
 * groups, and BaseGroupData for swapping. Most tests read the same JSON sample, which builds the
 * group lists and id map, then look up, remove or add entries and check both views. They fix how
 * the lists and the map behave when an id is repeated or a group is unknown.
 */
using Game.Definitions;

namespace Game.Tests.Definitions;

// Plain objects read and edited: no run state, so these run beside the engine's tests.
public class GroupAssetTests
{
    public sealed class Entry : BaseData
    {
        public int groupId;
    }

    public sealed class EntryGroup : BaseData
    {
    }

    public sealed class EntryAsset : BaseGroupAsset<EntryAsset, Entry, EntryGroup>
    {
        /// <summary>
        /// The base class learns an entry's group only through this override, so the group lists
        /// depend on it.
        /// </summary>
        public override int GetGroupId(Entry data) => data.groupId;
    }

    public sealed class EntryData : BaseGroupData<Entry, EntryGroup>
    {
        public override int GetGroupId(Entry data) => data.groupId;
    }

    /// <summary>
    /// The sample holds awkward cases on purpose: D names group 9, which is not declared, E and F
    /// share id 5, and the trailing commas need the reader options in GameAssetJson.
    /// </summary>
    private const string Sample = """
        {
          "datas": [
            { "id": 10, "name": "A", "groupId": 1 },
            { "id": 11, "name": "B", "groupId": 2 },
            { "id": 12, "name": "C", "groupId": 1 },
            { "id": 13, "name": "D", "groupId": 9 },
            { "id": 5, "name": "E", "groupId": 2 },
            { "id": 5, "name": "F", "groupId": 2 },
          ],
          "groups": [ { "id": 1, "name": "one" }, { "id": 2, "name": "two" } ],
        }
        """;

    private static T Read<T>(string json) => System.Text.Json.JsonSerializer.Deserialize<T>(json, GameAssetJson.Options)!;

    private static string[] Names(IEnumerable<Entry> entries) => entries.Select(e => e.name).ToArray();

    [Fact]
    public void Reading_builds_the_group_lists_and_the_id_map()
    {
        var asset = Read<EntryAsset>(Sample);
        Assert.Equal(["A", "C"], Names(asset.FindByGroup(1)));
        Assert.Equal(["B", "E", "F"], Names(asset.FindByGroup(2)));
        // D is in no group list because group 9 is undeclared, yet it can still be found by id.
        // For the repeated id 5, the later entry, F, wins.
        Assert.Empty(asset.FindByGroup(9));
        Assert.Equal("D", asset.Find(13)?.name);
        Assert.Equal("F", asset.Find(5)?.name);
        Assert.Equal("two", asset.FindGroup(2)?.name);
    }

    [Fact]
    public void Removing_either_duplicate_clears_the_id()
    {
        var asset = Read<EntryAsset>(Sample);
        // F is what id 5 finds, but removing E still clears the map entry; the lookup does not
        // fall back to F.
        asset.Remove(asset.Datas.First(e => e.name == "E"));
        Assert.Null(asset.Find(5));
    }

    [Fact]
    public void Copies_returned_by_lookups_leave_the_asset_alone()
    {
        var asset = Read<EntryAsset>(Sample);
        asset.FindByGroup(1).Clear();
        asset.Datas.Clear();
        Assert.Equal(2, asset.FindByGroup(1).Count);
        Assert.Equal(6, asset.Datas.Count);
    }

    [Fact]
    public void Removing_an_unknown_group_removes_only_entries_added_under_it_since()
    {
        var asset = Read<EntryAsset>(Sample);
        // Reading made no list for group 9, so D survives this call. Adding G afterwards does
        // start one, and the second call removes G alone.
        asset.RemoveGroup(9);
        Assert.NotNull(asset.Find(13));

        asset.Add(new Entry { id = 20, name = "G", groupId = 9 });
        asset.RemoveGroup(9);
        Assert.Null(asset.Find(20));
        Assert.NotNull(asset.Find(13));
        Assert.Equal(2, asset.Groups.Count);
    }

    [Fact]
    public void Swap_exchanges_two_entries_in_either_order_and_rejects_a_stranger()
    {
        var data = Read<EntryData>("""{ "datas": [ {"id":1,"name":"A"}, {"id":2,"name":"B"}, {"id":3,"name":"C"} ] }""");
        var (a, c) = (data.Find(1)!, data.Find(3)!);
        data.DoSwap(a, c);
        Assert.Equal(["C", "B", "A"], Names(data.Datas));
        data.DoSwap(a, c);
        Assert.Equal(["A", "B", "C"], Names(data.Datas));
        // The new entry is not in the list, so it has no position to swap with and the call
        // throws.
        Assert.Throws<ArgumentException>(() => data.DoSwap(a, new Entry { name = "X" }));
    }

    [Fact]
    public void Private_lists_are_written_back()
    {
        var text = GameAssetStore.Write(Read<EntryAsset>(Sample));
        Assert.Contains("\"datas\"", text);
        Assert.Contains("\"groups\"", text);
        Assert.DoesNotContain("dataMap", text);
        // The search is case-sensitive: the lower-case field "datas" is written, while the public
        // Datas property must not be.
        Assert.DoesNotContain("Datas", text);
    }
}
