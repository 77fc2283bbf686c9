using System.Globalization;
using Game.Ads;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>
/// Ads follow the no-ads purchase, on the persistent "GameChecking" object: with it the banner,
/// interstitial, native and app-open ads stop (rewarded ones stay, the player asks for them);
/// without it ads show and so does the banner.
/// </summary>
public sealed class CheckAds : Component, IObserver
{
    private static readonly AdsType[] StoppedByVip = [AdsType.BANNER, AdsType.INTERSTITIAL, AdsType.NATIVE, AdsType.APP_OPEN];

    private UserData? watched;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        watched = LocalData.Get<UserData>();
        watched?.Subscribe(this, UserProperty.kVip.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroyed()
    {
        watched?.Unsubscribe(this);
        base.OnDestroyed();
    }

    public void OnNotify(IObservable data, string[] scopes)
    {
        if (UserProperty.Vip.AsInt == 1)
        {
            foreach (var format in StoppedByVip) Ads.Ads.SetDisplayable(format, false);
            Ads.Ads.HideBanner();
            return;
        }
        Ads.Ads.SetDisplayable(true);
        Ads.Ads.ShowBanner();
    }
}
