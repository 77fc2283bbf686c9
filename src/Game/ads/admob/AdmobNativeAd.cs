using Game.Definitions;
using Game.Services;
using Platform.Engine;

namespace Game.Ads;

/// <summary>
/// The AdMob native ad: the helper loads both sizes from the two unit lists, answers whether a
/// size is ready and draws the ad over the rectangle of the request with its colours.
/// </summary>
public sealed class AdmobNativeAd(AdmobAds network, DisplayConfig config) : NativeAdsDisplayer(AdsType.NATIVE, network, config)
{
    public string[] AdUnits => AdmobAds.UsesSampleUnits ? [AdmobAds.SampleNativeUnit] : Placements;

    public string[] SecondAdUnits => AdmobAds.UsesSampleUnits ? [AdmobAds.SampleNativeUnit] : Placement2nds;

    public override void Init()
    {
        if (!Enabled) return;
        base.Init();
        NativeAdmob.Call("InitNativeAds", AdUnits, SecondAdUnits);
    }

    /// <summary>The helper's answer; the base's table is not consulted.</summary>
    public override bool IsAdsReady(NativeAdsType size) => NativeAdmob.Call<bool>("IsNativeAdsReady", (int)size);

    public override void Show()
    {
        TrackingManager.OnNativeShow();
        var rect = adsData.rect;
        NativeAdmob.Call("ShowNativeAds", (int)adsData.type, rect.top, rect.left, rect.width, rect.height, HtmlColor.ToRGB(adsData.textColor), HtmlColor.ToRGB(adsData.actionColor));
    }

    public override void Hide()
    {
        adsReady[adsData.type] = false;
        NativeAdmob.Call("HideNativeAds", (int)adsData.type);
    }

    public override void OnPaidEvent(AdsValue value) => TrackingManager.OnAdmobAdRevenue(value);

    /// <summary>The helper loads by itself.</summary>
    public override void Load(NativeAdsType size) { }
}
