/*
 * Pins how AssetReferenceDetail shares, finishes and retries a load. GatedLoader takes the place
 * of the static AddressableAssets.Loader and answers with the task of its Gate, so a test decides
 * when the load ends and how. Started counts the calls that really reached the loader.
 */
using Game.Definitions;
using Game.Tests.Foundation;

namespace Game.Tests.Definitions;

[Collection("Engine")]
public sealed class AssetReferenceLoadTests
{
    private sealed class GatedLoader : AddressableAssets.ILoader
    {
        public int Started;
        /// <summary>
        /// The option keeps SetResult from running the waiting code inline, inside the test's own
        /// call.
        /// </summary>
        public TaskCompletionSource<object?> Gate = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<object?> LoadAsync(string key)
        {
            Started++;
            return Gate.Task;
        }
    }

    [Fact]
    public void Three_callers_during_one_load_share_it()
    {
        using var game = new HeadlessGame();
        using var assets = new MemoryAssets();
        var loader = new GatedLoader();
        AddressableAssets.Loader = loader;
        var detail = new AssetReferenceDetail { assetReference = { key = "sprites/a" } };

        var calls = new[] { detail.LoadAssetAsync(), detail.LoadAssetAsync(), detail.LoadAssetAsync() };
        Assert.Equal(1, loader.Started);
        Assert.True(detail.IsLoading);
        loader.Gate.SetResult("asset");
        game.host.Await(Task.WhenAll(calls));

        Assert.Equal("asset", detail.Origin);
        // A finished load is answered from the detail, so Started stays at 1.
        game.host.Await(detail.LoadAssetAsync());
        Assert.Equal(1, loader.Started);
    }

    [Fact]
    public void A_failed_load_releases_its_waiters_and_the_next_call_tries_again()
    {
        using var game = new HeadlessGame();
        using var assets = new MemoryAssets();
        var loader = new GatedLoader();
        AddressableAssets.Loader = loader;
        var detail = new AssetReferenceDetail { assetReference = { key = "sprites/a" } };

        var first = detail.LoadAssetAsync();
        var waiting = detail.LoadAssetAsync();
        loader.Gate.SetException(new IOException("gone"));

        Assert.Throws<IOException>(() => game.host.Await(first));
        Assert.Throws<IOException>(() => game.host.Await(waiting));
        Assert.False(detail.IsLoading);
        Assert.Null(detail.Origin);

        // A completed source cannot be reused, so the retry gets a new gate, already filled; the
        // second start proves the failed task was not kept.
        loader.Gate = new TaskCompletionSource<object?>();
        loader.Gate.SetResult("asset");
        game.host.Await(detail.LoadAssetAsync());
        Assert.Equal(("asset", 2), (detail.Origin, loader.Started));
    }
}
