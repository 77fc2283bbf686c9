/*
 * Follows MapSaveData as characters are placed, completing components and then maps in priority
 * order until the last map is full and the record waits for more. Most tests press through the two
 * configured maps with points and compare the events gathered by Record. Others change the shared
 * configuration and restart, to see how a saved position is reconciled with maps or components
 * that were added or removed. After a restart the record must be fetched again from Ins.
 */
using Game.PlayerState;
using Game.Puzzle;

namespace Game.Tests.Puzzle.Save;

[Collection("Engine")]
public sealed class MapSaveDataTests : IDisposable
{
    // Map 200 comes first by priority though listed second; its components too are listed out of priority order.
    private const int Village = 100, Harbour = 200;
    private const int Well = 101, Mill = 102, Pier = 201, Crane = 202, Lighthouse = 203;

    /// <summary>
    /// The world puts this same object in play for each run, so a test can edit its maps and call
    /// Restart to have the next run load against the change.
    /// </summary>
    private readonly GameConfig config = Maps();
    private readonly GameRecordWorld game;
    private readonly List<string> events = new();

    public MapSaveDataTests() => game = new GameRecordWorld(config);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Component tuples are id, priority and characters needed. By priority the road is Crane 10,
    /// Pier 10, Lighthouse 2, then Well 10 and Mill 10: 22 characters for Harbour, 20 for Village,
    /// 42 in all.
    /// </summary>
    private static GameConfig Maps()
    {
        var config = new GameConfig();
        config.maps.Add(Map(Village, 5, (Well, 0, 10), (Mill, 1, 10)));
        config.maps.Add(Map(Harbour, 1, (Pier, 3, 10), (Crane, 2, 10), (Lighthouse, 7, 2)));
        return config;
    }

    private static MapData Map(int id, int priority, params (int id, int priority, int need)[] components)
    {
        var map = new MapData { id = id, priority = priority };
        foreach (var (componentId, componentPriority, need) in components)
            map.mapComponentDatas.Add(new MapComponentData { id = componentId, priority = componentPriority, needCharacter = need });
        return map;
    }

    /// <summary>
    /// Logs the record's events in the order they are raised. Handlers are added on each call, so
    /// call it once per record; a record fetched after a restart is not logged unless it is passed
    /// through here.
    /// </summary>
    private MapSaveData Record()
    {
        var record = MapSaveData.Ins;
        record.OnCharAdded += (count, id) => events.Add($"char {count} {id}");
        record.OnChangedComponent += id => events.Add($"component {id}");
        record.OnChangedMap += id => events.Add($"map {id}");
        record.OnWaitingMapUpdate += () => events.Add("waiting");
        return record;
    }

    private static int Points => UserProperty.Point;

    /// <summary>
    /// Each press places one character for one point and must succeed, so the caller has to provide
    /// enough points first.
    /// </summary>
    private static void Press(MapSaveData record, int times)
    {
        for (var i = 0; i < times; i++) Assert.True(record.AddChardInComponent());
    }

    [Fact]
    public void A_first_record_starts_on_the_first_map_and_component_by_priority()
    {
        var record = Record();
        Assert.Equal(new MapID(Harbour), record.MapID);
        Assert.Equal(new MapComponentID(Harbour, Crane), record.MapComponentID);
        Assert.Equal(0, record.currentCharInComponent);
        Assert.Equal(10, record.GetLimitCharInComponent());
    }

    [Fact]
    public void Ten_points_complete_a_ten_character_component_and_an_eleventh_press_fails()
    {
        var record = Record();
        UserProperty.Point = 10;

        Press(record, 9);
        Assert.Equal(0.9f, record.GetPercent());
        Press(record, 1);

        Assert.Equal(0, Points);
        // The tenth character is reported first, still under the finished Crane, and the move to
        // Pier comes after it. Listeners rely on that order.
        Assert.Equal($"component {Harbour}/{Pier}", events[^1]);
        Assert.Equal($"char 10 {Harbour}/{Crane}", events[^2]);
        Assert.True(record.CheckCompleted(new MapComponentID(Harbour, Crane)));
        Assert.True(record.CheckItself(new MapComponentID(Harbour, Pier)));
        // All ten points are spent, so the press is refused and the count on Pier stays at 0.
        Assert.False(record.AddChardInComponent());
        Assert.Equal(0, record.currentCharInComponent);
    }

