using Game.Definitions;
using Game.Foundation;
using Platform.Engine;

namespace Game.Ads;

/// <summary>
/// The receiver of our AppLovin native helper's messages. It takes the ads settings' receiver
/// name on its first frame, from when on the helper's messages reach it; each handler logs, parses
/// and hands the rest to the main thread.
/// </summary>
public sealed class NativeAppLovin : SingletonMono<NativeAppLovin>
{
    public const string LoadedMethod = "OnNativeAdLoaded";
    public const string LoadFailedMethod = "OnNativeLoadedAdFailed";
    public const string PaidMethod = "OnNativeAdPaid";

    private static readonly RunLocal<NativeAdsConfig> config = new(() => new NativeAdsConfig());

    /// <summary>Our Android class behind the AppLovin native ads.</summary>
    public static string applovinAdsHelperClassName => Ads.Config.appLovinNativeClass;

    /// <summary>The object name the helper's messages are addressed to.</summary>
    public static string ObjectName => Ads.Config.appLovinNativeReceiver;

    /// <summary>The native settings, given when the SDK has started; the helper is not told them.</summary>
    public static NativeAdsConfig Config { get => config.Value; set => config.Value = value ?? new NativeAdsConfig(); }

    public void OnNativeAdLoaded(string text)
    {
        Log.Info(LoadedMethod);
        NativeAdsEvent.PostAdLoaded(text);
    }

    public void OnNativeLoadedAdFailed(string text)
    {
        Log.Info(LoadFailedMethod + " " + text);
        NativeAdsEvent.PostAdLoadedFailed(text);
    }

    public void OnNativeAdPaid(string text)
    {
        Log.Info(PaidMethod + " " + text);
        NativeAdsEvent.PostAdsPaid(text);
    }
}
