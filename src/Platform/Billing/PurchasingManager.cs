/*
 * Stands between the game's listener and one store, acting as the listener's controller and
 * extension provider and as the store's callback. Start asks for the products; their answer fills
 * the collection and ends in OnInitialized or OnInitializeFailed. A purchase goes out through
 * InitiatePurchase and comes back through OnPurchaseSucceeded or OnPurchaseFailed. Pending
 * deliveries are remembered by transaction id until ConfirmPendingPurchase closes them.
 */
using Platform.Engine;

namespace Platform.Billing;

/// <summary>
/// The billing service over one store: it keeps the products, hands every store answer to the
/// main thread (a later frame) before the listener hears it, and closes a delivery at the store
/// only when the listener answers Complete; a Pending one stays open until confirmed.
/// </summary>
internal sealed class PurchasingManager(IStoreListener listener, StoreConfiguration configuration, IStore store, MainThreadQueue queue)
    : IStoreController, IExtensionProvider, IStoreCallback
{
    /// <summary>
    /// Transaction ids the listener answered Pending, mapped to the store's product id. An entry
    /// blocks a repeated delivery and permits one confirmation.
    /// </summary>
    private readonly Dictionary<string, string> pendingByTransaction = new(StringComparer.Ordinal);
    private ProductCollection? collection;

    /// <summary>
    /// Empty rather than null until the store has answered, so an early lookup finds nothing and a
    /// purchase by id fails as unavailable.
    /// </summary>
    public ProductCollection products => collection ?? new ProductCollection([]);

    public void Start()
    {
        // The store must have its callback before it is asked for products, since it answers
        // through it.
        store.Initialize(this);
        store.RetrieveProducts(configuration.productDefinitions);
    }

    public void InitiatePurchase(string productId)
    {
        // The listener needs a Product even for an unknown id, so it gets an unpriced one made for
        // this call.
        if (products.WithID(productId) is { } product) InitiatePurchase(product);
        else queue.Post(() => listener.OnPurchaseFailed(new Product(new ProductDefinition(productId, ProductType.Consumable), null),
            new PurchaseFailureDescription(productId, PurchaseFailureReason.ProductUnavailable, "No product has id " + productId)));
    }

    public void InitiatePurchase(Product product)
    {
        if (!product.availableToPurchase)
        {
            queue.Post(() => listener.OnPurchaseFailed(product, new PurchaseFailureDescription(product.definition.id, PurchaseFailureReason.ProductUnavailable, "The product is not for sale")));
            return;
        }
        store.Purchase(product.definition);
    }

    public void ConfirmPendingPurchase(Product product)
    {
        // Remove both tests and clears the entry, so a second confirmation, or one for a product
        // without a pending delivery, does nothing.
        if (product.transactionID is not { } transaction || !pendingByTransaction.Remove(transaction)) return;
        store.FinishTransaction(product.definition, transaction);
    }

    public T? GetExtension<T>() where T : class, IStoreExtension => store as T;

    public void OnProductsRetrieved(IReadOnlyList<(string storeSpecificId, ProductDescription? description)> retrieved) => queue.Post(() =>
    {
        var list = new List<Product>();
        // Walks the registered definitions, not the store's answer, so the collection keeps
        // registration order whatever order the store used.
        foreach (var definition in configuration.productDefinitions)
        {
            // With no match, FirstOrDefault gives a default tuple whose description is null, so a
            // product the store left out becomes unavailable, like an unpriced one.
            var description = retrieved.FirstOrDefault(r => r.storeSpecificId == definition.storeSpecificId).description;
            var product = new Product(definition, description?.metadata) { receipt = description?.receipt, transactionID = description?.transactionId };
            list.Add(product);
        }
        // Set before the listener is called, because OnInitialized may read products at once.
        collection = new ProductCollection(list);
        if (!list.Exists(p => p.availableToPurchase))
        {
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "The store sells none of the products");
            return;
        }
        listener.OnInitialized(this, this);
    });

    public void OnSetupFailed(InitializationFailureReason reason, string? message) => queue.Post(() => listener.OnInitializeFailed(reason, message));

    public void OnPurchaseSucceeded(string storeSpecificId, string receipt, string transactionId) => queue.Post(() =>
    {
        // A delivery that arrives before the products are known also ends here, unfinished.
        if (collection?.WithStoreSpecificID(storeSpecificId) is not { } product)
        {
            Log.Warning("Billing: a delivery of " + storeSpecificId + ", which the game did not register, stays open");
            return;
        }
        // The listener still holds this transaction as Pending, so it is not asked to grant it
        // twice.
        if (pendingByTransaction.ContainsKey(transactionId)) return;
        // Set before ProcessPurchase, since the listener reads the receipt and transaction id from
        // the product.
        product.receipt = receipt;
        product.transactionID = transactionId;
        PurchaseProcessingResult result;
        try { result = listener.ProcessPurchase(new PurchaseEventArgs(product)); }
        catch (Exception e)
        {
            // A grant that threw is not known to be done: the delivery comes again.
            Log.Error(e, "Billing: processing the delivery of " + product.definition.id);
            // The transaction is neither finished nor recorded as pending, so a repeated delivery
            // gets past the check above and reaches the listener.
            return;
        }
        if (result == PurchaseProcessingResult.Complete) store.FinishTransaction(product.definition, transactionId);
        else pendingByTransaction[transactionId] = storeSpecificId;
    });

    public void OnPurchaseFailed(PurchaseFailureDescription failure) => queue.Post(() =>
    {
        // The failure is matched by the game's id, not the store's; an unknown id gets an unpriced
        // product so the listener never receives null.
        var product = collection?.WithID(failure.productId) ?? new Product(new ProductDefinition(failure.productId, ProductType.Consumable), null);
        listener.OnPurchaseFailed(product, failure);
    });
}
