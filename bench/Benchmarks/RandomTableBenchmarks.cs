/*
 * Times a weighted draw in which some entries lead to a further table. The nested Setup class acts
 * as both asset loader and inventory, so the draw needs no files or player data; GlobalSetup fills
 * its tables and installs it in the static hooks before reloading the item asset.
 */
using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.Foundation;

namespace Benchmarks;

/// <summary>One weighted draw from a table of 80 items and 5 nested tables of 4 items each.</summary>
[MemoryDiagnoser]
public class RandomTableBenchmarks
{
    private sealed class Setup : DataAssets.ILoader, IPlayerInventory
    {
        private sealed record Owned(bool locked, ItemDetail? Detail) : IInventoryItem;

        private static readonly Owned Unlocked = new(false, null);

        public ItemAsset Items { get; } = new();

        public object? Load(string path) => path == DataAssets.PathOf(typeof(ItemAsset)) ? Items : null;

        /// <summary>
        /// Reports an unlocked item for whatever id is asked.
        /// </summary>
        public IInventoryItem? FindById(int itemId) => Unlocked;
    }

    private RandomDetail top = new();

    [GlobalSetup]
    public void GlobalSetup()
    {
        Random.InitState(17);
        var setup = new Setup();
        top = new RandomDetail { id = 1 };
        // The weight is 50 + ((i * 7) % 300): item 42 gets 344 and item 43 wraps to 51.
        for (var i = 0; i < 80; i++) top.randoms.Add(new RandomContentDetail { contentId = 1000 + i, weight = 50 + i * 7 % 300 });
        for (var t = 0; t < 5; t++)
        {
            var nested = new RandomDetail { id = 10 + t };
            for (var i = 0; i < 4; i++) nested.randoms.Add(new RandomContentDetail { contentId = 2000 + t * 10 + i, weight = 100 + i });
            setup.Items.itemRandoms.Add(nested);
            // Five nested entries of 400 hold 2,000 of the total weight of 17,020, about 12%.
            top.randoms.Add(new RandomContentDetail { type = RandomContentType.SubRandom, contentId = nested.id, weight = 400 });
        }
        setup.Items.itemRandoms.Add(top);
        DataAssets.Loader = setup;
        PlayerRecords.Inventory = setup;
        ItemAsset.Reload();
    }

    [Benchmark]
    public RandomContentDetail? DoRandomWithNestedTables() => top.DoRandom();
}
