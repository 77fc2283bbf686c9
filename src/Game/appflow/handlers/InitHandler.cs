using Game.Definitions;
using Game.PlayerState;
using Game.Screens;
using Game.Services;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>
/// A special offer once per run on the way home: the first package of <see cref="specialOffer"/>
/// still in stock. An id the player's store does not hold is skipped.
/// </summary>
public sealed class InitHandler : GoToHomeHandler
{
    /// <summary>The content's starter pack.</summary>
    public const int StarterPackId = 6104;

    public List<IAPPackageId> specialOffer = [StarterPackId];
    public bool isOfferShow;

    protected override void OnGoToHome()
    {
        // Without a store to sell through, the offer waits for a later way home.
        if (isOfferShow || !IAPManager.Exists || IAPManager.Ins is not { InitializationComplete: true }) return;
        foreach (var id in specialOffer)
        {
            if (UserStore.Ins.Find(id) is not { } package || package.OutStock) continue;
            SpecialOfferPopup.Show(id);
            isOfferShow = true;
            return;
        }
    }
}
