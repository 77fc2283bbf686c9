/*
 * Follows two items through a pool that keeps at most one, with a log of the callbacks to show
 * what each Get and Release did.
 */
using Platform.Engine;

namespace Platform.Tests.Engine;

public sealed class ObjectPoolTests
{
    private sealed class Item;

    [Fact]
    public void A_pool_reuses_what_it_keeps_destroys_past_its_size_and_refuses_a_second_release()
    {
        var log = new List<string>();
        var made = 0;
        var pool = new ObjectPool<Item>(() => { made++; return new Item(); }, _ => log.Add("get"), _ => log.Add("release"), _ => log.Add("destroy"), maxSize: 1);
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);
        pool.Release(b);
        // Releasing b exceeds maxSize 1, so it is destroyed and CountAll falls to 1, while made
        // stays 2.
        Assert.Equal((2, 1, 1), (made, pool.CountAll, pool.CountInactive));
        Assert.Same(a, pool.Get());
        pool.Release(a);
        var twice = Assert.Throws<InvalidOperationException>(() => pool.Release(a));
        Assert.Contains("already been released", twice.Message, StringComparison.Ordinal);
        // The refused second release adds no entry, so it throws before the release callback.
        Assert.Equal(["get", "get", "release", "release", "destroy", "get", "release"], log);
        Assert.Equal(0, pool.CountActive);
    }
}
