namespace Platform.Billing;

/// <summary>
/// A store behind the billing service (the test store, or a custom one registered by name). It
/// answers through its <see cref="IStoreCallback"/>, on any thread; the extensions a store offers
/// are the <see cref="IStoreExtension"/> interfaces it implements.
/// </summary>
public interface IStore
{
    void Initialize(IStoreCallback callback);

    /// <summary>Prices the products it sells and reports them all (an unpriced one without metadata).</summary>
    void RetrieveProducts(IReadOnlyList<ProductDefinition> products);

    void Purchase(ProductDefinition product);

    /// <summary>The game granted the delivery: the store closes it.</summary>
    void FinishTransaction(ProductDefinition product, string transactionId);
}
