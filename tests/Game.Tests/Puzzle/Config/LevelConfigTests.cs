/*
 * Checks the rules of the configuration classes: the step check, cell setters, id lookups, level
 * editing, neighbours and new ids. Small cases live as actions in a dictionary, and one theory
 * runs them by name; the longer scenarios have their own tests. Each test builds a fresh asset or
 * board, because most of the calls change the object they are made on.
 */
using Game.Puzzle;
using static Game.Tests.Puzzle.Config.ConfigFixtures;

namespace Game.Tests.Puzzle.Config;

public class LevelConfigTests
{
    /// <summary>
    /// The step check compares two things: the pool against the places it has to fill, and each
    /// colour's total against multiples of three. In the first case 6 pooled and 3 fixed reds make
    /// 9, and 6 cells take the pool; with 5 cells one character has no place.
    /// </summary>
    private static readonly Dictionary<string, Action> EdgeCases = new()
    {
        ["pool 6 + 3 fixed of one colour over 6 random cells is valid"] = () =>
            Assert.True(Asset().CheckCorrectStep(Board((Red, 6)).Fixed(Red, 3).RandomCells(6))),
        ["the same with 5 random cells is invalid"] = () =>
            Assert.False(Asset().CheckCorrectStep(Board((Red, 6)).Fixed(Red, 3).RandomCells(5))),
        ["4 characters of one colour are invalid whatever the places"] = () =>
        {
            // Three places suit the pool of 3, so that case can fail only on the total of four
            // reds.
            foreach (var places in new[] { 0, 3, 4 })
                Assert.False(Asset().CheckCorrectStep(Board((Red, 3)).Fixed(Red, 1).RandomCells(places)));
        },
        ["spawner queue [2, -1, 2] counts two of colour 2 and one place"] = () =>
        {
            // The two queued blues and the one in the pool make a triple, and the -1 entry is the
            // place that the pool fills.
            var step = Board((Blue, 1));
            step.Cell(5, 5).SetSpawn(SpawnerDown, [Blue, -1, Blue], Direction.Bottom);
            Assert.True(Asset().CheckCorrectStep(step));
            step.charAmount[0].amount = 2; // pool larger than the one place
            Assert.False(Asset().CheckCorrectStep(step));
        },
        ["a random-flagged wall counts nothing and is no error"] = () =>
        {
            // The pool is empty, so counting the flagged wall as a place would break the balance
            // of 0 to 0.
            var step = Board();
            step.Cell(3, 3).SetWall(Wall);
            step.Cell(3, 3).SetFlag(true);
            Assert.True(Asset().CheckCorrectStep(step));
        },
        ["a random box is a place, a fixed box adds its character"] = () =>
        {
            // Red comes to three: one from the pool, one fixed and one inside the fixed box. The
            // flagged box is the only place for the pool's character.
            var step = Board((Red, 1)).Fixed(Red, 1);
            step.Cell(4, 4).SetBox(Box, 0);
            step.Cell(4, 4).SetFlag(true);
            step.Cell(4, 5).SetBox(Box, Red);
            Assert.True(Asset().CheckCorrectStep(step));
        },
        ["RemoveStep of a foreign board leaves step unchanged"] = () =>
        {
            // The argument is not a board count: a new level starts with three boards, so removing
            // one of its own leaves two.
            var level = new LevelConfig(4);
            level.RemoveStep(StepConfig.Empty());
            Assert.Equal(3, level.step);
            level.RemoveStep(level.GetStep(1));
            Assert.Equal(2, level.step);
            Assert.Equal(2, level.steps.Count);
        },
        ["SetWallKey Left gives Horizontal, Top gives Vertical, other values keep the axis"] = () =>
        {
            var cell = new SlotData();
            cell.SetWallKey(WallKeyLeft, Direction.Left);
            Assert.Equal(WallKeyDirection.Horizontal, cell.wallKeyDirection);
            cell.SetWallKey(WallKeyTop, Direction.Top);
            Assert.Equal(WallKeyDirection.Vertical, cell.wallKeyDirection);
            // The expected Vertical is left over from the call before, so the order of these calls
            // matters.
            cell.SetWallKey(WallKeyTop, (Direction)7);
            Assert.Equal(WallKeyDirection.Vertical, cell.wallKeyDirection);
            Assert.Equal(WallKeyTop, cell.id);
        },
        ["SetData shares the queue, SameClone does not"] = () =>
        {
            var source = new SlotData();
            source.SetSpawn(SpawnerDown, [Red], Direction.Left);
            var shared = new SlotData();
            shared.SetData(source);
            var clone = source.SameClone();
            // The queue grows only after both copies are made; that is what tells a shared list
            // from a cloned one.
            source.walkerIDs.Add(Blue);
            Assert.Equal([Red, Blue], shared.walkerIDs);
            Assert.Equal([Red], clone.walkerIDs);
            Assert.Equal((SpawnerDown, Direction.Left), (clone.id, clone.spawnDirection));
        },
        ["GetBaseItemData of 0 or -1 is none unless a definition carries it"] = () =>
        {
            var config = Asset();
            Assert.Null(config.GetBaseItemData(0));
            Assert.Null(config.GetBaseItemData(-1));
            // The lookup has no special case for -1: once a definition carries that id, it is
            // found.
            config.lockItemDatas.Add(new LockItemData { id = -1 });
            Assert.IsType<LockItemData>(config.GetBaseItemData(-1));
        },
    };

