using Game.UI;

namespace Game.Screens;

/// <summary>Offers the no-ads package; it follows purchases only while on show (from show start to hide end).</summary>
public sealed class RemoveAdsPopup : OfferPopup
{
    public const string Name = "RemoveAdsPopup";

    public static RemoveAdsPopup? Show()
    {
        StoreLayouts.RegisterAll();
        return BasePopup.Show<RemoveAdsPopup>(Name, PopupShowMethod.QUEUE);
    }

    protected override void OnShow()
    {
        base.OnShow();
        StartListening();
    }

    protected override void OnHide()
    {
        StopListening();
        base.OnHide();
    }
}
