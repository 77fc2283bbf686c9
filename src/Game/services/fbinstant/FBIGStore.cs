using Platform.Billing;

namespace Game.Services;

/// <summary>
/// The billing service's store for the instant-games page: it prices the products from the page's
/// catalog, buys and consumes through <see cref="FBInstantPlugin"/>, and has no failure codes of
/// its own. Each request keeps only the page's latest callbacks.
/// </summary>
public sealed class FBIGStore : IStore, ITransactionHistoryExtensions
{
    public const string StoreName = "FBIGStore";

    private IStoreCallback? m_Biller;
    private IReadOnlyList<ProductDefinition> productDefitions = [];
    private RetreiveProductService? retrieveProductService;
    private PurchaseProductService? purchaseProductService;
    private FinishTransactionService? finishTransactionService;

    public void Initialize(IStoreCallback callback)
    {
        m_Biller = callback;
        retrieveProductService = new RetreiveProductService(callback);
        purchaseProductService = new PurchaseProductService(callback);
        finishTransactionService = new FinishTransactionService();
        FBInstantPlugin.store = this;
    }

    public void RetrieveProducts(IReadOnlyList<ProductDefinition> products)
    {
        productDefitions = products;
        Ready(retrieveProductService).Retrieve(productDefitions);
    }

    /// <summary>The page is asked for the product; a developer payload is not passed on.</summary>
    public void Purchase(ProductDefinition product) => Ready(purchaseProductService).Purchase(product);

    public void FinishTransaction(ProductDefinition product, string transactionId) => Ready(finishTransactionService).Finish(product, transactionId);

    public PurchaseFailureDescription? GetLastPurchaseFailureDescription() => null;

    public string GetLastStoreSpecificPurchaseErrorCode() => nameof(StoreSpecificPurchaseErrorCode.Unknown);

    private T Ready<T>(T? service) where T : class =>
        m_Biller != null && service != null ? service : throw new InvalidOperationException("The instant-games store is not initialised");
}
