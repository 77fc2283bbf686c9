namespace Game.Screens;

/// <summary>Tells that a purchase went through.</summary>
public sealed class PurchargeSuccessPopup : PurchaseResultPopup
{
    public const string Name = "PurchargeSuccessPopup";

    public static PurchargeSuccessPopup? Show() => Open<PurchargeSuccessPopup>(Name);
}
