/*
 * Exercises weighted draws from random tables, whose rows name either an item or another table.
 * DoRandom considers only items the player owns unlocked, picks a row by weight and, when that row
 * names a table, draws again from it. Nested tables are found by id in the loaded ItemAsset, so
 * each test loads its tables and sets up the inventory through MemoryAssets. The generator's state
 * is static, and seeding it before the draws makes the results repeatable.
 */
using Game.Definitions;
using Game.Tests.Foundation;

namespace Game.Tests.Definitions;

[Collection("Engine")]
public sealed class RandomTableTests
{
    /// <summary>
    /// Leaves the row type at its default, which the draw treats as an item.
    /// </summary>
    private static RandomContentDetail ItemRow(int itemId, int weight) => new() { contentId = itemId, weight = weight };

    private static RandomContentDetail TableRow(int tableId, int weight) => new() { type = RandomContentType.SubRandom, contentId = tableId, weight = weight };

    /// <summary>
    /// A table that another one names must be passed here, since rows hold only its id.
    /// </summary>
    private static ItemAsset Items(params RandomDetail[] tables)
    {
        var items = new ItemAsset();
        items.itemRandoms.AddRange(tables);
        return items;
    }

    [Fact]
    public void Weights_100_and_300_pick_the_first_about_a_quarter_of_the_time()
    {
        var table = new RandomDetail { id = 1, randoms = { ItemRow(10, 100), ItemRow(20, 300) } };
        using var assets = new MemoryAssets(Items(table)).Own([10, 20]);
        Random.InitState(1234);

        var firsts = Enumerable.Range(0, 10_000).Count(_ => table.DoRandom()!.contentId == 10);

        // The share is 100 / 400, so about 2,500 of 10,000 draws are expected. The standard
        // deviation is about 43, which puts the bounds more than four deviations away.
        Assert.InRange(firsts, 2300, 2700);
    }

    [Fact]
    public void Locked_and_unowned_items_never_come_out()
    {
        var table = new RandomDetail { id = 1, randoms = { ItemRow(10, 100), ItemRow(20, 100), ItemRow(30, 100) } };
        // Item 20 is owned but locked and item 30 has no inventory entry, so the two reasons for
        // exclusion are tested separately.
        using var assets = new MemoryAssets(Items(table)).Own([10, 20], locked: 20);
        Random.InitState(5);
        Assert.All(Enumerable.Range(0, 500), _ => Assert.Equal(10, table.DoRandom()!.contentId));

        var allLocked = new RandomDetail { id = 2, randoms = { ItemRow(20, 100), ItemRow(30, 100) } };
        // With no candidate left the draw returns null, so callers must check the result.
        Assert.Null(allLocked.DoRandom());
    }

    [Fact]
    public void A_chosen_nested_table_is_always_drawn_from()
    {
        var inner = new RandomDetail { id = 2, randoms = { ItemRow(20, 100) } };
        // Table 99 does not exist. Its row still takes part in the draw, and choosing it gives
        // null rather than a second try among the other rows.
        var outer = new RandomDetail { id = 1, randoms = { ItemRow(10, 100), TableRow(2, 100), TableRow(99, 100) } };
        using var assets = new MemoryAssets(Items(outer, inner)).Own([10, 20]);
        Random.InitState(9);

        var results = Enumerable.Range(0, 2000).Select(_ => outer.DoRandom()).ToList();

        Assert.DoesNotContain(results, r => r?.type == RandomContentType.SubRandom);
        Assert.Contains(results, r => r?.contentId == 20);
        Assert.Contains(results, r => r is null);
    }

    [Fact]
    public void All_weights_zero_take_the_first_candidate_and_resolve_it()
    {
        var inner = new RandomDetail { id = 2, randoms = { ItemRow(20, 100) } };
        // The nested table comes first on purpose: with a total weight of 0 the first row is
        // taken, and it must still be resolved to item 20 instead of being returned as a table
        // row.
        var outer = new RandomDetail { id = 1, randoms = { TableRow(2, 0), ItemRow(10, 0) } };
        using var assets = new MemoryAssets(Items(outer, inner)).Own([10, 20]);
        Random.InitState(2);
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(20, outer.DoRandom()!.contentId));
    }

    [Fact]
    public void A_draw_equal_to_the_total_takes_the_last_candidate_with_weight()
    {
        var table = new RandomDetail { id = 1, randoms = { ItemRow(10, 100), ItemRow(20, 0) } };
        // Both items are owned and unlocked, so only its weight of 0 can keep item 20 out.
        using var assets = new MemoryAssets(Items(table)).Own([10, 20]);
        Random.InitState(4);
        // Sorted: 20 (weight 0) then 10; any draw in [0, 100] must give 10, 100 included.
        Assert.All(Enumerable.Range(0, 500), _ => Assert.Equal(10, table.DoRandom()!.contentId));
    }

    [Fact]
    public void A_table_that_reaches_itself_answers_none_and_warns_once()
    {
        // Table 77 leads to 78 and 78 back to 77, so the cycle is indirect and no row names its
        // own table.
        var self = new RandomDetail { id = 77, name = "Loop", randoms = { TableRow(78, 100) } };
        var other = new RandomDetail { id = 78, randoms = { TableRow(77, 100) } };
        using var assets = new MemoryAssets(Items(self, other));
        using var log = new LogCapture();

        Assert.Null(self.DoRandom());
        // The second draw meets the same cycle and again gives null, but must not add a second
        // warning.
        Assert.Null(self.DoRandom());

        Assert.Single(log.Warnings, w => w.Contains("reaches itself"));
    }

    [Fact]
    public void A_table_used_twice_on_separate_branches_is_no_cycle()
    {
        var leaf = new RandomDetail { id = 3, randoms = { ItemRow(30, 100) } };
        var middle = new RandomDetail { id = 2, randoms = { TableRow(3, 100) } };
        // Table 3 can be reached directly and by way of table 2. Cycle detection has to follow the
        // current path only: if it kept tables from earlier draws, a later visit to table 3 would
        // wrongly yield null.
        var top = new RandomDetail { id = 1, randoms = { TableRow(2, 100), TableRow(3, 100) } };
        using var assets = new MemoryAssets(Items(top, middle, leaf)).Own([30]);
        Random.InitState(6);
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(30, top.DoRandom()!.contentId));
    }
}
