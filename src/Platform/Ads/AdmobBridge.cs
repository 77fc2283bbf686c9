using System.Globalization;
using Platform.Engine;
using Platform.Native;

namespace Platform.Ads;

/// <summary>
/// The game's AdMob helper class on the Java bridge, served by the <see cref="TestAds"/>: its
/// static methods set the SDK up and serve app-open ads, native ads of two sizes and rewarded
/// interstitials; it answers by messages to the receiver object, sent from the Java side's worker
/// thread (<see cref="NativeMessageRoute.Post"/>). The SDK reports itself ready a load delay after
/// <c>Init</c>. An app-open ad shows only while displayable and once its wait is over (the skip
/// seconds after the last close or <c>UpdateAppOpenAdsTime</c>). The first native list serves the
/// medium size, the second the small one (<see cref="TestNativeAds"/>, shared with the AppLovin
/// helper); a native ad that has been on screen is dropped when hidden and another loads after the refresh delay. Arguments are
/// checked as a Java signature would check them. Made per run by <see cref="Install"/>.
/// </summary>
public sealed class AdmobBridge : IFrameSystem
{
    public const string DefaultClassName = "net.tilewalkers.app.AdmobAdsHelper";
    public const string DefaultReceiver = "NativeAdmob";

    /// <summary>The mediated source named in revenue texts; AdMob's source names may hold '_'.</summary>
    public const string SourceName = "test_network";

    public const string Currency = "USD";

    /// <summary>AdMob's precision type of the reported values: precise.</summary>
    public const int Precision = 3;

    public const string RewardText = "reward_1";

    /// <summary>Real seconds before a unit that failed to load is tried again.</summary>
    public const float RetrySeconds = 5f;

    private static readonly RunLocal<AdmobBridge?> installed = new(() => null);

    private readonly TestAds ads;
    private readonly NativeMessageRoute messages;
    private readonly string receiver;
    private readonly TestNativeAds natives;
    private float initDueAt = -1f;
    private TestAdUnit? appOpen;
    private TestAdUnit? rewardedInterstitial;
    private int paidCount;

    private AdmobBridge(TestAds ads, NativeMessageRoute messages, string receiver)
    {
        this.ads = ads;
        this.messages = messages;
        this.receiver = receiver;
        natives = new TestNativeAds(ads, "AdMob", Send, RevenueText) { refreshDelay = () => delayRefresh ? delayRefreshSeconds : 0f };
        ads.loaded += OnLoaded;
        ads.loadFailed += (unit, _, _) => OnLoadFailed(unit);
        ads.opened += OnOpened;
        ads.showFailed += (unit, _, _) => OnShowFailed(unit);
        ads.rewarded += unit => { if (unit == rewardedInterstitial) Send("RewardedInterstitial_OnRewarded", RewardText); };
        ads.closed += OnClosed;
        ads.impression += OnImpression;
    }

    /// <summary>The stand-in of this run; none until installed.</summary>
    public static AdmobBridge? current => installed.Value;

    /// <summary>Puts the class on the run's Java bridge (once per run) under <paramref name="className"/>, answering <paramref name="receiverName"/>.</summary>
    public static AdmobBridge Install(string className = DefaultClassName, string receiverName = DefaultReceiver)
    {
        if (installed.Value is { } existing) return existing;
        var native = NativeServices.current;
        var bridge = new AdmobBridge(TestAds.current, native.messages, receiverName);
        bridge.Register(native.bridge, className);
        GameHost.current?.AddSystem(bridge);
        installed.Value = bridge;
        return bridge;
    }

    /// <summary>After the first frames, so a receiver made in the frame of <c>Init</c> has joined before <c>OnInit</c> goes out.</summary>
    public FramePhase phase => FramePhase.LateFrame;

    public bool initialized { get; private set; }

    public bool delayRefresh { get; private set; }

    public int delayRefreshSeconds { get; private set; }

    /// <summary>The app-open ad may show (the last <c>SetAppOpenAdsDisplayable</c> was 1).</summary>
    public bool appOpenDisplayable { get; private set; } = true;

    public int appOpenSkipSeconds { get; private set; }

    /// <summary>The real-time second from which an app-open ad may show.</summary>
    public float appOpenNextShowAt { get; private set; }

    public TestAdUnit? appOpenUnit => appOpen;

    public TestAdUnit? rewardedInterstitialUnit => rewardedInterstitial;

    /// <summary>The test unit serving a native size (0 small, 1 medium), if any.</summary>
    public TestAdUnit? NativeUnit(int size) => natives.Unit(size);

    public void Run()
    {
        if (initDueAt < 0f || Time.realtimeSinceStartup < initDueAt) return;
        initDueAt = -1f;
        initialized = true;
        Send("OnInit", "");
    }

