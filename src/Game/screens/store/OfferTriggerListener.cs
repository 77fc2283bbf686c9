using Game.Definitions;
using Game.PlayerState;
using Game.Services;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// Shows the package an offer trigger picked in the special-offer popup, queued behind what is on
/// screen, while the player's store has it on sale; a package it lacks or has sold out is logged
/// and nothing is shown. A package already offered in a queued popup (the way-home offer, another
/// trigger) is not queued a second time.
/// </summary>
public sealed class OfferTriggerListener : IAPTriggerListener
{
    public override void OnIAPTrigger(IAPPackageId iapPackageId)
    {
        switch (UserStore.Ins.Find(iapPackageId))
        {
            case null:
                Log.Warning($"Offer trigger: no store package {iapPackageId.id}");
                return;
            case { Available: false }:
                Log.Info($"Offer trigger: package {iapPackageId.id} is not on sale");
                return;
            default:
                if (!InQueue(iapPackageId.id)) SpecialOfferPopup.Show(iapPackageId);
                return;
        }
    }

    private static bool InQueue(int packageId)
    {
        foreach (var popup in ScreenManager.instance.popupQueue)
            if (!popup.isHiding && popup.GetComponent<SpecialOfferPopup>()?.package?.packageId == packageId) return true;
        return false;
    }
}
