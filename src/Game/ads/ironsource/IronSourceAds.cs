using Game.AppFlow;
using Game.Definitions;
using Game.Services;
using Platform.Ads;

namespace Game.Ads;

/// <summary>
/// The ironSource mediation network: banners, interstitials and rewarded videos. Each displayer
/// is initialised as it is made, right after the SDK was asked to start; the application's pause
/// and resume are passed on to the SDK for the run.
/// </summary>
public sealed class IronSourceAds : AdsNetwork
{
    public const string Platform = "ironSource";
    public const string Medium = "ironsrc";

    public IronSourceAds(AdsNetworkConfig config) : base(config)
    {
        Ads.onApplicationPause += paused => IronSource.Agent.OnApplicationPause(paused);
    }

    public override string ToString() => Medium;

    public override void Init()
    {
        var sdk = IronSource.Agent;
        SetPrivacy(sdk);
        sdk.Init(PlatformConfig.sdkKey, IronSourceAdUnits.REWARDED_VIDEO, IronSourceAdUnits.INTERSTITIAL, IronSourceAdUnits.BANNER);
        if (Ads.DebugMode)
        {
            sdk.SetMetaData("is_test_suite", "enable");
            sdk.ValidateIntegration();
            sdk.SetAdaptersDebug(true);
        }
        sdk.onImpressionDataReadyEvent += OnImpression;
        sdk.onSdkInitializationCompletedEvent += OnSdkInitialized;
    }

    /// <summary>
    /// Consent is sent as granted only when the consent text grants both ad storage and ad
    /// personalisation; an absent, empty or refusing text sends a refusal.
    /// </summary>
    public static void SetPrivacy(IronSource sdk)
    {
        sdk.SetConsent(ConsentGranted(ConsentInfoUpdator.PurposeConsentsResult));
        sdk.SetMetaData("is_child_directed", "False");
        sdk.SetMetaData("do_not_sell", "False");
        sdk.ShouldTrackNetworkState(true);
    }

    public static bool ConsentGranted(ConsentInfoUpdator.PurposeConsents? consents)
        => consents != null && consents.Valid() && consents.GrantsAdStorage() && consents.GrantsAdPersonalisation();

    public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig config)
    {
        AdsDisplayer made = type switch
        {
            AdsType.BANNER => new IronSourceBanner(this, config),
            AdsType.INTERSTITIAL => new IronSourceInterstitial(this, config),
            AdsType.REWARDED => new IronSourceRewardAds(this, config),
            _ => throw new NullReferenceException("USE_IRONSRC_ADS not defined. Can not find creators of " + type),
        };
        made.Init();
        return made;
    }

    private static void OnSdkInitialized()
    {
        if (Ads.DebugMode && Ads.adsConfig is { showTestSuite: true }) IronSource.Agent.LaunchTestSuite();
    }

    private static void OnImpression(IronSourceImpressionData data)
        => TrackingManager.OnAdsImpress(Platform, Medium, data.adNetwork, data.instanceName, data.adUnit, "USD", data.revenue ?? 0);
}
