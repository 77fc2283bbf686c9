/*
 * Turns game moments such as boot steps, levels, matches, ads and purchases into named analytics
 * events. Plain reporters pass a name and key and value pairs to SendEvent, which builds a
 * TrackingEvent; ad reports with a type and an action go through SendAds, which builds a
 * TrackingAdsEvent. Both end in the hub's OnEvent and send nothing until Init has started the hub.
 * The level reporters also store the current level and mode, which revenue and purchase events
 * read later, so a level report has to come before them. Day and match counts live in PlayerPrefs
 * and carry over between runs.
 */
using Game.Ads;
using Game.Foundation;
using Platform.Engine;
using static Game.Services.TrackingConstants;

namespace Game.Services;

/// <summary>The event catalogue: one static reporter per thing the game reports. A null parameter is left out.</summary>
public sealed partial class TrackingManager
{
    public static void OnBootStep(int step) => SendEvent(BootStep, Step, step);

    public static void OnBootCompleted() => SendEvent(BootCompleted);

    /// <summary>Counts one more day played; the 2nd to 30th report their number.</summary>
    public static void OnFirstLoginDay()
    {
        // No date is checked, so the caller must call this once per new day. With 0 stored, the
        // call writes 1 and sends nothing; with 1 stored, it writes 2 and sends day 2; with 29
        // stored, it sends day 30. From 30 on the count still grows but nothing is sent.
        var old = PlayerPrefs.GetInt(PlayedDayKey, 0);
        PlayerPrefs.SetInt(PlayedDayKey, old + 1);
        if (old is >= 1 and < LastReportedDay) SendEvent(DayPlay, Day, old + 1);
    }

    public static void OnTutorialBegin(string trackingId) => SendEvent(TutorialBegin, TutorialId, trackingId);

    public static void OnTutorialSkipped(string trackingId) => SendEvent(TutorialSkip, TutorialId, trackingId);

    public static void OnTutorialCompleted(string trackingId) => SendEvent(TutorialComplete, TutorialId, trackingId);

    /// <summary>A closed step: its number within this run of the tutorial, from 1.</summary>
    public static void OnTutorialStepCompleted(string trackingId, int step) => SendEvent(TutorialStep, TutorialId, trackingId, Step, step);

    public static void OnGameStart() { }

    public static void OnGameEnded() { }

    public static void OnLevelStart(int level, string levelMode, int attemptNum, int? score)
    {
        SetLevel(level, levelMode);
        LevelStartTime = Time.realtimeSinceStartup;
        // A null score is dropped by ParseParameters, so level_score is then missing rather than
        // 0.
        SendEvent(LevelStart, TrackingConstants.Level, level, Value, level, TrackingConstants.LevelMode, levelMode, AttemptNum, attemptNum, LevelScore, score);
    }

    /// <summary>"level_end" then "level_complete", with the level's play time in whole seconds (halves to even).</summary>
    public static void OnLevelEnd(int level, string levelMode, int attemptNum, int? score, bool success)
    {
        SetLevel(level, levelMode);
        // Needs an OnLevelStart before it: the start mark is 0 in a fresh run, and the result
        // would then be the whole time since startup.
        LevelPlayTime = Time.realtimeSinceStartup - LevelStartTime;
        // Both events below share this one rounded value: 12.5 seconds gives 12 and 13.5 gives 14,
        // while LevelPlayTime keeps the unrounded time.
        var playTime = (int)Math.Round(LevelPlayTime, MidpointRounding.ToEven);
        SendEvent(LevelEnd, TrackingConstants.Level, level, Value, level, TrackingConstants.LevelMode, levelMode, AttemptNum, attemptNum, PlayTime, playTime, LevelScore, score, Success, success);
        SendEvent(LevelComplete, TrackingConstants.Level, level, Value, level, TrackingConstants.LevelMode, levelMode, AttemptNum, attemptNum, PlayTime, playTime, LevelScore, score, Success, success);
    }

