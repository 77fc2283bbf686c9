/*
 * Tells the listener why start-up failed, such as NoProductsAvailable when nothing was priced.
 */
namespace Platform.Billing;

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}
