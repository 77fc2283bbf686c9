using Game.Services;
using Platform.Billing;
using Platform.Engine;

namespace Game.Screens;

/// <summary>
/// A package widget whose package is granted for watching a rewarded ad instead of a store
/// purchase. The grant is made only on the ad's payout: a plain button cannot hand it out.
/// </summary>
public class UIIAPPackageVideo : UIIAPPackage
{
    public const string Placement = "package_video";

    /// <summary>Shows a rewarded ad; its payout grants the package.</summary>
    public void WatchForPackage() => Game.Ads.Ads.ShowRewardAds(paid =>
    {
        if (paid) ConsumePackeage();
    }, Placement);

    /// <summary>Grants the widget's package at once as a consumable, without a store transaction; only the ad's payout calls it.</summary>
    private void ConsumePackeage()
    {
        if (InStorePackage is not { } package)
        {
            Log.Warning("UIIAPPackageVideo has no package to grant");
            return;
        }
        IAPPackageProcess.ConsumePackage(package, ProductType.Consumable);
    }
}
