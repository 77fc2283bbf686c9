using Game.Definitions;

namespace Game.Tests.Definitions;

[Collection("Engine")]
public sealed class AssetReferenceLoadTests
{
    private sealed class GatedLoader : AddressableAssets.ILoader
    {
        public int Started;
        public TaskCompletionSource<object?> Gate = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task<object?> LoadAsync(string key)
        {
            Started++;
            return Gate.Task;
        }
    }

    [Fact]
    public async Task Three_callers_during_one_load_share_it()
    {
        using var assets = new MemoryAssets();
        var loader = new GatedLoader();
        AddressableAssets.Loader = loader;
        var detail = new AssetReferenceDetail { assetReference = { key = "sprites/a" } };

        var calls = new[] { detail.LoadAssetAsync(), detail.LoadAssetAsync(), detail.LoadAssetAsync() };
        Assert.Equal(1, loader.Started);
        Assert.True(detail.IsLoading);
        loader.Gate.SetResult("asset");
        await Task.WhenAll(calls);

        Assert.Equal("asset", detail.Origin);
        await detail.LoadAssetAsync();
        Assert.Equal(1, loader.Started);
    }

    [Fact]
    public async Task A_failed_load_releases_its_waiters_and_the_next_call_tries_again()
    {
        using var assets = new MemoryAssets();
        var loader = new GatedLoader();
        AddressableAssets.Loader = loader;
        var detail = new AssetReferenceDetail { assetReference = { key = "sprites/a" } };

        var first = detail.LoadAssetAsync();
        var waiting = detail.LoadAssetAsync();
        loader.Gate.SetException(new IOException("gone"));

        await Assert.ThrowsAsync<IOException>(() => first);
        await Assert.ThrowsAsync<IOException>(() => waiting);
        Assert.False(detail.IsLoading);
        Assert.Null(detail.Origin);

        loader.Gate = new TaskCompletionSource<object?>();
        loader.Gate.SetResult("asset");
        await detail.LoadAssetAsync();
        Assert.Equal(("asset", 2), (detail.Origin, loader.Started));
    }
}
