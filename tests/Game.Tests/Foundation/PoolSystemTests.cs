/*
 * Runs the static PoolSystem facade inside a headless game and pins how it batches, hands out,
 * takes back and destroys copies of a template. xUnit builds the class anew for each test, so the
 * constructor's single Step gives every test a started game and Dispose ends it. Tests make
 * templates with Template, draw copies with Take or RequireObject, then look up the pool by the
 * template's instanceId. FreeCount, FreeList and AllList, together with the container's children,
 * show which copies are free and which are handed out.
 */
using System.Numerics;
using Game.Foundation;
using Platform.Engine;

namespace Game.Tests.Foundation;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// pool is reached through statics such as PoolSystem.Ins.
/// </summary>
[Collection("Engine")]
public sealed class PoolSystemTests : IDisposable
{
    /// <summary>
    /// World position expected of a parked copy and also of a plain copy just handed out, since a
    /// request does not place it anywhere else.
    /// </summary>
    private static readonly Vector3 Parking = new(-5000f, -5000f, -5000f);

    private readonly HeadlessGame game = new();

    public PoolSystemTests() => game.host.Step();

    public void Dispose() => game.Dispose();

    private static GameObject Template(string name, bool layoutRect = false)
    {
        var template = Prefabs.Create(name);
        if (layoutRect) template.AddComponent<RectTransform>();
        return template;
    }

    /// <summary>
    /// ToList forces the requests to happen here, once and in order; the bare Select would request
    /// again on each enumeration.
    /// </summary>
    private static List<GameObject> Take(GameObject template, int count) => Enumerable.Range(0, count).Select(_ => PoolSystem.RequireObject(template)).ToList();

    [Fact]
    public void The_first_request_fills_a_container_named_after_the_template_and_the_sixth_refills()
    {
        var coin = Template("Coin");
        var first = PoolSystem.RequireObject(coin);

        var container = first.transform.parent!;
        Assert.Equal("Coins", container.gameObject.name);
        Assert.Same(PoolSystem.Ins!.transform, container.parent);
        Assert.Equal(5, container.childCount);
        Assert.True(first.activeSelf);
        // The first child is the copy already handed out, so skipping it leaves the four free ones
        // of the batch of five.
        var parked = container.GetChildren().Skip(1).Select(t => t.gameObject).ToList();
        Assert.All(parked, c => Assert.False(c.activeSelf));
        Assert.All(container.GetChildren(), t => Assert.Equal(Parking, t.position));
        Assert.Equal(4, PoolSystem.Ins.GetPool(coin.instanceId)!.FreeCount);

        var second = PoolSystem.RequireObject(coin);
        // Requests take from the head of the free copies, so the second request gets the first
        // parked one.
        Assert.Same(parked[0], second);
        Assert.Equal(5, container.childCount);

        // 2 + 3 requests use up the batch of five without growing it. The sixth finds nothing free
        // and adds five more, giving 10 children and, with one handed out, 4 free.
        Take(coin, 3);
        Assert.Equal(5, container.childCount);
        var sixth = PoolSystem.RequireObject(coin);
        Assert.Equal(10, container.childCount);
        Assert.Same(container, sixth.transform.parent);
        Assert.Equal(4, PoolSystem.Ins.GetPool(coin.instanceId)!.FreeCount);
    }

    [Fact]
    public void Deactivated_copies_are_reused_only_once_none_is_free_and_destroyed_ones_are_dropped()
    {
        var coin = Template("Coin");
        var copies = Take(coin, 5);
        // With all five copies taken, two are switched off without ReturnObject and one is
        // destroyed, so the pool must notice these changes by itself at the next request.
        copies[1].SetActive(false);
        copies[3].transform.position = new Vector3(3f, 0f, 0f);
        GameObject.DestroyImmediate(copies[2]);
        copies[3].SetActive(false);

        var pool = PoolSystem.Ins!.GetPool(coin.instanceId)!;
        var reused = Take(coin, 2);
        Assert.Equal(new[] { copies[1], copies[3] }, reused);
        Assert.All(reused, c => Assert.True(c.activeSelf));
        Assert.Equal(Parking, copies[3].transform.position);
        Assert.DoesNotContain(copies[2], pool.AllList);
        // Five copies less the destroyed one.
        Assert.Equal(4, pool.AllList.Count);

        var next = PoolSystem.RequireObject(coin);
        // Copies 0, 1, 3 and 4 are all active again, so nothing can be reused and a new batch is
        // made: 4 + 5 = 9.
        Assert.DoesNotContain(next, copies);
        Assert.Equal(9, pool.AllList.Count);
    }

    [Fact]
    public void A_ui_template_gets_the_layout_pool_and_returned_copies_keep_their_world_position()
    {
        var badge = Template("Badge", layoutRect: true);
        var copy = PoolSystem.RequireObject(badge);
        Assert.IsType<PoolSystem.LayoutRectPool>(PoolSystem.Ins!.GetPool(badge.instanceId));
        var container = copy.transform.parent!;
        // Detaching the copy and moving it shows that the return restores the container as parent
        // while the layout pool leaves the world position alone; a plain pool would move the copy
        // back to Parking.
        copy.transform.SetParent(null, true);
        copy.transform.position = new Vector3(10f, 20f, 0f);

        PoolSystem.ReturnObject(copy);

        Assert.False(copy.activeSelf);
        Assert.Same(container, copy.transform.parent);
        Assert.Equal(new Vector3(10f, 20f, 0f), copy.transform.position);
    }

