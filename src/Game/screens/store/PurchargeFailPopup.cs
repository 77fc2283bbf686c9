namespace Game.Screens;

/// <summary>Tells that a purchase did not go through; nothing was charged or granted.</summary>
public sealed class PurchargeFailPopup : PurchaseResultPopup
{
    public const string Name = "PurchargeFailPopup";

    public static PurchargeFailPopup? Show() => Open<PurchargeFailPopup>(Name);
}
