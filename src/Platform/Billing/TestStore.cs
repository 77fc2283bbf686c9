using System.Security.Cryptography;
using Platform.Engine;

namespace Platform.Billing;

/// <summary>
/// The desktop stand-in of the app store. It sells what <see cref="TestStorePrices"/> prices,
/// asks the player on a purchase sheet drawn over the game (as <see cref="FakeStoreMode"/> says:
/// no sheet, Buy and Cancel, or those and a list of failures), signs each purchase's receipt with
/// a key pair it makes once, and keeps its deliveries in <see cref="TestStoreState"/>: one not
/// closed by the game comes again at the next start. It also restores (as the App Store does,
/// with new transaction ids), holds promotional purchases for the interceptor, defers purchases
/// on request (ask to buy) and moves subscriptions. One per run; main thread, except where the
/// billing service hands its answers on.
/// </summary>
public sealed class TestStore : IStore, IAppleExtensions, IGooglePlayStoreExtensions, ITransactionHistoryExtensions
{
    public const string StoreName = "TestStore";
    public const int DefaultSubscriptionDays = 30;

    private static readonly RunLocal<TestStore> instance = new(() => new TestStore());

    private readonly Dictionary<string, ProductDefinition> registered = new(StringComparer.Ordinal);
    private readonly List<Action<Product>> deferredListeners = new();
    private readonly List<ProductDefinition> heldPromotions = new();
    private IStoreCallback? callback;
    private TestStoreState state = new();
    private ECDsa? key;
    private PurchaseFailureDescription? lastFailure;
    private Action<Product>? promotionalInterceptor;

    private TestStore() { }

    public static TestStore current => instance.Value;

    public FakeStoreMode mode { get; set; }

    /// <summary>Purchases wait for <see cref="ApproveDeferred"/> (a parent's approval) instead of being delivered.</summary>
    public bool deferPurchases { get; set; }

    public int subscriptionDays { get; set; } = DefaultSubscriptionDays;

    /// <summary>The price list; read from the content at the start when none was set.</summary>
    public Dictionary<string, TestStorePrice>? prices { get; set; }

    public Func<DateTime> clock { get; set; } = static () => DateTime.UtcNow;

    /// <summary>The folder of the store's state file: the data folder unless set.</summary>
    public string? stateFolder { get; set; }

    /// <summary>The purchase waiting on the sheet or being delivered, if any.</summary>
    public ProductDefinition? inFlight { get; private set; }

    public IReadOnlyList<TestTransaction> openTransactions => state.open;

    public IReadOnlyList<TestTransaction> closedTransactions => state.closed;

    private string StatePath => TestStoreState.PathIn(stateFolder ?? Application.persistentDataPath);

    internal TestStore Configure(StoreConfiguration configuration)
    {
        mode = configuration.fakeStoreUIMode;
        promotionalInterceptor = configuration.promotionalPurchaseInterceptor;
        return this;
    }

    public void Initialize(IStoreCallback storeCallback)
    {
        callback = storeCallback;
        state = TestStoreState.Load(StatePath);
        key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        if (state.signingKey.Length > 0)
        {
            try { key.ImportPkcs8PrivateKey(Convert.FromBase64String(state.signingKey), out _); }
            catch (Exception e) when (e is CryptographicException or FormatException)
            {
                Log.Warning("Test store: its signing key cannot be read (" + e.Message + "); it makes a new one");
                state.signingKey = "";
            }
        }
        if (state.signingKey.Length == 0)
        {
            key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            state.signingKey = Convert.ToBase64String(key.ExportPkcs8PrivateKey());
            Save();
        }
        prices ??= TestStorePrices.Load();
    }

    public void RetrieveProducts(IReadOnlyList<ProductDefinition> products)
    {
        var answers = new List<(string, ProductDescription?)>();
        foreach (var product in products)
        {
            registered[product.storeSpecificId] = product;
            if (prices?.GetValueOrDefault(product.storeSpecificId) is not { } price)
            {
                answers.Add((product.storeSpecificId, null));
                continue;
            }
            var metadata = new ProductMetadata(price.text, price.price, price.currency, price.title.Length > 0 ? price.title : product.id, price.description);
            var owned = product.type == ProductType.Consumable ? null : state.closed.FindLast(t => t.productId == product.storeSpecificId && !Expired(t));
            answers.Add((product.storeSpecificId, new ProductDescription(product.storeSpecificId, metadata, owned?.receipt, owned?.transactionId)));
        }
        Callback.OnProductsRetrieved(answers);
        foreach (var open in state.open.ToArray())
            if (!open.deferred) Callback.OnPurchaseSucceeded(open.productId, open.receipt, open.transactionId);
    }

    public void Purchase(ProductDefinition product)
    {
        if (inFlight != null)
        {
            Fail(product, PurchaseFailureReason.ExistingPurchasePending, "Another purchase is in progress");
            return;
        }
        inFlight = product;
        if (mode == FakeStoreMode.Default)
        {
            Buy(product);
            return;
        }
        if (GameHost.current?.GetSystem<PurchaseSheet>() is not { } sheet)
        {
            Fail(product, PurchaseFailureReason.PurchasingUnavailable, "There is no window to show the purchase sheet in");
            return;
        }
        sheet.Open(this, product, Price(product), mode == FakeStoreMode.DeveloperUser);
    }