    private void Register(JavaBridge bridge, string className)
    {
        bridge.Register(className, "Init", args =>
        {
            JavaSignature.Expect(args, "Init", typeof(bool), typeof(int));
            delayRefresh = (bool)args[0]!;
            delayRefreshSeconds = Math.Max(0, (int)args[1]!);
            if (!initialized && initDueAt < 0f) initDueAt = Time.realtimeSinceStartup + ads.settings.loadDelay;
        });
        bridge.Register(className, "SetDelayRefresh", args =>
        {
            JavaSignature.Expect(args, "SetDelayRefresh", typeof(int));
            delayRefreshSeconds = Math.Max(0, (int)args[0]!);
            Log.Info($"AdMob helper: native ads refresh {delayRefreshSeconds} s after use");
        });
        bridge.Register(className, "InitAppOpenAd", args =>
        {
            JavaSignature.Expect(args, "InitAppOpenAd", typeof(string), typeof(int));
            appOpen = ads.Unit((string)args[0]!, TestAdFormat.AppOpen);
            appOpen.networkName = "AdMob";
            appOpenSkipSeconds = Math.Max(0, (int)args[1]!);
            ads.Load(appOpen);
        });
        bridge.Register(className, "ForceShowAppOpenAds", args =>
        {
            JavaSignature.Expect(args, "ForceShowAppOpenAds");
            ShowAppOpen();
        });
        bridge.Register(className, "SetAppOpenAdsDisplayable", args =>
        {
            JavaSignature.Expect(args, "SetAppOpenAdsDisplayable", typeof(int));
            appOpenDisplayable = (int)args[0]! != 0;
        });
        bridge.Register(className, "UpdateAppOpenAdsTime", args =>
        {
            JavaSignature.Expect(args, "UpdateAppOpenAdsTime");
            appOpenNextShowAt = Time.realtimeSinceStartup + appOpenSkipSeconds;
        });
        natives.Register(bridge, className);
        bridge.Register(className, "LoadRewardedInterstitial", args =>
        {
            JavaSignature.Expect(args, "LoadRewardedInterstitial", typeof(string));
            rewardedInterstitial = ads.Unit((string)args[0]!, TestAdFormat.RewardedInterstitial);
            rewardedInterstitial.networkName = "AdMob";
            // An ad still loaded (its show failed) is reported again, as a fresh load would be.
            if (rewardedInterstitial.state == TestAdUnitState.Ready) Send("RewardedInterstitial_onAdLoaded", "");
            else ads.Load(rewardedInterstitial);
        });
        bridge.Register(className, "ShowRewardedInterstitial", args =>
        {
            JavaSignature.Expect(args, "ShowRewardedInterstitial");
            if (rewardedInterstitial == null) Send("RewardedInterstitial_onAdFailedToShow", "");
            else ads.Show(rewardedInterstitial);
        });
    }

    private void ShowAppOpen()
    {
        if (appOpen is not { state: TestAdUnitState.Ready } unit) return;
        if (!appOpenDisplayable || Time.realtimeSinceStartup < appOpenNextShowAt) return;
        ads.Show(unit);
    }

    private void OnLoaded(TestAdUnit unit)
    {
        if (unit == appOpen) Send("AppOpenAd_onAdLoaded", unit.id);
        else if (unit == rewardedInterstitial) Send("RewardedInterstitial_onAdLoaded", "");
    }

    private void OnLoadFailed(TestAdUnit unit)
    {
        if (unit == appOpen)
        {
            Send("AppOpenAd_onAdLoadFailed", unit.id);
            ads.LoadAfter(unit, RetrySeconds);
        }
        else if (unit == rewardedInterstitial) Send("RewardedInterstitial_OnAdFailedToLoad", "");
    }

    private void OnOpened(TestAdUnit unit)
    {
        if (unit == appOpen) Send("AppOpenAd_onAdShowed", unit.id);
        else if (unit == rewardedInterstitial) Send("RewardedInterstitial_onAdShowed", "");
    }

    private void OnShowFailed(TestAdUnit unit)
    {
        if (unit == rewardedInterstitial) Send("RewardedInterstitial_onAdFailedToShow", "");
    }

    private void OnClosed(TestAdUnit unit)
    {
        if (unit == appOpen)
        {
            appOpenNextShowAt = Time.realtimeSinceStartup + appOpenSkipSeconds;
            ads.Load(unit);
        }
        else if (unit == rewardedInterstitial) Send("RewardedInterstitial_OnDismissed", "");
    }

    private void OnImpression(TestAdUnit unit, double revenue)
    {
        if (unit == appOpen) Send("AppOpenAd_onPaidEvent", RevenueText(unit.id, revenue));
        else if (unit == rewardedInterstitial)
        {
            Send("RewardedInterstitial_onAdImpression", "");
            Send("RewardedInterstitial_onPaidEvent", RevenueText(unit.id, revenue));
        }
    }

    /// <summary>"unit_source_micros_currency_precision"; every other text writes the micros with ',' as the decimal mark, as some devices do.</summary>
    private string RevenueText(string adUnit, double revenue)
    {
        var micros = (revenue * 1_000_000d).ToString("F1", CultureInfo.InvariantCulture);
        if (paidCount++ % 2 == 1) micros = micros.Replace('.', ',');
        return string.Join('_', adUnit, SourceName, micros, Currency, Precision.ToString(CultureInfo.InvariantCulture));
    }

    private void Send(string method, string text) => messages.Post(receiver, method, text);
}
