/*
 * Steers ProcessPurchase: Valid goes on to the grant, Granted only completes, Invalid stays
 * pending.
 */
namespace Game.Services;

public enum ReceiptVerdict
{
    Valid,
    Granted,
    Invalid,
}
