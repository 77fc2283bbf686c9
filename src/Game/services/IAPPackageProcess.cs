using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;

namespace Game.Services;

/// <summary>The purchase flow's grant of a bought (or free) package: its rewards, then the count.</summary>
public static class IAPPackageProcess
{
    /// <summary>Raised after the player's very first counted purchase, for the analytics report.</summary>
    public static event Action<InStorePackage>? OnFirstPurchase
    {
        add => firstPurchase.Value += value;
        remove => firstPurchase.Value -= value;
    }

    private static readonly RunLocal<Action<InStorePackage>?> firstPurchase = new(() => null);

    /// <summary>Grants the package's rewards (double on an entry's first purchase in a first-buy-bonus group), then counts it.</summary>
    public static void ConsumePackage(InStorePackage package, ProductType productType)
    {
        var store = UserStore.Ins;
        var firstBuyBonus = store.FindGroup(package.GroupId)?.Detail?.x2FirstBuy == true && package.PurchaseCount == 0;
        RewardConsumer.ConsumeIAPPackage(package, firstBuyBonus ? 2 : 1);
        store.UpdateBuyPackage(package);
        if (store.TotalBuy == 1) firstPurchase.Value?.Invoke(package);
    }
}
