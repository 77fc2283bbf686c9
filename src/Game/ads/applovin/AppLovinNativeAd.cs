using Game.Definitions;
using Game.Foundation;
using Game.Services;
using Platform.Engine;

namespace Game.Ads;

/// <summary>
/// AppLovin native ads through our Android helper, started only when the native controller chose
/// them: the helper loads both sizes and draws the ad over the rectangle it is given.
/// </summary>
public sealed class AppLovinNativeAd(AppLovinAds network, DisplayConfig config) : NativeAdsDisplayer(AdsType.NATIVE, network, config)
{
    public override void Init()
    {
        if (!Enabled) return;
        base.Init();
        Call("InitNativeAds", Placements, Placement2nds);
    }

    public override bool IsAdsReady(NativeAdsType size)
        => AndroidUtil.CallJavaStaticMethod<bool>(NativeAppLovin.applovinAdsHelperClassName, "IsNativeAdsReady", [(int)size]);

    public override void Show()
    {
        TrackingManager.OnNativeShow();
        var data = adsData;
        Call("ShowNativeAds", (int)data.type, data.rect.top, data.rect.left, data.rect.width, data.rect.height, HtmlColor.ToRGB(data.textColor), HtmlColor.ToRGB(data.actionColor));
    }

    public override void Hide()
    {
        adsReady[adsData.type] = false;
        Call("HideNativeAds", (int)adsData.type);
    }

    /// <summary>Reported in USD whatever currency the helper names, as the AppLovin reports go.</summary>
    public override void OnPaidEvent(AdsValue value)
        => TrackingManager.OnAdsImpress(AppLovinAds.Platform, AppLovinAds.Medium, value.AdsSourceName, value.AdUnit, value.AdsFormat, "USD", value.ValueMicros);

    public override void Load(NativeAdsType size) { }

    private static void Call(string method, params object?[] args) => AndroidUtil.CallJavaStaticMethod(NativeAppLovin.applovinAdsHelperClassName, method, args);
}
