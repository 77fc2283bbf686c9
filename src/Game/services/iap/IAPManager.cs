/*
 * Drives purchases from store set-up to the granted package. Init builds the product list and
 * starts the billing service, which answers through OnInitialized; until then product lookups give
 * null and nothing can be bought. DoPurchase notes the package and hands the product to the store,
 * and the outcome comes back later through ProcessPurchase or OnPurchaseFailed, which inform the
 * listeners and reopen buying. A restore uses the same ProcessPurchase, told apart by the
 * PurchaseRestoring flag. Subscriptions are not stored but read again from the receipts after
 * set-up, after a subscription purchase and on resume.
 */
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Billing;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// The purchase manager: it registers every package's store products with the billing service,
/// buys a package on request, grants each delivery through <see cref="IAPPackageProcess"/> once
/// its receipt checks out, restores earlier purchases on Apple platforms and keeps the player's
/// subscriptions. Listeners follow each purchase; widgets wait for <see cref="onInitialized"/>
/// before they show prices. Main thread only (the billing service answers there).
/// </summary>
public sealed class IAPManager : SingletonMono<IAPManager>, IStoreListener
{
    /// <summary>The players whose store can restore purchases.</summary>
    public static readonly IReadOnlyList<string> RestorePlatforms = [Application.IPhonePlatform, Application.MacPlatform, Application.TvPlatform];

    /// <summary>Game seconds before a promotional purchase goes on.</summary>
    public const float PromotionalPurchaseDelay = 5f;

    /// <summary>
    /// Called in the order they joined; every notification walks a copy, so a listener may join or
    /// leave during its own call.
    /// </summary>
    private readonly List<IPurchaseListener> listeners = new();
    private readonly List<string> products = new();
    /// <summary>
    /// Null until OnInitialized makes it, and still null afterwards when the store's key is missing
    /// or unreadable.
    /// </summary>
    private ReceiptValidator? receiptValidator;

    public IStoreController? StoreController { get; private set; }

    public IExtensionProvider? ExtensionProvider { get; private set; }

    public ITransactionHistoryExtensions? TransactionHistoryExtensions { get; private set; }

    /// <summary>
    /// Null when the connected store offers no Apple extension; a restore then ends as failed at
    /// once.
    /// </summary>
    public IAppleExtensions? AppleExtensions { get; private set; }

    /// <summary>
    /// Source of the receipt key for the validator and of the call that switches subscriptions.
    /// </summary>
    public IGooglePlayStoreExtensions? GooglePlayStoreExtensions { get; private set; }

    /// <summary>Never set: there is no Microsoft store here.</summary>
    public IStoreExtension? MicrosoftExtensions => null;

    /// <summary>
    /// Set by OnInitialized and not reset in this class; it stays false when the store fails to
    /// start or no packages exist.
    /// </summary>
    public bool InitializationComplete { get; private set; }

    /// <summary>
    /// True from RestoreTransaction until OnRestored; ProcessPurchase reads it to tell a restored
    /// delivery from a new one.
    /// </summary>
    public bool PurchaseRestoring { get; private set; }

    /// <summary>
    /// Counts restored deliveries, including those closed without a grant; it starts from 0 at each
    /// restore.
    /// </summary>
    public int RestoredTransactionCount { get; private set; }

    /// <summary>Kept; nothing changes it.</summary>
    public int RestoredTransactionSuccess { get; private set; }

    /// <summary>
    /// The package waiting for its delivery; ProcessPurchase moves it to purchasedPackage.
    /// </summary>
    public InStorePackage? processingPackage { get; private set; }

    /// <summary>
    /// Null when the delivery came with no package waiting, and again once the grant has succeeded.
    /// </summary>
    public InStorePackage? purchasedPackage { get; private set; }

    public Product? purchasedProduct { get; private set; }

    public bool purchaseInProgress { get; private set; }

    /// <summary>
    /// The same list is cleared and refilled at each reading, so a caller that keeps it sees later
    /// changes.
    /// </summary>
    public List<SubscriptionInfo> subscriptions { get; } = new();

    public IReadOnlyList<IPurchaseListener> Listeners => listeners;

