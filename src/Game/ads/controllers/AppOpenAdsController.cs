using Game.Foundation;
using Platform.Engine;

namespace Game.Ads;

/// <summary>
/// App-open ads: one chosen network, shown when the app returns to the foreground and, at most
/// once per run, when the first ad loads within the launch window (game time, so a paused game
/// stops it). Held back while a rewarded or interstitial ad set up before it is on screen.
/// </summary>
public sealed class AppOpenAdsController() : AdsController(AdsType.APP_OPEN)
{
    public const string FirstLaunchKey = "app_open_first_launch";

    public bool showAtLoaded;

    /// <summary>The game-clock second after which the launch show no longer happens.</summary>
    public float showAtLoadedTimeout;

    public AppOpenAdsDisplayer? appOpenAd;

    /// <summary>The permission held while a full-screen ad of another format is on screen.</summary>
    public bool CachedDisplayable = true;

    public override bool Displayable
    {
        get => base.Displayable;
        set
        {
            base.Displayable = value;
            appOpenAd?.SetDisplayable(value);
        }
    }

    public override void AddDisplayer(AdsDisplayer displayer)
    {
        if (OfKind<AppOpenAdsDisplayer>(displayer)) base.AddDisplayer(displayer);
    }

    public override void Init()
    {
        var settings = Ads.AppOpenAdsConfig;
        showAtLoaded = settings.showAtLaunch;
        showAtLoadedTimeout = Time.time + settings.showAtLaunchTimeout;
        if (PlayerPrefs.GetInt(FirstLaunchKey, 1) == 1)
        {
            PlayerPrefs.SetInt(FirstLaunchKey, 0);
            showAtLoaded = !settings.skipAtFirstLaunch;
        }
        HoldBackDuring(Ads.GetAdsController(AdsType.REWARDED));
        HoldBackDuring(Ads.GetAdsController(AdsType.INTERSTITIAL));
    }

    public override void OnAllSet()
    {
        appOpenAd = ChooseOne(Ads.AppOpenAdsConfig.useRUConfig, "applovin_app_open_ad", out _) as AppOpenAdsDisplayer;
        if (appOpenAd != null) appOpenAd.Enabled = true;
    }

    public override void ShowAds()
    {
        if (Displayable && appOpenAd is { Available: true } ad) ad.Show();
    }

    public override void HideAds() { }

    /// <summary>The launch show: the first ad that loads within the window, once per run.</summary>
    public override void OnAdsLoaded(AdsDisplayer displayer)
    {
        if (appOpenAd is not { Available: true } ad || !showAtLoaded) return;
        if (Ads.AppOpenAdsConfig.showAtLaunchTimeout != 0 && Time.time > showAtLoadedTimeout) return;
        showAtLoaded = false;
        ad.Show();
    }

    private void HoldBackDuring(AdsController? other)
    {
        if (other == null) return;
        other.onAdsShow += _ =>
        {
            CachedDisplayable = Displayable;
            Displayable = false;
            appOpenAd?.UpdateNextShowTime();
        };
        other.onAdsHide += _ =>
        {
            Displayable = CachedDisplayable;
            appOpenAd?.UpdateNextShowTime();
        };
    }
}
