using Platform.Billing;

namespace Game.Services;

/// <summary>Consumes a granted purchase on the page; only consumables are consumed, other products stay owned.</summary>
public sealed class FinishTransactionService
{
    public void Finish(ProductDefinition product, string purchaseToken)
    {
        if (product.type == ProductType.Consumable) FBInstantPlugin.FinishTransaction(purchaseToken);
    }
}