    public static void OnLevelFail(int level, string levelMode, int attemptNum, int? score)
    {
        SetLevel(level, levelMode);
        SendEvent(TrackingConstants.LevelFail, TrackingConstants.Level, level, TrackingConstants.LevelMode, levelMode, AttemptNum, attemptNum, LevelScore, score);
    }

    public static void OnLevelRestart(int level, string levelMode, int attemptNum, int? score)
    {
        SetLevel(level, levelMode);
        SendEvent(TrackingConstants.LevelRestart, TrackingConstants.Level, level, TrackingConstants.LevelMode, levelMode, AttemptNum, attemptNum, LevelScore, score);
    }

    /// <summary>
    /// The stored level and mode stay in force after the level has ended, until the next level
    /// report replaces them. Before any report they are level 1 and mode "Normal".
    /// </summary>
    private static void SetLevel(int level, string levelMode)
    {
        TrackingManager.Level = level;
        TrackingManager.LevelMode = levelMode;
    }

    /// <summary>Counts one more finished match; the first 70 report their number.</summary>
    public static void OnMatchFinished()
    {
        // The stored count covers the matches before this one: with 69 stored the 70th match is
        // reported, with 70 stored the 71st is only counted. The new count is saved even when the
        // hub has not started and the event is dropped.
        var count = PlayerPrefs.GetInt(MatchCountKey, 0) + 1;
        PlayerPrefs.SetInt(MatchCountKey, count);
        if (count <= LastReportedMatch) SendEvent(TrackingConstants.MatchFinished, Count, count);
    }

    public static void OnEarnCurrency(long value, string currency, string source)
        => SendEvent(EarnVirtualCurrency, Value, value, VirtualCurrencyName, currency, Source, source);

    public static void OnSpendCurrency(long value, string currency, string itemName)
        => SendEvent(SpendVirtualCurrency, Value, value, VirtualCurrencyName, currency, ItemName, itemName);

    public static void OnEnterView(string view) => SendEvent(EnterView, View, view);

    public static void OnOpenPopup(string name) => SendEvent(OpenPopup, Popup, name);

    public static void OnButtonClick(string category, string name) => SendEvent(ButtonClick, Category, category, Name, name);

    public static void OnAuthRequired() => SendEvent(AuthRequired);

    public static void OnAuthSuccess() => SendEvent(AuthSuccess);

    public static void OnAuthFailed() => SendEvent(AuthFailed);

    // Ads

    private static void SendAds(string name, AdsType type, AdsAction action, string adNetwork, string placement)
    {
        // The hub is checked first, so no event is built while it is not started. OnEvent is
        // called directly because SendEvent by name would build a plain TrackingEvent, without the
        // ad type and action.
        if (Started is { } hub) hub.OnEvent(TrackingAdsEvent.CreateAds(name, type, action, adNetwork, placement));
    }

    private static void SendAds(string name, AdsType type, AdsAction action, string adNetwork, string placement, string action2)
    {
        // action2 is the caller's own text, passed as the extra parameter "action"; it is separate
        // from the AdsAction value, which says what happened to the ad.
        if (Started is { } hub) hub.OnEvent(TrackingAdsEvent.CreateAds(name, type, action, adNetwork, placement, TrackingConstants.Action, action2));
    }

    /// <summary>
    /// App-open and native ads, and all the no-fill reports, use SendEvent, so their events have
    /// type Normal and carry no AdsType or AdsAction.
    /// </summary>
    public static void OnAppOpenAdShow() => SendEvent(AppOpenAd);

    public static void OnAppOpenAdNoFill(string adNetwork, string placement) => SendEvent(AppOpenAdNoFill, AdNetwork, adNetwork, TrackingConstants.Placement, placement);

    public static void OnInterstitialShow(string adNetwork, string placement, string action)
        => SendAds(Interstitial, AdsType.INTERSTITIAL, AdsAction.Show, adNetwork, placement, action);

    public static void OnInterstitialLoad(string adNetwork, string placement) => SendAds(InterstitialLoad, AdsType.INTERSTITIAL, AdsAction.Loaded, adNetwork, placement);

