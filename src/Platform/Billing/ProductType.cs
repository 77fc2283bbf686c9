namespace Platform.Billing;

/// <summary>How the store treats a product once bought: used up, owned for good, or renewed by period.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
