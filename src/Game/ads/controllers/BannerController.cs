using System.Numerics;
using Game.Services;

namespace Game.Ads;

/// <summary>
/// The banner: the best loaded network is on screen while the game wants a banner, and a
/// better network that loads later takes its place.
/// </summary>
public sealed class BannerController() : AdsController(AdsType.BANNER)
{
    /// <summary>The displayer on screen.</summary>
    public AdsDisplayer? current;

    private AdsDisplayer? ironSource;

    public override Vector2 DisplaySize => current?.Size ?? Vector2.Zero;

    /// <summary>The ironSource banner loads on demand, at each show.</summary>
    private AdsDisplayer? IronSourceBanner => ironSource ??= FindAdDisplayer(AdsNetworkID.IRONSRC);

    public override void Init()
    {
        onAdsShow += _ => Ads.RaiseBannerVisibilityChanged(true);
        onAdsHide += _ => Ads.RaiseBannerVisibilityChanged(false);
    }

    public override void ShowAds()
    {
        if (!ShouldShowAds) return;
        var previous = current;
        current = AvailableDisplayer;
        if (previous != null && previous != current) previous.Hide();
        IsShowing = true;
        IronSourceBanner?.Load();
        if (current == null)
        {
            // It comes on screen when one loads.
            TrackingManager.OnBannerNoFill();
            return;
        }
        current.Show();
        TrackingManager.OnBannerShow(NetworkName(current), current.Placement);
        RaiseAdsShow(current);
    }

    public override void HideAds()
    {
        if (current is { } shown)
        {
            shown.Hide();
            RaiseAdsHide(shown);
            current = null;
        }
        IsShowing = false;
    }

    public override void OnAdsLoaded(AdsDisplayer displayer)
    {
        base.OnAdsLoaded(displayer);
        TrackingManager.OnBannerLoad(NetworkName(displayer), displayer.Placement);
        if (current is { } shown)
        {
            // The same or a worse network reloading changes nothing.
            if (displayer.Config.order >= shown.Config.order) return;
            shown.Hide();
        }
        else if (!IsShowing)
        {
            displayer.Hide();
            return;
        }
        current = displayer;
        displayer.Show();
        RaiseAdsShow(displayer);
        TrackingManager.OnBannerShow(NetworkName(displayer), displayer.Placement);
    }

    public override void OnAdsLoadFailed(AdsDisplayer displayer, int code, string message)
        => TrackingManager.OnBannerLoadFailed(NetworkName(displayer), displayer.Placement);
}
