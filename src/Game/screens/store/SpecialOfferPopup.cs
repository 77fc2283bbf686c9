using Game.Definitions;
using Game.PlayerState;
using Game.Services;
using Game.UI;

namespace Game.Screens;

/// <summary>Offers one package. It follows purchases from its creation to its destruction, so a purchase completed anywhere closes it too.</summary>
public sealed class SpecialOfferPopup : OfferPopup
{
    public const string Name = "SpecialOfferPopup";

    public UIIAPPackage? package;

    /// <summary>The offer of <paramref name="iAPPackage"/>; none when the player's store has no such package.</summary>
    public static SpecialOfferPopup? Show(IAPPackageId iAPPackage)
    {
        if (UserStore.Ins.Find(iAPPackage) is not { } entry)
        {
            Platform.Engine.Log.Warning($"No store package {iAPPackage.id} to offer");
            return null;
        }
        StoreLayouts.RegisterAll();
        var popup = BasePopup.Show<SpecialOfferPopup>(Name, PopupShowMethod.QUEUE);
        if (popup?.package is { } cell)
        {
            cell.SetData(entry);
            cell.enabled = true;
            cell.purchaseButton?.gameObject.SetActive(true);
            cell.packageId = iAPPackage;
        }
        return popup;
    }

    // From creation to destruction: a purchase completed anywhere while it exists closes it.
    protected override void OnCreated()
    {
        base.OnCreated();
        StartListening();
    }
}
