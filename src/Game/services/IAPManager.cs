using Game.Definitions;
using Game.Foundation;

namespace Game.Services;

/// <summary>
/// The purchase manager. Until a store is connected, <see cref="Init"/> records the purchase
/// packages it would configure the store with.
/// </summary>
public sealed class IAPManager : SingletonMono<IAPManager>
{
    private readonly List<string> products = new();

    public bool Initialized { get; private set; }

    /// <summary>The product ids the store would be configured with.</summary>
    public IReadOnlyList<string> Products => products;

    public void Init()
    {
        products.Clear();
        foreach (var package in IAPPackageAsset.Ins?.Packages ?? []) products.Add(package.ProductId);
        Initialized = true;
    }
}
