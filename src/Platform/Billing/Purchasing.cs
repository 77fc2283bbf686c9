using Platform.Engine;

namespace Platform.Billing;

/// <summary>
/// The billing service's entry: stores by name (the test store is always there) and the start of
/// one with a listener. A run starts it once; what it tells the listener comes on the main thread.
/// </summary>
public static class Purchasing
{
    private static readonly RunLocal<Dictionary<string, Func<StoreConfiguration, IStore>>> stores = new(() => new(StringComparer.Ordinal)
    {
        [TestStore.StoreName] = config => TestStore.current.Configure(config),
    });

    /// <summary>Makes <paramref name="factory"/> the store of that name in this run.</summary>
    public static void RegisterStore(string name, Func<StoreConfiguration, IStore> factory) => stores.Value[name] = factory;

    /// <summary>Starts the configured store; an unknown store name fails the start (the listener is told).</summary>
    public static void Initialize(IStoreListener listener, StoreConfiguration configuration)
    {
        var queue = MainThread.Queue;
        if (!stores.Value.TryGetValue(configuration.storeName, out var factory))
        {
            queue.Post(() => listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "No store is named " + configuration.storeName));
            return;
        }
        new PurchasingManager(listener, configuration, factory(configuration), queue).Start();
    }
}
