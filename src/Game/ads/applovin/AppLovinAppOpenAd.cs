/*
 * Turns the SDK's app-open callbacks into the displayer's own events and keeps one ad loaded ahead
 * of need. Init hooks the callbacks and requests the first ad; a load report sets IsAdReady, and
 * closing the ad clears it and requests the next.
 */
using Game.Definitions;
using Platform.Ads;
using Platform.Engine;

namespace Game.Ads;

/// <summary>
/// The AppLovin app-open ad, started only when the app-open controller chose it. A failed load
/// tries again after <see cref="RetrySeconds"/> unless an ad came meanwhile. It does not pause the game.
/// </summary>
public sealed class AppLovinAppOpenAd(AppLovinAds network, DisplayConfig config) : AppOpenAdsDisplayer(AdsType.APP_OPEN, network, config)
{
    public const float RetrySeconds = 2f;

    private static MaxSdk sdk => MaxSdk.Agent;

    /// <summary>
    /// Call once: the handlers are lambdas that are not removed, so a second call would double
    /// every event and revenue report.
    /// </summary>
    public override void Init()
    {
        if (!Enabled) return;
        var events = sdk.AppOpen;
        events.OnAdLoadedEvent += (_, _) =>
        {
            Log.Info("AppOpen_OnAdLoadedEvent");
            IsAdReady = true;
            RaiseAdsLoaded();
        };
        events.OnAdLoadFailedEvent += (_, error) =>
        {
            Log.Info("AppOpen_OnAdLoadFailedEvent");
            RaiseAdsLoadFailed(error.code, error.message);
            Ads.CallDelay(RetrySeconds, () =>
            {
                // Checked when the delay ends, not when the load failed; a retry that fails
                // schedules another the same way.
                if (!IsAdReady) Load();
            });
        };
        events.OnAdDisplayedEvent += (_, _) =>
        {
            Log.Info("AppOpen_OnAdDisplayedEvent");
            RaiseAdsShow();
        };
        events.OnAdDisplayFailedEvent += (_, _, _) =>
        {
            Log.Info("AppOpen_OnAdDisplayFailedEvent");
            RaiseAdsShowFailed();
        };
        events.OnAdClickedEvent += (_, _) =>
        {
            Log.Info("AppOpen_OnAdClickedEvent");
            RaiseAdsClicked();
        };
        events.OnAdHiddenEvent += (_, _) =>
        {
            Log.Info("AppOpen_OnAdHiddenEvent");
            // Cleared before Load, so the flag cannot overwrite the next ad's load report.
            IsAdReady = false;
            Load();
            RaiseAdsHide();
        };
        events.OnAdRevenuePaidEvent += (_, info) =>
        {
            Log.Info("AppOpen_OnAdRevenuePaidEvent");
            AppLovinAds.ReportRevenue(info);
        };
        // Comes last so that the handlers are in place for the first result.
        Load();
    }

    public override void Load() => sdk.LoadAppOpenAd(Placement);

    public override void Show()
    {
        // Asks the SDK rather than IsAdReady; when it has no ad, this call only requests one and
        // shows nothing.
        if (sdk.IsAppOpenAdReady(Placement)) sdk.ShowAppOpenAd(Placement);
        else Load();
    }

    public override void Hide() { }
}