    [Fact]
    public void A_returned_plain_copy_goes_back_to_the_container_origin_and_out_at_the_tail()
    {
        var coin = Template("Coin");
        var copy = PoolSystem.RequireObject(coin);
        copy.transform.SetParent(null, true);
        copy.transform.position = Vector3.One;

        PoolSystem.ReturnObject(copy);
        // The second return finds the copy no longer handed out, so it only warns. Without that
        // check the copy would be listed as free twice and FreeCount would be 6 instead of 4 + 1 =
        // 5.
        PoolSystem.ReturnObject(copy);

        Assert.Equal(Parking, copy.transform.position);
        Assert.Contains("PoolSystem: Coin does not exist in Prefab Object Maps", game.log.Warnings);
        var pool = PoolSystem.Ins!.GetPool(coin.instanceId)!;
        Assert.Equal(5, pool.FreeCount);
        // Returned copies join the tail while requests take the head, so this copy is the last of
        // the five to go out again.
        Assert.Same(copy, pool.FreeList[^1]);
    }

    [Fact]
    public void Returning_a_stranger_logs_a_warning_and_changes_nothing()
    {
        var coin = Template("Coin");
        var handedOut = PoolSystem.RequireObject(coin);
        var stranger = new GameObject("Stranger");

        PoolSystem.ReturnObject(stranger);

        // Comparing the whole list also proves that handing out the coin logged no warning of its
        // own.
        Assert.Equal(new[] { "PoolSystem: Stranger does not exist in Prefab Object Maps" }, game.log.Warnings);
        Assert.True(stranger.activeSelf);
        Assert.Null(stranger.transform.parent);
        Assert.True(handedOut.activeSelf);
        Assert.Equal(4, PoolSystem.Ins!.GetPool(coin.instanceId)!.FreeCount);
    }

    [Fact]
    public void A_missing_path_logs_the_load_error_once_and_asks_for_SetObject_on_the_first_keyed_request()
    {
        // Three requests through two entry points must leave just two errors, so asking again for
        // a path that failed adds nothing to the log.
        Assert.Null(PoolSystem.RequireObject("fx/Missing"));
        Assert.Null(PoolSystem.RequireObject("fx/Missing"));
        Assert.Null(PoolSystem.RequireObjectFromResources("fx/Missing"));

        Assert.Equal(new[]
        {
            "DefaultPool failed to load \"fx/Missing\" . Make sure it's in a \"Resources\" folder.",
            "Call SetObject first to make pool for key 'fx/Missing'",
        }, game.log.Errors);
    }

    [Fact]
    public void Keys_are_kept_by_their_exact_text_and_registered_templates_load_by_path()
    {
        // The names differ only in case, so a lookup that ignored case would return the wrong
        // template for one of the keys.
        var upper = Template("Coin");
        var lower = Template("coin");
        PoolSystem.SetObject("Coin", upper);
        PoolSystem.SetObject("coin", lower);
        Prefabs.Register("fx/Star", Template("Star"));

        Assert.Equal("Coin", PoolSystem.RequireObject("Coin")!.name);
        Assert.Equal("coin", PoolSystem.RequireObject("coin")!.name);
        Assert.Equal("Star", PoolSystem.RequireObject("fx/Star")!.name);
        // A key set to null answers null without an error, unlike a path that was never
        // registered.
        PoolSystem.SetObject("Coin", null);
        Assert.Null(PoolSystem.RequireObject("Coin"));
        Assert.Empty(game.log.Errors);
    }

    [Fact]
    public void A_typed_request_returns_the_copy_s_component()
    {
        var template = Template("Gem");
        var marker = template.AddComponent<Marker>();

        var copy = PoolSystem.RequireObject(marker);

        var second = PoolSystem.RequireObject<Marker>(template)!;

        Assert.NotSame(marker, copy);
        Assert.True(copy.gameObject.activeSelf);
        // After two requests the handed-out copies are the last two entries of AllList, in the
        // order they were requested, behind the free ones.
        Assert.Same(PoolSystem.Ins!.GetPool(template.instanceId)!.AllList[^2], copy.gameObject);
        Assert.Same(PoolSystem.Ins.GetPool(template.instanceId)!.AllList[^1], second.gameObject);
    }

    [Fact]
    public void Releasing_destroys_every_copy_and_cleanup_destroys_only_the_free_ones()
    {
        var coin = Template("Coin");
        var gem = Template("Gem");
        var coins = Take(coin, 2);
        var gems = Take(gem, 5);
        // Five gems use up their batch, so the one switched off here is the only gem Cleanup may
        // destroy.
        gems[0].SetActive(false);

        PoolSystem.ReleasePool(coin);
        PoolSystem.Cleanup();
        // Liveness is read after a frame so that destruction put off to the frame end has
        // finished.
        game.host.Step();

        Assert.All(coins, c => Assert.False(c.IsLive()));
        Assert.Null(PoolSystem.Ins!.GetPool(coin.instanceId));
        Assert.False(gems[0].IsLive());
        Assert.All(gems.Skip(1), g => Assert.True(g.IsLive()));
        Assert.Equal(gems.Skip(1), PoolSystem.Ins.GetPool(gem.instanceId)!.AllList);
        // A request after the release builds a new pool under a container of the same name.
        Assert.Equal("Coins", PoolSystem.RequireObject(coin).transform.parent!.gameObject.name);
    }

    public sealed class Marker : Component
    {
    }
}
