/*
 * Drives the billing service over the instant-games store, with InstantPage playing the web page.
 * Started brings the service up: the store asks the page for its products, the test sends the
 * catalog back as a message, and stepped frames give the listener its controller. The tests then
 * read products or start purchases, send the page's answer, step the host, and compare what the
 * listener heard with what was called on the page. The plugin keeps its page and store in static
 * members, so the class runs in the Engine collection and the tests dispose their page.
 */
using Game.Services;
using Platform.Billing;

namespace Game.Tests.Services.FBInstant;

[Collection("Engine")]
public sealed class FBIGStoreTests
{
    /// <summary>
    /// The consumed p.noads purchase is listed after the kept one, so code that took the last entry
    /// without looking at isConsumed would show sig-used. p.coins has only a consumed purchase and
    /// so must end up without a receipt.
    /// </summary>
    private const string Catalog = """
        {"catalog":[
          {"productID":"p.noads","title":"No ads","description":"Forever","price":"$2.99","priceAmount":2.99,"priceCurrencyCode":"USD"},
          {"productID":"p.coins","title":"Coins","description":"A pile","price":"$0.99","priceAmount":0.99,"priceCurrencyCode":"USD"}],
         "purchases":[
          {"productID":"p.noads","isConsumed":false,"signedRequest":"sig-kept","purchaseToken":"tok-kept"},
          {"productID":"p.noads","isConsumed":true,"signedRequest":"sig-used","purchaseToken":"tok-used"},
          {"productID":"p.coins","isConsumed":true,"signedRequest":"sig-coins","purchaseToken":"tok-coins"}]}
        """;

    /// <summary>The billing service started on the instant-games store with a coin pack and a no-ads pack, the page's catalog given.</summary>
    private static (InstantPage page, Listener listener) Started()
    {
        var page = new InstantPage();
        try
        {
            var module = FBIGPurchasingModule.Instance();
            module.Configure();
            var listener = new Listener();
            Purchasing.Initialize(listener, new StoreConfiguration(FBIGStore.StoreName).AddProduct("p.coins", ProductType.Consumable).AddProduct("p.noads", ProductType.NonConsumable));
            // The plugin must hold the very store that the module made, not a second instance.
            Assert.Same(module.store, FBInstantPlugin.store);
            // No frame has been stepped yet, so the request goes out within Initialize itself, as
            // a JSON array of ids in the order they were added.
            Assert.Contains("RetrieveProductsJS [\"p.coins\",\"p.noads\"]", page.Calls);
            page.Send("RetrieveProducts", Catalog);
            page.Step();
            Assert.NotNull(listener.Controller);
            return (page, listener);
        }
        catch
        {
            // When setup fails the caller never receives the page, so it has to be released here.
            page.Dispose();
            throw;
        }
    }

    [Fact]
    public void The_catalog_prices_the_products_and_an_owned_one_carries_its_unconsumed_purchase()
    {
        var (page, listener) = Started();
        // Binding the page to a using local ends the run even when an assertion below throws.
        using var _ = page;
        var products = listener.Controller!.products;

        var noAds = products.WithID("p.noads")!;
        Assert.Equal(("$2.99", 2.99m, "USD", "No ads", "Forever"), (noAds.metadata.localizedPriceString, noAds.metadata.localizedPrice, noAds.metadata.isoCurrencyCode, noAds.metadata.localizedTitle, noAds.metadata.localizedDescription));
        // The receipt is the page's signedRequest and the transaction id is its purchaseToken.
        Assert.Equal(("sig-kept", "tok-kept"), (noAds.receipt, noAds.transactionID));
        var coins = products.WithID("p.coins")!;
        Assert.True(coins.availableToPurchase);
        Assert.False(coins.hasReceipt);
        Assert.Null(coins.transactionID);
        // With no failed purchase so far, the last error reads as Unknown.
        Assert.Equal(nameof(StoreSpecificPurchaseErrorCode.Unknown), listener.Extensions!.GetExtension<ITransactionHistoryExtensions>()!.GetLastStoreSpecificPurchaseErrorCode());
    }

    [Fact]
    public void A_page_failure_fails_the_latest_purchase_as_purchasing_unavailable()
    {
        var (page, listener) = Started();
        using var _ = page;

        listener.Controller!.InitiatePurchase("p.noads");
        listener.Controller.InitiatePurchase("p.coins");
        // The failure message carries only a reason and no product id. With two purchases open it
        // is charged to the later one, p.coins, and p.noads hears nothing. The page's reason is
        // not handed on either: the description's message stays empty.
        page.Send("PurchaseFailed", "the player closed the dialog");
        page.Step();

        Assert.Equal(["PurchaseProductJS p.noads", "PurchaseProductJS p.coins"], page.Calls.FindAll(c => c.StartsWith("PurchaseProductJS", StringComparison.Ordinal)));
        Assert.Equal(["failed p.coins PurchasingUnavailable ''"], listener.Heard);
    }

    [Theory]
    [InlineData("p.coins", "ConsumePurchaseJS tok-9")]
    [InlineData("p.noads", null)]
    public void A_granted_purchase_is_consumed_on_the_page_only_when_consumable(string product, string? consumed)
    {
        var (page, listener) = Started();
        using var _ = page;

        listener.Controller!.InitiatePurchase(product);
        // With two dollar signs, only doubled braces interpolate, so the single ones stay as JSON.
        page.Send("PurchaseSuccess", $$"""{"productID":"{{product}}","signedRequest":"sig-9","purchaseToken":"tok-9","isConsumed":false}""");
        page.Step();

        Assert.Equal([$"delivered {product} sig-9 tok-9"], listener.Heard);
        // The listener answers Complete for both products, so the product type alone decides
        // whether the page is asked to consume. The call passes the purchase token, not the
        // product id.
        Assert.Equal(consumed is null ? [] : [consumed], page.Calls.FindAll(c => c.StartsWith("ConsumePurchaseJS", StringComparison.Ordinal)));
    }

    /// <summary>The game's side of the billing service, answering every delivery Complete.</summary>
    private sealed class Listener : IStoreListener
    {
        public readonly List<string> Heard = new();

        public IStoreController? Controller { get; private set; }

        public IExtensionProvider? Extensions { get; private set; }

        public void OnInitialized(IStoreController controller, IExtensionProvider extensions) => (Controller, Extensions) = (controller, extensions);

        public void OnInitializeFailed(InitializationFailureReason error, string? message) => Heard.Add("setup failed " + error + " " + message);

        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchaseEvent)
        {
            var product = purchaseEvent.purchasedProduct;
            Heard.Add("delivered " + product.definition.id + " " + product.receipt + " " + product.transactionID);
            // Complete lets the billing service finish the transaction straight away, which is
            // what leads to the consume call for p.coins.
            return PurchaseProcessingResult.Complete;
        }

        public void OnPurchaseFailed(Product product, PurchaseFailureDescription failureDescription) =>
            Heard.Add("failed " + product.definition.id + " " + failureDescription.reason + " '" + failureDescription.message + "'");
    }
}
