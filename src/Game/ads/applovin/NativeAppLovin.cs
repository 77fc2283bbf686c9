using Game.Definitions;
using Game.Foundation;
using Platform.Engine;
using Platform.Native;

namespace Game.Ads;

/// <summary>
/// The receiver of our AppLovin native helper's messages. It takes the ads settings' receiver
/// name on its first frame, from when on the helper's messages reach it, and leaves the route when
/// destroyed; each handler logs, parses and hands the rest to the main thread, so displayers and
/// analytics hear the messages a later frame, in arrival order. A text that does not parse posts nothing.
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

    private IDisposable? route;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!ReferenceEquals(StoredInstance, this)) return;
        var receiver = ObjectName;
        gameObject.name = receiver;
        route = NativeServices.current.messages.Join(receiver, new Dictionary<string, Action<string>>
        {
            [LoadedMethod] = OnNativeAdLoaded,
            [LoadFailedMethod] = OnNativeLoadedAdFailed,
            [PaidMethod] = OnNativeAdPaid,
        });
    }

    protected override void OnDestroyed()
    {
        route?.Dispose();
        route = null;
        base.OnDestroyed();
    }

    // The helper's thread: log, parse, and queue the rest for the main thread.

    public void OnNativeAdLoaded(string text)
    {
        Log.Info(LoadedMethod);
        MainThreadDispatcher.Enqueue(() => NativeAdsEvent.RaiseAdLoaded(text));
    }

    public void OnNativeLoadedAdFailed(string text)
    {
        Log.Info(LoadFailedMethod + " " + text);
        if (NativeAdsEvent.ParseNativeFailure(text) is var (key, placement)) MainThreadDispatcher.Enqueue(() => NativeAdsEvent.RaiseAdLoadedFailed(key, placement));
        else Dropped(LoadFailedMethod, text);
    }

    public void OnNativeAdPaid(string text)
    {
        Log.Info(PaidMethod + " " + text);
        if (AdsValue.FromRevenueText(text, "native") is { } value) MainThreadDispatcher.Enqueue(() => NativeAdsEvent.RaiseAdsPaidEvent(value));
        else Dropped(PaidMethod, text);
    }

    private static void Dropped(string method, string text) => Log.Warning($"AppLovin {method} text not understood, nothing posted: \"{text}\"");
}
