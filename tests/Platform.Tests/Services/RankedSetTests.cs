using Platform.Services;

namespace Platform.Tests.Services;

public sealed class RankedSetTests
{
    private sealed class Item(int key)
    {
        public int key = key;
        public override string ToString() => key.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static readonly IComparer<Item> ByKey = Comparer<Item>.Create((a, b) => a.key.CompareTo(b.key));

    [Fact]
    public void Random_adds_moves_and_removes_keep_positions_and_slices_as_a_sorted_list_has_them()
    {
        var random = new System.Random(5);
        var set = new RankedSet<Item>(ByKey, 3);
        var model = new List<Item>();
        var keys = new HashSet<int>();
        for (var step = 0; step < 4000; step++)
        {
            var roll = random.Next(10);
            if (roll < 5 || model.Count == 0)
            {
                int key;
                do key = random.Next(100_000); while (!keys.Add(key));
                var item = new Item(key);
                set.Add(item);
                model.Add(item);
            }
            else if (roll < 8)
            {
                var item = model[random.Next(model.Count)];
                Assert.True(set.Remove(item));
                keys.Remove(item.key);
                int key;
                do key = random.Next(100_000); while (!keys.Add(key));
                item.key = key;
                set.Add(item);
            }
            else
            {
                var item = model[random.Next(model.Count)];
                Assert.True(set.Remove(item));
                model.Remove(item);
                keys.Remove(item.key);
            }
            model.Sort(ByKey);
            Assert.Equal(model.Count, set.Count);
            if (step % 50 != 0) continue;
            for (var i = 0; i < model.Count; i += 1 + model.Count / 20) Assert.Equal(i, set.CountBefore(model[i]));
            var from = random.Next(model.Count + 2);
            var slice = new List<Item>();
            set.CopyTo(from, 7, slice);
            Assert.Equal(model.Skip(from).Take(7), slice);
        }
        Assert.False(set.Remove(new Item(-1)));
        Assert.Equal(0, set.CountBefore(new Item(-1)));
        Assert.Equal(model.Count, set.CountBefore(new Item(int.MaxValue)));
    }
}