    public static TheoryData<string> EdgeCaseNames => [.. EdgeCases.Keys];

    [Theory]
    [MemberData(nameof(EdgeCaseNames))]
    public void Edge_cases_hold(string name) => EdgeCases[name]();

    [Fact]
    public void Lookups_scan_in_the_stated_order_and_first_match_wins()
    {
        var config = Asset();
        config.boxItemData.Add(new BoxItemData { id = Wall }); // same id as the wall: walls are searched first
        Assert.IsType<WallItemData>(config.GetBaseItemData(Wall));
        Assert.Equal([Wall, WallKeyLeft, WallKeyTop], config.GetListWallID());
        config.characterItemData.Insert(0, new WalkerItemData { id = 5 });
        // Characters come out sorted by id, so 5 moves from the front to the end of them. Boxes
        // keep list order, 20 before 10, and plain walls come last.
        var palette = config.GetBaseItemInTool().Select(d => d.GetType().Name + d.id).ToList();
        Assert.Equal(["WalkerItemData1", "WalkerItemData2", "WalkerItemData5", "BoxItemData20", "BoxItemData10", "SpawnerItemData30",
            "WallKeyItemData40", "WallKeyItemData41", "KeyItemData50", "LockItemData60", "WallItemData10"], palette);
        Assert.Throws<InvalidOperationException>(() => new GameConfig().GetListWallID());
        // An unknown template id falls back to one the asset has; with no templates at all there
        // is nothing to fall back on, and the call throws.
        Assert.Equal(Template, StepConfig.GetWallTemplate(config, 999).id);
        Assert.Throws<InvalidOperationException>(() => StepConfig.GetWallTemplate(new GameConfig(), Template));
    }

    [Fact]
    public void Authoring_replaces_a_level_by_number_and_checks_every_step()
    {
        var config = Asset();
        var first = config.AddLevel(3);
        Assert.Equal(3, first.step);
        Assert.True(config.CheckCorrectLevel(3));
        // One red in the pool has no place and makes no triple, so this board fails the check.
        var replacement = Level(3, Board((Red, 1)));
        config.AddLevel(replacement);
        Assert.Same(replacement, config.GetLevel(3));
        Assert.Single(config.levelCofig);
        Assert.False(config.CheckCorrectLevel(3));
        // No level 4 exists, and the check answers false instead of throwing.
        Assert.False(config.CheckCorrectLevel(4));
        var added = replacement.AddStep();
        Assert.Equal(2, replacement.step);
        Assert.Equal(GameConfig.Row, added.slotsInStep.Count);
        Assert.All(added.slotsInStep, row => Assert.Equal(GameConfig.Col, row.inner.Length));
    }

    [Fact]
    public void Neighbours_stop_at_the_board_edge()
    {
        var step = StepConfig.Empty();
        Assert.Null(step.GetTop(0, 3));
        Assert.Null(step.GetLeft(3, 0));
        Assert.Null(step.GetBottomRight(GameConfig.Row - 1, 2));
        // Row and column both grow by one, from (0, 3) to (1, 4), and the stored cell itself is
        // returned.
        Assert.Same(step.Cell(1, 4), step.GetBottomRight(0, 3));
        Assert.False(StepConfig.CheckInMap((GameConfig.Row, 0)));
        Assert.True(StepConfig.CheckInMap((GameConfig.Row - 1, GameConfig.Col - 1)));
    }

    [Fact]
    public void New_ids_clear_the_sign_bit_and_draw_again_on_zero_or_a_clash()
    {
        // A GUID whose hash is int.MinValue: the absolute value would overflow, the mask gives 0.
        var minHash = new Guid(int.MinValue, 0, 0, [0, 0, 0, 0, 0, 0, 0, 0]);
        var negative = new Guid(-5, 0, 0, [0, 0, 0, 0, 0, 0, 0, 0]);
        var fresh = new Guid(77, 0, 0, [0, 0, 0, 0, 0, 0, 0, 0]);
        Assert.Equal(int.MinValue, minHash.GetHashCode());
        var queue = new Queue<Guid>([minHash, negative, fresh]);
        // Clearing the sign bit of -5 gives 2147483643, the id that counts as taken below.
        var clash = -5 & 0x7FFFFFFF;
        // Three draws are needed: the first masks to 0, the second clashes and the third is free.
        // The empty queue afterwards confirms that none was skipped.
        Assert.Equal(fresh.GetHashCode() & 0x7FFFFFFF, ConfigIds.NewId(queue.Dequeue, id => id == clash));
        Assert.Empty(queue);
        var config = Asset();
        var id = config.NewId();
        Assert.True(id > 0 && config.GetBaseItemData(id) is null);
    }
}
