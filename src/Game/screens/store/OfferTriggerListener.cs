using Game.Definitions;
using Game.PlayerState;
using Game.Services;
using Platform.Engine;

namespace Game.Screens;

/// <summary>
/// Shows the package an offer trigger picked in the special-offer popup, queued behind what is on
/// screen, while the player's store has it on sale; a package it lacks or has sold out is logged
/// and nothing is shown.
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
                SpecialOfferPopup.Show(iapPackageId);
                return;
        }
    }
}
