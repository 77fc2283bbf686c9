namespace Game.Services;

/// <summary>A receipt check's answer: good (with its order id), an order granted before, or bad (why).</summary>
public readonly record struct ReceiptCheck(ReceiptVerdict Verdict, string OrderId, string Message)
{
    public static ReceiptCheck Valid(string orderId) => new(ReceiptVerdict.Valid, orderId, "");

    public static ReceiptCheck Granted(string orderId) => new(ReceiptVerdict.Granted, orderId, "The order " + orderId + " was granted before");

    public static ReceiptCheck Invalid(string message) => new(ReceiptVerdict.Invalid, "", message);
}
