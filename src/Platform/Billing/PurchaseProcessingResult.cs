namespace Platform.Billing;

/// <summary>The game's answer to a delivery: done (the store may close it) or pending (the store keeps it and delivers it again).</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}