    public static void OnInterstitialClick(string adNetwork, string placement) => SendAds(InterstitialClick, AdsType.INTERSTITIAL, AdsAction.Click, adNetwork, placement);

    public static void OnInterstitialLoadFailed(string adNetwork, string placement) => SendAds(InterstitialLoadFail, AdsType.INTERSTITIAL, AdsAction.LoadFailed, adNetwork, placement);

    public static void OnInterstitialNoFill() => SendEvent(InterstitialNoFill);

    public static void OnBannerShow(string adNetwork, string placement) => SendAds(Banner, AdsType.BANNER, AdsAction.Show, adNetwork, placement);

    public static void OnBannerLoad(string adNetwork, string placement) => SendAds(BannerLoad, AdsType.BANNER, AdsAction.Loaded, adNetwork, placement);

    public static void OnBannerLoadFailed(string adNetwork, string placement) => SendAds(BannerLoadFail, AdsType.BANNER, AdsAction.LoadFailed, adNetwork, placement);

    public static void OnBannerNoFill() => SendEvent(BannerNoFill);

    public static void OnRewardAdsLoad(string adNetwork, string placement) => SendAds(RewardedLoad, AdsType.REWARDED, AdsAction.Loaded, adNetwork, placement);

    public static void OnRewardAdsLoadFailed(string adNetwork, string placement) => SendAds(RewardedLoadFail, AdsType.REWARDED, AdsAction.LoadFailed, adNetwork, placement);

    public static void OnRewardAdsClick(string adNetwork, string placement, string action)
        => SendAds(RewardedClick, AdsType.REWARDED, AdsAction.Click, adNetwork, placement, action);

    public static void OnRewardAdsShow(string adNetwork, string placement, string action)
        => SendAds(Rewarded, AdsType.REWARDED, AdsAction.Show, adNetwork, placement, action);

    public static void OnRewardAdsComplete(string adNetwork, string placement, string action)
        => SendAds(RewardedComplete, AdsType.REWARDED, AdsAction.RewardReceived, adNetwork, placement, action);

    public static void OnRewardAdsNoFill() => SendEvent(RewardedNoFill);

    public static void OnRewardAdsCanceled(string adNetwork, string placement, string action)
        => SendAds(RewardedCancel, AdsType.REWARDED, AdsAction.Canceled, adNetwork, placement, action);

    public static void OnRewardInterShow(string adNetwork, string placement, string action)
        => SendAds(RewardInter, AdsType.RWD_INTER, AdsAction.Show, adNetwork, placement, action);

    public static void OnRewardInterShowComplete(string adNetwork, string placement)
        => SendAds(RewardInterComplete, AdsType.RWD_INTER, AdsAction.RewardReceived, adNetwork, placement);

    public static void OnRewardInterNoFill() => SendEvent(RewardInterNoFill);

    public static void OnRewardInterCancel(string adNetwork, string placement, string action)
        => SendAds(RewardInterCancel, AdsType.RWD_INTER, AdsAction.Canceled, adNetwork, placement, action);

    public static void OnNativeShow() => SendEvent(Native);

    public static void OnNativeLoadFailed(string adNetwork, string placement) => SendEvent(NativeLoadFailed, AdNetwork, adNetwork, TrackingConstants.Placement, placement);

    public static void OnNativeNoFill() => SendEvent(NativeNoFill);

    // Revenue and purchases

    /// <summary>A paid impression: "ad_impression", the revenue event, and for the two mediations the attribution service's revenue.</summary>
    public static void OnAdsImpress(string adNetwork, string medium, string source, string adUnitName, string adFormat, string currency, double value)
    {
        // adFormat goes out here as received, while OnAdRevenueSdk translates it: for "INTER",
        // ad_impression carries "INTER" and ad_revenue_sdk carries "interstitial".
        SendEvent(AdImpression, AdPlatform, adNetwork, Medium, medium, AdSource, source, AdUnitName, adUnitName, AdFormat, adFormat, Currency, currency, Value, value);
        OnAdRevenueSdk(adFormat, currency, value);
        // The names must match exactly, case included; any other network is reported by the two
        // events above only. AdMob revenue has its own path in OnAdmobAdRevenue, and passing one
        // impression to both methods would send ad_revenue_sdk twice.
        if (adNetwork == "AppLovin") AppsFlyerTracking.OnAdRevenueMax(source, value, currency, adFormat);
        else if (adNetwork == "ironSource") AppsFlyerTracking.OnAdRevenueIronSource(source, value, currency, adFormat);
    }

