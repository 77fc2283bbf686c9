using Platform.Billing;

namespace Game.Services;

/// <summary>
/// Adds the instant-games store to the billing service under "FBIGStore". Nothing in the game
/// configures the service with that store, so it stays dormant here.
/// </summary>
public sealed class FBIGPurchasingModule
{
    public static FBIGPurchasingModule Instance() => new();

    /// <summary>The store <see cref="Configure"/> made; it is also the service's transaction-history extension.</summary>
    public FBIGStore? store { get; private set; }

    public void Configure()
    {
        var created = new FBIGStore();
        store = created;
        Purchasing.RegisterStore(FBIGStore.StoreName, _ => created);
    }
}
