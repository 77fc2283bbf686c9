namespace Platform.Billing;

/// <summary>
/// A store's own code for its last purchase failure, numbered as in the billing framework's code
/// list; a store without codes of its own reports <see cref="Unknown"/>.
/// </summary>
public enum StoreSpecificPurchaseErrorCode
{
    Unknown = 33,
}
