/*
 * Follows asset loads from the request to the cached result and the object pool, for Addressables
 * itself and for FlexibleAsset, AssetReference and AssetReferenceDetail. Loads finish on a later
 * frame, so a test starts one, steps the headless host until it completes and then checks the
 * outcome. Apart from the first, the tests swap in their own loader through CountLoads, and the
 * loads list shows how often it was reached. The cases include overlapping calls, a loader that
 * throws, a missing asset and a wrong type.
 */
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class AssetLoadingTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly List<string> loads = new();

    public AssetLoadingTests() => game.host.Step();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Replaces the static loader. The key is recorded before the load runs, so a call that throws
    /// is counted too.
    /// </summary>
    private void CountLoads(Func<string, object?> load) => Addressables.loader = key =>
    {
        loads.Add(key);
        return load(key);
    };

    /// <summary>The result of a task that has already finished (frames are stepped, never waited on).</summary>
    private static T? Finished<T>(Task<T> task)
    {
        // Reading Result on an unfinished task would block the thread that has to step the frames,
        // so completion is checked first.
        Assert.True(task.IsCompletedSuccessfully, "the task has not succeeded");
        return task.Result;
    }

    /// <summary>
    /// Notes the caller's number when its load ends, then passes the load's own outcome on through
    /// Unwrap, so a failure still reaches the returned task. Taking the scheduler throws when there
    /// is no current SynchronizationContext, so the game must be set up before this is called.
    /// </summary>
    private static Task Record(Task load, List<int> order, int caller) => load.ContinueWith(t =>
    {
        order.Add(caller);
        return t;
    }, TaskScheduler.FromCurrentSynchronizationContext()).Unwrap();

    [Fact]
    public void A_load_completes_on_a_later_frame_and_a_missing_key_gives_none()
    {
        Prefabs.Register("fx/Star", Prefabs.Create("Star"));
        var found = Addressables.LoadAssetAsync<GameObject>("fx/Star");
        var missing = Addressables.LoadAssetAsync<GameObject>("fx/None");
        var wrongType = Addressables.LoadAssetAsync<TextAsset>("fx/Star");
        var file = Addressables.LoadAssetAsync<TextAsset>("GlobalConfig");
        Assert.False(found.IsDone);

        var frames = game.host.StepUntil(() => found.IsDone, 5);

        Assert.Equal(1, frames);
        Assert.Equal(("Star", AsyncOperationStatus.Succeeded), (found.Result!.name, found.Status));
        Assert.Equal((null, AsyncOperationStatus.Failed), (missing.Result, missing.Status));
        Assert.Null(Finished(missing.Task));
        Assert.IsType<InvalidCastException>(wrongType.OperationException);
        Assert.Equal("GlobalConfig", file.Result!.name);
        GameObject? seen = null;
        // Subscribing after completion still calls the handler, and at once, since no frame runs
        // before the check.
        found.Completed += h => seen = h.Result;
        Assert.Same(found.Result, seen);
    }

    [Fact]
    public void Overlapping_loads_share_one_loader_call_finish_in_order_and_pool_the_template_by_key()
    {
        var template = Prefabs.Create("Coin");
        CountLoads(_ => template);
        var asset = new FlexibleAsset<GameObject> { useReference = true, assetReference = new AssetReference("fx/Coin") };
        var order = new List<int>();

        var calls = Enumerable.Range(1, 3).Select(i => Record(asset.LoadAssetAsync(), order, i)).ToArray();
        Assert.Null((GameObject?)asset);
        Assert.True(asset.loading);
        game.host.StepUntil(() => calls.All(c => c.IsCompleted), 10, "the three loads");

        Assert.Equal(new[] { "fx/Coin" }, loads);
        Assert.Equal(new[] { 1, 2, 3 }, order);
        Assert.All(calls, c => Assert.True(c.IsCompletedSuccessfully));
        Assert.Same(template, (GameObject?)asset);
        // Loading has also registered the template with the pool under its key, so a copy can be
        // requested by "fx/Coin"; the pool can be found by the template's instance id as well.
        var copy = PoolSystem.RequireObject("fx/Coin")!;
        Assert.Equal("Coin", copy.name);
        Assert.NotNull(PoolSystem.Ins!.GetPool(template.instanceId));

        // Once the asset is held, the call returns a finished task without a frame or a second
        // loader call.
        Assert.True(asset.LoadAssetAsync().IsCompletedSuccessfully);
        Assert.Single(loads);
    }

    [Fact]
    public void A_throwing_loader_releases_every_waiter_with_its_error_and_the_next_call_loads_again()
    {
        var fail = true;
        var template = Prefabs.Create("Coin");
        CountLoads(_ => fail ? throw new IOException("disk gone") : template);
        var asset = new FlexibleAsset<GameObject> { useReference = true, assetReference = new AssetReference("fx/Coin") };

        var calls = Enumerable.Range(0, 3).Select(_ => asset.LoadAssetAsync()).ToArray();
        game.host.StepUntil(() => calls.All(c => c.IsCompleted), 10, "the failed loads");

        Assert.All(calls, c => Assert.IsType<IOException>(c.Exception!.InnerException));
        Assert.False(asset.loading);
        Assert.Null((GameObject?)asset);

        fail = false;
        var again = asset.LoadAssetAsync();
        game.host.StepUntil(() => again.IsCompleted, 10, "the second load");
        Assert.True(again.IsCompletedSuccessfully);
        // Two loader calls in total: the failed one shared by the three waiters, and the retry.
        Assert.Equal(2, loads.Count);
        Assert.Same(template, (GameObject?)asset);
    }

    [Fact]
    public void A_load_without_an_asset_keeps_nothing_and_the_next_call_tries_again()
    {
        CountLoads(_ => null);
        var asset = new FlexibleAsset<GameObject> { useReference = true, assetReference = new AssetReference("fx/None") };

        var first = asset.LoadAssetAsync();
        game.host.StepUntil(() => first.IsCompleted, 10);
        var second = asset.LoadAssetAsync();
        game.host.StepUntil(() => second.IsCompleted, 10);

        // A loader that returns null is not an error here: the task succeeds but nothing is kept,
        // so the second call reaches the loader again.
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal(2, loads.Count);
        Assert.Null((GameObject?)asset);
    }

    [Fact]
    public void The_conversion_gives_the_direct_asset_without_loading_when_references_are_off()
    {
        CountLoads(_ => "loaded");
        var direct = new FlexibleAsset<string> { directAsset = "direct", assetReference = new AssetReference("x") };
        var referenced = new FlexibleAsset<string> { useReference = true, directAsset = "direct", assetReference = new AssetReference("x") };

        Assert.Equal("direct", (string?)direct);
        // Converting a reference reads what has been loaded and does not start a load; the direct
        // asset is not used as a fallback either.
        Assert.Null((string?)referenced);
        Assert.Empty(loads);
    }

    [Fact]
    public void GetOrLoadAsync_reuses_a_loaded_reference_and_fails_with_a_cast_error_on_another_type()
    {
        var template = Prefabs.Create("Coin");
        CountLoads(_ => template);
        var reference = new AssetReference("fx/Coin");

        var first = reference.GetOrLoadAsync<GameObject>();
        game.host.StepUntil(() => first.IsCompleted, 10);
        // No frame is stepped after this point, so both calls must finish at once from the loaded
        // reference, the wrong type as a faulted task.
        var again = reference.GetOrLoadAsync();
        var wrong = reference.GetOrLoadAsync<TextAsset>();

        Assert.Same(template, Finished(first));
        Assert.Same(template, Finished(again));
        Assert.IsType<InvalidCastException>(wrong.Exception!.InnerException);
        Assert.Single(loads);
    }

    [Fact]
    public void An_item_asset_reference_loads_through_the_engine_and_pools_a_template_by_its_key()
    {
        var template = Prefabs.Create("Chest");
        CountLoads(_ => template);
        // The nested initializer sets key on the AssetReference the detail already has; it does
        // not assign a new one.
        var detail = new AssetReferenceDetail { assetReference = { key = "items/Chest" } };

        var load = detail.LoadAssetAsync();
        game.host.StepUntil(() => load.IsCompleted, 10);

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Same(template, detail.AssetAs<GameObject>());
        Assert.Null(detail.AssetAs<TextAsset>());
        Assert.Same(template, Finished(detail.GetOrLoadAsync<GameObject>()));
        Assert.Equal("Chest", PoolSystem.RequireObject("items/Chest")!.name);
        Assert.Same(template, PoolSystem.Ins!.GetPool(template.instanceId)!.source);
        Assert.Single(loads);
    }
}
