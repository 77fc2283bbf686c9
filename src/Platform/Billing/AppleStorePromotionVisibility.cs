/*
 * Choices for SetStorePromotionVisibility, given per product; Default is the zero value.
 */
namespace Platform.Billing;

public enum AppleStorePromotionVisibility
{
    Default,
    Hide,
    Show,
}