    [Fact]
    public void The_last_component_of_a_map_opens_the_next_map_and_the_last_map_waits_spending_nothing()
    {
        var record = Record();
        UserProperty.Point = 100;
        Press(record, 22);   // Crane, Pier, Lighthouse
        // Character events are left out. The map change is reported before the first component of
        // the new map.
        Assert.Equal([$"component {Harbour}/{Pier}", $"component {Harbour}/{Lighthouse}", $"map {Village}", $"component {Village}/{Well}"],
            events.Where(e => !e.StartsWith("char", StringComparison.Ordinal)));
        events.Clear();

        Press(record, 20);   // Well, Mill

        // Component 100/102 is Mill. Completing it raises waiting and no map event, and the
        // position stays on Mill.
        Assert.Equal(["component 100/102", "waiting"], events.Where(e => !e.StartsWith("char", StringComparison.Ordinal)));
        Assert.DoesNotContain(events, e => e.StartsWith("map", StringComparison.Ordinal));
        Assert.True(record.IsWaitingMapUpdate);
        Assert.Equal(new MapComponentID(Village, Mill), record.MapComponentID);
        Assert.False(record.AddChardInComponent());
        // 100 points less the 42 placed leave 58; a refused press costs nothing, either now or
        // after the restart below.
        Assert.Equal(58, Points);

        game.Restart();
        Assert.False(MapSaveData.Ins.AddChardInComponent());
        Assert.Equal(58, Points);
    }

    [Fact]
    public void A_waiting_record_moves_on_when_an_update_adds_a_map()
    {
        var record = Record();
        UserProperty.Point = 100;
        Press(record, 42);
        Assert.True(record.IsWaitingMapUpdate);

        // Priority 9 sorts after Village's 5, so the new map follows the completed ones and its
        // component is where the record must continue.
        config.maps.Add(Map(300, 9, (301, 0, 4)));
        game.Restart();
        record = MapSaveData.Ins;

        Assert.False(record.IsWaitingMapUpdate);
        Assert.Equal(new MapComponentID(300, 301), record.MapComponentID);
        Assert.True(record.AddChardInComponent());
    }

    [Fact]
    public void A_saved_component_gone_from_its_map_moves_to_the_first_open_component_with_a_warning()
    {
        var record = Record();
        UserProperty.Point = 100;
        Press(record, 13);   // Crane done, three on Pier
        // Index 1 is Harbour, as maps keep the order in which they were added and not their
        // priority order.
        config.maps[1].mapComponentDatas.RemoveAll(c => c.id == Pier);
        game.Restart();

        record = MapSaveData.Ins;

        // Crane stays completed, so the first open component is Lighthouse. The three characters
        // on Pier are not carried over.
        Assert.Equal(new MapComponentID(Harbour, Lighthouse), record.MapComponentID);
        Assert.Equal(0, record.currentCharInComponent);
        Assert.Contains(game.Logs.Warnings, w => w.Contains($"component {Harbour}/{Pier}") && w.Contains($"building component {Lighthouse}"));
        Press(record, 2);
        Assert.Equal(new MapComponentID(Village, Well), record.MapComponentID);
    }

    [Fact]
    public void A_saved_map_no_longer_configured_gives_a_fresh_record()
    {
        var record = Record();
        UserProperty.Point = 100;
        Press(record, 3);
        // Unlike a lost component, a lost map makes the whole group fail to load, and the fresh
        // record begins at the first map left, Village.
        config.maps.RemoveAll(m => m.id == Harbour);
        game.Restart();

        record = MapSaveData.Ins;

        Assert.Equal(new MapComponentID(Village, Well), record.MapComponentID);
        Assert.Equal(0, record.currentCharInComponent);
        Assert.Contains(game.Logs.Warnings, w => w.StartsWith("LocalData failed to MapSaveData", StringComparison.Ordinal));
    }

    [Fact]
    public void Several_characters_at_once_carry_their_surplus_on_and_stop_at_the_end()
    {
        var record = Record();
        // Ten of the 14 fill Crane and the other four go to Pier.
        record.AddCharInComponent(14);
        Assert.Equal(new MapComponentID(Harbour, Pier), record.MapComponentID);
        Assert.Equal(4, record.currentCharInComponent);
        Assert.Equal(0, Points);   // placed without points

        // Just 28 places are left: 6 on Pier, 2 on Lighthouse and 20 in Village. The rest is
        // dropped, and waiting is raised once, not once per surplus character.
        record.AddCharInComponent(1000);

        Assert.True(record.IsWaitingMapUpdate);
        Assert.Single(events, "waiting");
        game.Restart(quit: false);
        Assert.True(MapSaveData.Ins.IsWaitingMapUpdate);
    }
}