    /// <summary>
    /// A format that RevenueFormat does not know, including one in another case such as "inter",
    /// goes out unchanged; a null format is left out.
    /// </summary>
    public static void OnAdRevenueSdk(string adFormat, string currency, double value)
        => SendEvent(AdRevenueSdk, AdFormat, RevenueFormat(adFormat), TrackingConstants.Level, TrackingManager.Level, TrackingConstants.LevelMode, TrackingManager.LevelMode, Value, value, Currency, currency);

    /// <summary>The format names of the mediation reports as the revenue event names them.</summary>
    public static string RevenueFormat(string adFormat) => adFormat switch
    {
        "INTER" => "interstitial",
        "BANNER" or "LEADER" => "banner",
        "REWARDED" => "rewarded_video",
        _ => adFormat,
    };

    /// <summary>An AdMob paid impression; one worth more than 0.5 currency units is implausible and reported only as an error event.</summary>
    public static void OnAdmobAdRevenue(AdsValue adsValue)
    {
        ArgumentNullException.ThrowIfNull(adsValue);
        // The amount is not scaled here, so AdsValue has to hold currency units already: it is
        // compared with 0.5 and passed on as revenue as it stands.
        var value = adsValue.ValueMicros;
        if (value > 0.5)
        {
            // Returning after this keeps the amount out of ad_revenue_sdk and the attribution
            // service, where it would count as income. Exactly 0.5 still takes the normal path,
            // 0.51 does not.
            OnAdRevenueSdkError(adsValue.AdsFormat, adsValue.CurrencyCode, value);
            return;
        }
        SendEvent(AdmobAdRevenue, ValueMicros, value, Currency, adsValue.CurrencyCode, Precision, adsValue.PrecisionType, AdUnitId, adsValue.AdUnit, Network, AdmobNative);
        OnAdRevenueSdk(adsValue.AdsFormat, adsValue.CurrencyCode, value);
        AppsFlyerTracking.OnAdRevenueAdmob(adsValue.AdsSourceName, value, adsValue.CurrencyCode, adsValue.AdsFormat);
    }

    public static void OnAdRevenueSdkError(string adFormat, string currency, double value)
        => SendEvent(AdRevenueSdkError, TrackingConstants.Level, TrackingManager.Level, TrackingConstants.LevelMode, TrackingManager.LevelMode, AdFormat, adFormat, Value, value, Currency, currency);

    public static void OnIAPPurchaseStart(string productId) => SendEvent(IapStart, ProductId, productId);

    public static void OnIAPPurchaseFailed(string productId) => SendEvent(IapFailed, ProductId, productId);

    /// <summary>
    /// The price goes out twice, as revenue and as value, and is not multiplied by the quantity.
    /// The product is under content_id here but under productId in the start and failure events, so
    /// following one purchase through all three means matching the two keys.
    /// </summary>
    public static void OnIAPPurchased(decimal price, string currency, int quantity, string productId)
        => SendEvent(IapSdk, Revenue, price, Currency, currency, Quantity, quantity, ContentId, productId, ReceiptId, "1",
            TrackingConstants.Level, TrackingManager.Level, TrackingConstants.LevelMode, TrackingManager.LevelMode, Value, price);

    /// <summary>
    /// Keeps no count or flag, so the caller must decide that this is the first purchase;
    /// OnIAPPurchased does not call it.
    /// </summary>
    public static void OnFirstIAPPurchased() => SendEvent(InAppPurchase1);
}