    public void FinishTransaction(ProductDefinition product, string transactionId)
    {
        var at = state.open.FindIndex(t => t.transactionId == transactionId);
        if (at < 0) return;
        var done = state.open[at];
        state.open.RemoveAt(at);
        // The last purchase of each product is kept: what a restore gives back and an owned product's receipt.
        state.closed.RemoveAll(t => t.productId == done.productId);
        state.closed.Add(done);
        Save();
    }

    /// <summary>The player bought on the sheet (or no sheet asks): the purchase is made, kept open and delivered.</summary>
    internal void Buy(ProductDefinition product)
    {
        // A promotional purchase may come while another waits on the sheet; that one stays in flight.
        if (ReferenceEquals(inFlight, product)) inFlight = null;
        var transaction = NewTransaction(product);
        transaction.deferred = deferPurchases;
        state.open.Add(transaction);
        Save();
        if (transaction.deferred)
        {
            foreach (var listener in deferredListeners.ToArray()) listener(new Product(product, null));
            return;
        }
        Callback.OnPurchaseSucceeded(product.storeSpecificId, transaction.receipt, transaction.transactionId);
    }

    /// <summary>The player cancelled on the sheet or chose a failure.</summary>
    internal void Fail(ProductDefinition product, PurchaseFailureReason reason, string message)
    {
        if (ReferenceEquals(inFlight, product)) inFlight = null;
        lastFailure = new PurchaseFailureDescription(product.id, reason, message);
        Callback.OnPurchaseFailed(lastFailure);
    }

    /// <summary>Delivers the purchases waiting for approval.</summary>
    public void ApproveDeferred()
    {
        foreach (var open in state.open.Where(t => t.deferred).ToArray())
        {
            open.deferred = false;
            Save();
            Callback.OnPurchaseSucceeded(open.productId, open.receipt, open.transactionId);
        }
    }

    /// <summary>A purchase started from the store's own page: held for the interceptor when there is one, else bought at once.</summary>
    public void StartPromotionalPurchase(string productId)
    {
        if (!registered.TryGetValue(productId, out var product)) return;
        if (promotionalInterceptor is { } intercept)
        {
            heldPromotions.Add(product);
            intercept(new Product(product, null));
            return;
        }
        Buy(product);
    }

    /// <summary>A delivery as a tampered or replayed client would send it: kept open and delivered like any other.</summary>
    public void InjectDelivery(string productId, string receipt, string transactionId)
    {
        state.open.Add(new TestTransaction { productId = productId, transactionId = transactionId, receipt = receipt, purchaseTime = clock() });
        Save();
        Callback.OnPurchaseSucceeded(productId, receipt, transactionId);
    }

    public void RegisterPurchaseDeferredListener(Action<Product> listener) => deferredListeners.Add(listener);

    public void SetStorePromotionVisibility(Product product, AppleStorePromotionVisibility visibility) { }

    public void RestoreTransactions(Action<bool, string?> done)
    {
        foreach (var old in state.closed.ToArray())
        {
            if (!registered.TryGetValue(old.productId, out var product)) continue;
            var restored = NewTransaction(product, old);
            state.open.Add(restored);
            Callback.OnPurchaseSucceeded(restored.productId, restored.receipt, restored.transactionId);
        }
        Save();
        MainThread.Post(() => done(true, "Restored " + state.closed.Count));
    }

    public void ContinuePromotionalPurchases()
    {
        var held = heldPromotions.ToArray();
        heldPromotions.Clear();
        foreach (var product in held) Buy(product);
    }

    public void UpgradeDowngradeSubscription(string oldSku, string newSku)
    {
        if (!registered.TryGetValue(newSku, out var product)) return;
        state.closed.RemoveAll(t => t.productId == oldSku);
        Buy(product);
    }

    public string publicKey => key is null ? "" : Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    public string GetLastStoreSpecificPurchaseErrorCode() => lastFailure is null ? "" : "TEST_" + lastFailure.reason.ToString().ToUpperInvariant();

    public PurchaseFailureDescription? GetLastPurchaseFailureDescription() => lastFailure;

    private IStoreCallback Callback => callback ?? throw new InvalidOperationException("The test store is not initialised");

    private TestStorePrice Price(ProductDefinition product) => prices?.GetValueOrDefault(product.storeSpecificId) ?? new TestStorePrice { text = "", title = product.id };

    private bool Expired(TestTransaction transaction) => transaction.expiryTime is { } end && end <= clock();

    /// <summary>A new purchase of the product (a restore carries the old one's purchase and expiry times).</summary>
    private TestTransaction NewTransaction(ProductDefinition product, TestTransaction? restoring = null)
    {
        var order = state.nextOrder++;
        var now = clock();
        var transaction = new TestTransaction
        {
            productId = product.storeSpecificId,
            type = product.type,
            orderId = "GPA.TEST-" + order.ToString("D6", System.Globalization.CultureInfo.InvariantCulture),
            transactionId = Guid.NewGuid().ToString("N"),
            purchaseToken = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)),
            purchaseTime = restoring?.purchaseTime ?? now,
            expiryTime = restoring?.expiryTime ?? (product.type == ProductType.Subscription ? now.AddDays(subscriptionDays) : null),
        };
        transaction.receipt = GooglePlayReceipt.Make(transaction, key ?? throw new InvalidOperationException("The test store is not initialised"));
        return transaction;
    }

    private void Save()
    {
        try { state.Save(StatePath); }
        catch (IOException e) { Log.Error(e, "Test store: writing " + StatePath); }
        catch (UnauthorizedAccessException e) { Log.Error(e, "Test store: writing " + StatePath); }
    }
}