    /// <summary>The product ids the store was configured with, in order.</summary>
    public IReadOnlyList<string> Products => products;

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check. Someone who
    /// subscribes after set-up gets no call and should look at InitializationComplete first.
    /// </summary>
    public event Action onInitialized = () => { };

    /// <summary>True while the run's manager is live; never creates one.</summary>
    public static bool Exists => StoredInstance.IsLive();

    public void Init()
    {
        var config = GlobalConfig.Ins;
        var configuration = new StoreConfiguration { fakeStoreUIMode = config?.fakeStoreMode ?? FakeStoreMode.Default };
        if (config?.appStorePromotionPurchase == true)
        {
            // Must be set before Purchasing.Initialize receives the configuration below.
            configuration.promotionalPurchaseInterceptor = OnPromotionalPurchase;
            Log.Info("Setting Apple promotional purchase interceptor callback");
        }
        // Emptied first, so a repeated Init does not keep the ids of the earlier one.
        products.Clear();
        var packages = IAPPackageAsset.Ins?.Packages ?? [];
        foreach (var package in packages)
        {
            Add(configuration, package.ProductId, package.type);
            // The promotion product is a store product of its own, registered with the package's
            // type.
            if (!string.IsNullOrEmpty(package.promotionProductId)) Add(configuration, package.promotionProductId, package.type);
        }
        // With nothing to sell the billing service is not started, so onInitialized is not raised
        // from here.
        if (packages.Count == 0) return;
        try { Purchasing.Initialize(this, configuration); }
        catch (Exception e) { Log.Error("Purchasing failed to start: " + e.Message); }
    }

    private void Add(StoreConfiguration configuration, string productId, ProductType type)
    {
        configuration.AddProduct(productId, type);
        // Packages may share an id. With one package selling "a" and promoting "b", and another
        // selling "b", the configuration is given a, b, b while this list holds a, b.
        if (!products.Contains(productId)) products.Add(productId);
    }

    public void AddListener(IPurchaseListener listener) => listeners.Add(listener);

    public void RemoveListener(IPurchaseListener listener) => listeners.Remove(listener);

    /// <summary>The store's product on sale under the id; null before the store is ready, for an empty id, or when the store does not sell it.</summary>
    public Product? GetProduct(string productId)
    {
        if (!InitializationComplete || StoreController is not { } controller || controller.products.all.Count == 0 || string.IsNullOrEmpty(productId)) return null;
        // A product the store does not sell counts as none: no price to show, nothing to buy.
        return controller.products.WithID(productId) is { availableToPurchase: true } product ? product : null;
    }

    public void DoPurchase(InStorePackage purchasePackage)
    {
        if (purchaseInProgress)
        {
            Log.Info("Please wait, purchase in progress");
            return;
        }
        // Noted before the purchase starts, because ProcessPurchase takes the package from here
        // when the delivery arrives.
        processingPackage = purchasePackage;
        DoPurchase(purchasePackage.AvailableProductId);
    }

    public void DoPurchase(string productId)
    {
        if (GetProduct(productId) is not { } product)
        {
            Log.Error("No product has id " + productId);
            return;
        }
        // Raised before the listeners run, so one that asks for another package from
        // OnPurchaseBegin is turned away.
        purchaseInProgress = true;
        foreach (var listener in listeners.ToArray()) listener.OnPurchaseBegin();
        // The controller is not null here, since GetProduct finds a product only when there is
        // one.
        StoreController!.InitiatePurchase(product);
        TrackingManager.OnIAPPurchaseStart(productId);
    }

    public void RestoreTransaction()
    {
        if (!RestorePlatforms.Contains(Application.platform))
        {
            Log.Warning(Application.platform + " is not a supported platform for the Codeless IAP restore button");
            return;
        }
        // Both values are set before the store is asked, because ProcessPurchase relies on them
        // for each restored delivery.
        RestoredTransactionCount = 0;
        PurchaseRestoring = true;
        foreach (var listener in listeners.ToArray()) listener.OnRestorePurchaseBegin();
        if (AppleExtensions is not { } apple)
        {
            // Ends through the usual callback, so listeners that saw the restore begin also see it
            // fail and the flag is lowered.
            OnRestored(false, "The store cannot restore purchases");
            return;
        }
        apple.RestoreTransactions(OnRestored);
    }

