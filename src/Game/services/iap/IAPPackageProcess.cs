using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Platform.Billing;
using Platform.Engine;

namespace Game.Services;

/// <summary>Turns a store delivery into a grant: the receipt is checked, the package found, its rewards given and the purchase counted.</summary>
public static class IAPPackageProcess
{
    /// <summary>Raised after the player's very first counted purchase.</summary>
    public static event Action<InStorePackage>? OnFirstPurchase
    {
        add => firstPurchase.Value += value;
        remove => firstPurchase.Value -= value;
    }

    private static readonly RunLocal<Action<InStorePackage>?> firstPurchase = new(() => null);

    /// <summary>
    /// Raised inside a package's grant, after its own rewards and before it is counted, once per
    /// granted transaction; what a listener pays (a bank's coins) is written in the grant's commit.
    /// </summary>
    public static event Action<InStorePackage>? OnPackageGranted
    {
        add => packageGranted.Value += value;
        remove => packageGranted.Value -= value;
    }

    private static readonly RunLocal<Action<InStorePackage>?> packageGranted = new(() => null);

    /// <summary>
    /// One delivery: Complete once granted (or when its order was granted before: no second
    /// grant, no second report); Pending when the receipt is bad or no package is found, so the
    /// store keeps it and nothing is lost.
    /// </summary>
    public static PurchaseProcessingResult ProcessPurchase(Product purchasedProduct, InStorePackage? inStorePackage, ReceiptValidator? validator,
        Action<Product> onSuccessed, Action<PurchaseFailureReason, string> onFailed)
    {
        Log.Info("IAPConsumer ProcessPurchase(PurchaseEventArgs " + purchasedProduct.definition.id + ")");
        var check = validator?.Check(purchasedProduct, UserStore.Ins) ?? ReceiptValidator.CheckWithout(purchasedProduct);
        if (check.Verdict == ReceiptVerdict.Granted)
        {
            Log.Info(check.Message + "; " + purchasedProduct.definition.id + " is closed without a second grant");
            return PurchaseProcessingResult.Complete;
        }
        if (check.Verdict == ReceiptVerdict.Invalid)
        {
            onFailed(PurchaseFailureReason.SignatureInvalid, check.Message);
            return PurchaseProcessingResult.Pending;
        }
        SendTrackingPurchasing(purchasedProduct);
        if (!ConsumeProduct(purchasedProduct, inStorePackage, onFailed, check.OrderId)) return PurchaseProcessingResult.Pending;
        onSuccessed(purchasedProduct);
        return PurchaseProcessingResult.Complete;
    }

    /// <summary>
    /// Finds and grants the package of a delivered product. The remembered package serves only when
    /// it sells the delivered product; any other delivery (an earlier run's, a promotional one) is
    /// matched by its own product id.
    /// </summary>
    public static bool ConsumeProduct(Product purchasedProduct, InStorePackage? inStorePackage, Action<PurchaseFailureReason, string> onFailed, string? orderId = null)
    {
        var deliveredId = purchasedProduct.definition.id;
        if (inStorePackage is not null && inStorePackage.AvailableProductId != deliveredId) inStorePackage = null;
        var lookUp = inStorePackage?.AvailableProductId ?? deliveredId;
        if (IAPPackageAsset.Ins?.Find(lookUp) is not { } package)
        {
            onFailed(PurchaseFailureReason.ProductUnavailable, "Can not find package with product id " + deliveredId + " in IAPPackageAsset");
            return false;
        }
        inStorePackage ??= UserStore.Ins.Find(package.id);
        if (inStorePackage is null)
        {
            onFailed(PurchaseFailureReason.ProductUnavailable, "Can not find In Store Package with product id " + deliveredId + " in User Store");
            return false;
        }
        return ConsumePackage(inStorePackage, purchasedProduct.definition.type, orderId, purchasedProduct.transactionID);
    }

    /// <summary>
    /// Grants the package's rewards (double on an entry's first purchase in a first-buy-bonus group)
    /// and counts it, with the order id written in the same save. A free package is granted only
    /// while available; false when it is not.
    /// </summary>
    public static bool ConsumePackage(InStorePackage package, ProductType productType, string? orderId = null, string? transactionId = null)
    {
        var detail = package.Detail;
        Log.Info(string.Format("{0} Package: {1} - {2}", productType, detail?.name, detail?.ProductId));
        if (detail?.free == true && !package.Available)
        {
            Log.Warning("The free package " + detail.name + " is not available; nothing is granted");
            return false;
        }
        var store = UserStore.Ins;
        var firstBuyBonus = store.FindGroup(package.GroupId)?.Detail?.x2FirstBuy == true && package.PurchaseCount == 0;
        // One commit: a kill cannot leave the rewards written without the counted order, which would grant them again.
        LocalData.CommitAsOne(() =>
        {
            RewardConsumer.ConsumeIAPPackage(package, firstBuyBonus ? 2 : 1);
            packageGranted.Value?.Invoke(package);
            store.UpdateBuyPackage(package, orderId, transactionId);
        });
        if (store.TotalBuy == 1)
        {
            TrackingManager.OnFirstIAPPurchased();
            firstPurchase.Value?.Invoke(package);
        }
        return true;
    }

    /// <summary>Reports the purchase's revenue ("iap_sdk").</summary>
    public static void SendTrackingPurchasing(Product purchasedProduct)
    {
        var metadata = purchasedProduct.metadata;
        TrackingManager.OnIAPPurchased(metadata.localizedPrice, metadata.isoCurrencyCode, 1, purchasedProduct.definition.id);
    }
}
