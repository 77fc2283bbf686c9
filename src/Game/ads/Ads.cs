using Game.Definitions;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Ads;

/// <summary>
/// Advertisements. No ad network is connected yet: the formats keep their displayable flags and the
/// banner its shown state, an interstitial fails to show and reports so on the next frame, and
/// <see cref="interstitial"/> lets a network or a test take over. With ads off in the global
/// configuration nothing changes state.
/// </summary>
public static class Ads
{
    public const string DefaultPlacement = "default";

    /// <summary>Shows an interstitial under a placement and calls back with whether it showed.</summary>
    public static Action<string, Action<bool>>? interstitial { get => network.Value; set => network.Value = value; }

    private static readonly RunLocal<Action<string, Action<bool>>?> network = new(() => null);

    public static void ShowInterstitial(Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (interstitial is { } show)
        {
            show(DefaultPlacement, onDone);
            return;
        }
        Tweens.DelayedCall(0f, () => onDone(false));
    }

    private sealed class State
    {
        public bool initialized;
        public bool displayable = true;
        public readonly HashSet<AdsType> hiddenFormats = new();
        public bool bannerShown;
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    private static State state => perRun.Value;

    private static bool Enabled => GlobalConfig.Ins?.adsEnabled ?? true;

    public static bool Initialized => state.initialized;

    /// <summary>The global flag; false keeps every format from showing.</summary>
    public static bool Displayable => state.displayable;

    public static bool BannerShown => state.bannerShown;

    public static bool IsDisplayable(AdsType format) => state.displayable && !state.hiddenFormats.Contains(format);

    /// <summary>Readies the formats; nothing with ads off.</summary>
    public static void Init()
    {
        if (!Enabled) return;
        state.initialized = true;
    }

    public static void SetDisplayable(bool value)
    {
        if (!Enabled) return;
        state.displayable = value;
        if (!value) state.bannerShown = false;
    }

    public static void SetDisplayable(AdsType format, bool value)
    {
        if (!Enabled) return;
        if (value) state.hiddenFormats.Remove(format);
        else state.hiddenFormats.Add(format);
        if (format == AdsType.BANNER && !value) state.bannerShown = false;
    }

    /// <summary>Shows the banner when ads, the global flag and the banner format allow it.</summary>
    public static void ShowBanner()
    {
        if (!Enabled || !state.initialized || !IsDisplayable(AdsType.BANNER)) return;
        state.bannerShown = true;
        TestBanner.Ensure();
    }

    public static void HideBanner() => state.bannerShown = false;
}