    private void OnRestored(bool success, string? message)
    {
        Log.Info($"Transactions restored: {success} - {message} - {RestoredTransactionCount}");
        // Lowered before the listeners are told, so a delivery that follows is handled as a normal
        // purchase.
        PurchaseRestoring = false;
        foreach (var listener in listeners.ToArray())
        {
            if (success) listener.OnRestorePurchaseSuccess(RestoredTransactionCount);
            else listener.OnRestorePurchaseFailed();
        }
    }

    /// <summary>
    /// Searches only the result of the last ReadSubscriptions; null when that found none for the
    /// id.
    /// </summary>
    public SubscriptionInfo? GetSubscriptionInfo(string productId) => subscriptions.Find(s => s.productId == productId);

    /// <summary>Asks the store to move the subscription from one product to another.</summary>
    public void UpdateSubscription(string newProductId, string oldProductId)
    {
        Log.Info("Update Subscription from " + oldProductId + " to " + newProductId);
        // Both products must be on sale in the store, otherwise the request ends here with only
        // the log line above.
        if (GetProduct(oldProductId) is not { } oldProduct || GetProduct(newProductId) is not { } newProduct) return;
        SubscriptionManager.UpdateSubscriptionInGooglePlayStore(oldProduct, newProduct, (info, _) =>
        {
            Log.Info("Current Production Info " + info);
            GooglePlayStoreExtensions?.UpgradeDowngradeSubscription(oldProductId, newProductId);
        });
    }

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Log.Info("IAPManager Initialized");
        InitializationComplete = true;
        // Needed before ReadSubscriptions and onInitialized below, which both depend on the
        // controller.
        StoreController = controller;
        ExtensionProvider = extensions;
        TransactionHistoryExtensions = extensions.GetExtension<ITransactionHistoryExtensions>();
        AppleExtensions = extensions.GetExtension<IAppleExtensions>();
        GooglePlayStoreExtensions = extensions.GetExtension<IGooglePlayStoreExtensions>();
        // The key comes from the Google Play extension, so a store without that extension leaves
        // no validator.
        receiptValidator = MakeValidator(GooglePlayStoreExtensions?.publicKey);
        AppleExtensions?.RegisterPurchaseDeferredListener(product => Log.Info("Purchase deferred: " + product.definition.id));
        var promote = GlobalConfig.Ins?.appStorePromotionPurchase == true;
        foreach (var product in controller.products.all)
        {
            // A subscription "vip" without a receipt logs "vip|False"; with one it logs
            // "vip|True|" and whether the receipt allows its info to be read. Other types log only
            // their store id.
            if (product.definition.type != ProductType.Subscription) Log.Info(product.definition.storeSpecificId);
            else if (product.hasReceipt) Log.Info(string.Format("{0}|{1}|{2}", product.definition.id, true, SubscriptionReceipt.AllowsInfo(product.receipt)));
            else Log.Info(string.Format("{0}|{1}", product.definition.id, false));
            if (product.availableToPurchase && promote) AppleExtensions?.SetStorePromotionVisibility(product, AppleStorePromotionVisibility.Show);
        }
        // Read before the event, so subscribers to onInitialized find the subscriptions already
        // filled in.
        ReadSubscriptions();
        onInitialized();
    }

    /// <summary>The check of the store's receipts; none (every delivery refused) when the store gives no usable key.</summary>
    private static ReceiptValidator? MakeValidator(string? publicKey)
    {
        if (string.IsNullOrEmpty(publicKey)) return null;
        // Only a badly formed or unusable key becomes null; any other exception passes on to
        // OnInitialized.
        try { return new ReceiptValidator(publicKey); }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
        {
            Log.Error("The store's receipt key cannot be read: " + e.Message);
            return null;
        }
    }

    public void OnInitializeFailed(InitializationFailureReason error, string? message)
    {
        if (message is null) Log.Error(string.Format("Purchasing failed to initialize. Reason: {0}", error));
        else Log.Error(string.Format("Purchasing failed to initialize. Reason: {0} - {1}", error, message));
    }

    public void OnInitializeFailed(InitializationFailureReason error) => OnInitializeFailed(error, null);

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchaseEvent)
    {
        var product = purchaseEvent.purchasedProduct;
        Log.Info("ProcessPurchase: " + product.definition.id);
        // Taken and cleared together, so a package is matched with one delivery only.
        purchasedPackage = processingPackage;
        processingPackage = null;
        purchasedProduct = product;
        if (PurchaseRestoring)
        {
            // If a restore delivers a non-consumable, a consumable and a subscription, the count
            // reaches 3 but only the non-consumable goes on to the grant.
            RestoredTransactionCount++;
            // Counted and closed without a grant: a restored consumable was used up long ago, a subscription is read from its receipt.
            if (product.definition.type != ProductType.NonConsumable) return PurchaseProcessingResult.Complete;
        }
        // The grant's result goes back to the billing service; a refusal takes the same
        // OnPurchaseFailed path as a failure from the store.
        return IAPPackageProcess.ProcessPurchase(product, purchasedPackage, receiptValidator, OnPurchaseSuccessed,
            (reason, message) => OnPurchaseFailed(product, new PurchaseFailureDescription(product.definition.id, reason, message)));
    }

    private void OnPurchaseSuccessed(Product product)
    {
        // Cleared before the listeners run, so they must use the product they are passed.
        purchasedProduct = null;
        purchasedPackage = null;
        foreach (var listener in listeners.ToArray()) listener.OnPurchaseCompleted(product, null);
        // Lowered after the listeners, so a package purchase started from OnPurchaseCompleted is
        // still refused.
        purchaseInProgress = false;
        // A subscription's receipt is read after the listeners, so during their call the list is
        // the earlier one.
        if (product.definition.type == ProductType.Subscription) ReadSubscriptions();
    }

    /// <summary>
    /// Reached from the store and from a refused grant; the store's own error details are only
    /// logged, and listeners get the reason alone.
    /// </summary>
    public void OnPurchaseFailed(Product product, PurchaseFailureDescription failureDescription)
    {
        Log.Info(string.Format("Purchase Failed: {0}|{1}|{2}", product.definition.id, failureDescription.reason, failureDescription.message));
        TrackingManager.OnIAPPurchaseFailed(product.definition.id);
        Log.Info("Store specific error code: " + TransactionHistoryExtensions?.GetLastStoreSpecificPurchaseErrorCode());
        if (TransactionHistoryExtensions?.GetLastPurchaseFailureDescription() is { } last)
            Log.Info("Purchase failure description message: " + last.message);
        foreach (var listener in listeners.ToArray()) listener.OnPurchaseFailed(product, failureDescription.reason);
        purchaseInProgress = false;
    }

    /// <summary>The store's short failure call, which this billing service never makes.</summary>
    public void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason) => Log.Error("Should not be called");

    /// <summary>The player's subscriptions from the products' receipts.</summary>
    public void ReadSubscriptions()
    {
        subscriptions.Clear();
        if (StoreController is not { } controller) return;
        foreach (var product in controller.products.all)
        {
            // Skips products without a receipt first, then other types, then receipts that do not
            // allow subscription info.
            if (!product.hasReceipt || product.definition.type != ProductType.Subscription || !SubscriptionReceipt.AllowsInfo(product.receipt)) continue;
            // Judged against the current time in UTC, so the result can change between readings; a
            // product that yields no info is left out.
            if (new SubscriptionManager(product).GetSubscriptionInfo(WallClock.Now.ToUniversalTime()) is { } info) subscriptions.Add(info);
        }
    }

    protected override void OnPause(bool paused)
    {
        // Time has passed while the game was paused, so the subscriptions are read again on
        // resume, once the store is ready.
        if (!paused && InitializationComplete) ReadSubscriptions();
    }

    private void OnPromotionalPurchase(Product item)
    {
        Log.Info("Attempted promotional purchase: " + item.definition.id);
        StartRoutine(ContinuePromotionalPurchases());
    }

    private System.Collections.IEnumerator ContinuePromotionalPurchases()
    {
        // The 5 is fixed text, so it must be changed along with PromotionalPurchaseDelay.
        Log.Info("Continuing promotional purchases in 5 seconds");
        yield return Wait.Seconds(PromotionalPurchaseDelay);
        Log.Info("Continuing promotional purchases now");
        AppleExtensions?.ContinuePromotionalPurchases();
    }
}
