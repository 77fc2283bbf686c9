/*
 * Fixes the texts under which analytics events, their parameters and a few set values leave the
 * game, so that reporters share one spelling. The reporters in TrackingManager import them with
 * using static and pass an event name followed by key and value pairs. A name is more than a
 * label: TrackingEvent hashes it, and the hub looks that hash up to find a custom route. Changing
 * an event's text therefore sends it to the default vendors unless its route in the settings is
 * renamed too. Constants are compiled into their users, so a separately built assembly keeps the
 * old text until rebuilt.
 */
namespace Game.Services;

/// <summary>The event names and parameter keys of the game's analytics.</summary>
public static class TrackingConstants
{
    // Game
    public const string BootStep = "boot_step";
    public const string BootCompleted = "boot_completed";
    /// <summary>
    /// Sent with the running day number for days 2 to 30 only; OnFirstLoginDay counts the first day
    /// without reporting it.
    /// </summary>
    public const string DayPlay = "day_play";
    public const string TutorialBegin = "tutorial_begin";
    public const string TutorialSkip = "tutorial_skip";
    public const string TutorialComplete = "tutorial_complete";
    public const string TutorialStep = "tutorial_step";
    public const string LevelStart = "level_start";
    public const string LevelEnd = "level_end";
    /// <summary>
    /// Follows each level_end with the same parameters, lost levels included, so the outcome has to
    /// be read from the success parameter.
    /// </summary>
    public const string LevelComplete = "level_complete";
    public const string LevelFail = "level_fail";
    public const string LevelRestart = "level_restart";
    public const string MatchFinished = "match_finished";
    public const string EarnVirtualCurrency = "earn_virtual_currency";
    public const string SpendVirtualCurrency = "spend_virtual_currency";
    public const string EnterView = "enter_view";
    public const string OpenPopup = "open_popup";
    public const string ButtonClick = "btn_click";
    public const string AuthRequired = "auth_required";
    public const string AuthSuccess = "auth_success";
    public const string AuthFailed = "auth_failed";

    // Ads
    public const string AppOpenAd = "appopen_ad";
    public const string AppOpenAdNoFill = "appopen_ad_no_fill";
    /// <summary>
    /// A bare format name, here and for banner, rewarded, reward_inter and native, means that the
    /// ad was shown; the suffixes name the other outcomes.
    /// </summary>
    public const string Interstitial = "interstitial";
    public const string InterstitialLoad = "interstitial_load";
    public const string InterstitialClick = "interstitial_click";
    public const string InterstitialLoadFail = "interstitial_load_fail";
    public const string InterstitialNoFill = "interstitial_no_fill";
    public const string Banner = "banner";
    public const string BannerLoad = "banner_load";
    public const string BannerLoadFail = "banner_load_fail";
    public const string BannerNoFill = "banner_no_fill";
    public const string RewardedLoad = "rewarded_load";
    public const string RewardedLoadFail = "rewarded_load_fail";
    public const string RewardedClick = "rewarded_click";
    public const string Rewarded = "rewarded";
    public const string RewardedComplete = "rewarded_complete";
    public const string RewardedNoFill = "rewarded_no_fill";
    public const string RewardedCancel = "rewarded_cancel";
    public const string RewardInter = "reward_inter";
    public const string RewardInterComplete = "reward_inter_complete";
    public const string RewardInterNoFill = "reward_inter_no_fill";
    public const string RewardInterCancel = "reward_inter_cancel";
    public const string Native = "native";
    public const string NativeLoadFailed = "native_load_failed";
    public const string NativeNoFill = "native_no_fill";

    // Revenue and purchases
    public const string AdImpression = "ad_impression";
    public const string AdRevenueSdk = "ad_revenue_sdk";
    public const string AdmobAdRevenue = "admob_ad_revenue";
    public const string AdRevenueSdkError = "ad_revenue_sdk_error";
    public const string IapStart = "iap_start";
    public const string IapFailed = "iap_failed";
    public const string IapSdk = "iap_sdk";
    public const string InAppPurchase1 = "in_app_purchase_1";

    // Sent by no reporter; vendors map or send them.
    public const string GameStart = "game_start";
    public const string LevelUp = "level_up";
    public const string LevelReward = "level_reward";
    public const string IapSuccess = "iap_success";
    public const string InAppPurchase = "in_app_purchase";
    public const string UserLogin = "user_login";

    // Parameter keys
    public const string Step = "step";
    public const string Day = "day";
    public const string TutorialId = "tutorial_id";
    /// <summary>
    /// TrackingManager has its own Level and LevelMode properties, which win over names imported
    /// with using static. Reporters there must write TrackingConstants.Level for the key: a plain
    /// Level would pass the current level number as the key, and ParseParameters would log it and
    /// skip the pair.
    /// </summary>
    public const string Level = "level";
    /// <summary>
    /// What it measures depends on the event: the level number in level_start, the amount in the
    /// currency events, the ad revenue or the price in the revenue events.
    /// </summary>
    public const string Value = "value";
    public const string LevelMode = "level_mode";
    public const string AttemptNum = "attempt_num";
    public const string LevelScore = "level_score";
    public const string PlayTime = "play_time";
    public const string Success = "success";
    public const string Count = "count";
    public const string VirtualCurrencyName = "virtual_currency_name";
    public const string Source = "source";
    public const string ItemName = "item_name";
    public const string View = "view";
    public const string Popup = "popup";
    public const string Category = "category";
    public const string Name = "name";
    public const string AdNetwork = "ad_network";
    public const string Placement = "placement";
    public const string Action = "action";
    /// <summary>
    /// OnAdsImpress puts its adNetwork argument here, not under ad_network, and its source argument
    /// under ad_source.
    /// </summary>
    public const string AdPlatform = "ad_platform";
    public const string Medium = "medium";
    public const string AdSource = "ad_source";
    public const string AdUnitName = "ad_unit_name";
    public const string AdFormat = "ad_format";
    public const string Currency = "currency";
    public const string ValueMicros = "valuemicros";
    public const string Precision = "precision";
    public const string AdUnitId = "adunitid";
    public const string Network = "network";
    /// <summary>
    /// The capital letter is part of the key: parameter maps compare keys ordinally, so productId
    /// and productid would be two parameters.
    /// </summary>
    public const string ProductId = "productId";
    public const string Revenue = "revenue";
    public const string Quantity = "quantity";
    public const string ContentId = "content_id";
    public const string ReceiptId = "receipt_id";
    public const string OrderId = "order_id";
    public const string Content = "content";

    // Values
    public const string LevelModeBasic = "basic";
    public const string LevelModePuzzle = "puzzle";
    public const string AdmobNative = "admob_native";
}
