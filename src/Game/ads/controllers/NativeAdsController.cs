/*
 * Passes native shows and hides to a single displayer and tracks per size whether an ad is up.
 * OnAllSet picks that displayer; until then shows and hides do nothing and IsAdReady answers
 * false. Each request travels through the displayer's adsData, one slot for both sizes.
 */
using Platform.Engine;

namespace Game.Ads;

/// <summary>Native ads: one chosen network draws each size over a rectangle of a screen, one request per size at a time.</summary>
public sealed class NativeAdsController() : AdsController(AdsType.NATIVE)
{
    public readonly Dictionary<NativeAdsType, bool> showings = new()
    {
        [NativeAdsType.SMALL] = false,
        [NativeAdsType.MEDIUM] = false,
    };

    /// <summary>The one displayer chosen when the format was set up.</summary>
    public NativeAdsDisplayer? nativeAd;

    public override void AddDisplayer(AdsDisplayer displayer)
    {
        if (OfKind<NativeAdsDisplayer>(displayer)) base.AddDisplayer(displayer);
    }

    public override void OnAllSet()
    {
        var useRemote = Ads.Config.nativeAds.useRUConfig;
        // Null when the remote switch names a network that has no displayer here; native ads then
        // stay off.
        nativeAd = ChooseOne(useRemote, "applovin_native_ad", out var byRemote) as NativeAdsDisplayer;
        if (byRemote is { } network) Log.Info("OnAllSet: " + network);
        else if (nativeAd != null) Log.Info("OnAllSet: " + nativeAd.GetType().Name);
        if (nativeAd != null) nativeAd.Enabled = true;
    }

    public void ShowAds(NativeAdsData data)
    {
        // A second SMALL show before its hide is dropped, even with a new rectangle; MEDIUM can
        // still show.
        if (showings.GetValueOrDefault(data.type) || nativeAd is not { } chosen) return;
        chosen.adsData = data;
        chosen.Show();
        showings[data.type] = true;
        RaiseAdsShow(chosen);
    }

    public void HideAds(NativeAdsData data)
    {
        if (!showings.GetValueOrDefault(data.type) || nativeAd is not { } chosen) return;
        showings[data.type] = false;
        // After SMALL then MEDIUM shows, the slot holds MEDIUM, so hiding SMALL must write its
        // data first.
        chosen.adsData = data;
        chosen.Hide();
        RaiseAdsHide(chosen);
    }

    public bool IsAdReady(NativeAdsType size) => nativeAd?.IsAdsReady(size) ?? false;

    public override void Init() { }

    public override void ShowAds() { }

    public override void HideAds() { }
}
