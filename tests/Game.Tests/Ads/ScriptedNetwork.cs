using System.Numerics;
using Game.Ads;
using Game.Definitions;

namespace Game.Tests.Ads;

/// <summary>
/// A network that serves every format with a displayer the test drives: it loads, fails, shows
/// and closes when told, and keeps what it was asked, in order, in <see cref="calls"/>.
/// </summary>
internal sealed class ScriptedNetwork(AdsNetworkConfig config) : AdsNetwork(config)
{
    /// <summary>What the network and its displayers were asked; a test may share its own list.</summary>
    public List<string> calls = new();

    public override string ToString() => "scripted-" + Id.ToString().ToLowerInvariant();

    public override void Init() => calls.Add("Init");

    public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig config)
    {
        AdsDisplayer made = type switch
        {
            AdsType.NATIVE => new ScriptedNative(this, config),
            AdsType.APP_OPEN => new ScriptedAppOpen(this, config),
            AdsType.BANNER => new ScriptedBanner(this, config),
            _ => new ScriptedFullScreen(type, this, config),
        };
        made.Init();
        return made;
    }

    public ScriptedDisplayer Displayer(AdsType type) => (ScriptedDisplayer)(object)displayers[type];
}

/// <summary>What every scripted displayer can be told to do.</summary>
internal interface ScriptedDisplayer
{
    void Loads();

    void LoadFails(int code, string message);
}

/// <summary>An interstitial, rewarded or rewarded-interstitial unit: the game pauses while its ad is up, and the close answers the format's callback.</summary>
internal sealed class ScriptedFullScreen(AdsType type, ScriptedNetwork network, DisplayConfig config) : AutoHideDisplayer(type, network, config), ScriptedDisplayer, ICustomPlacementDisplayer
{
    private readonly ScriptedNetwork network = network;

    public string customPlacementName { get; set; } = "";

    /// <summary>Closes its ad by itself, watched, this many real seconds after showing it; 0 waits to be told.</summary>
    public float closeAfterSeconds;

    public bool up;

    public override void Init() { }

    public override void Load() => network.calls.Add($"Load {Type}");

    public override void Show()
    {
        network.calls.Add($"Show {Type} {Game.Ads.Ads.CustomAction}");
        IsAdReady = false;
        up = true;
        Game.Ads.Ads.PauseGame();
        RaiseAdsShow();
        if (closeAfterSeconds > 0) Platform.Tweening.Tweens.DelayedCall(closeAfterSeconds, () => Close(true));
    }

    public void Loads()
    {
        IsAdReady = true;
        RaiseAdsLoaded();
    }

    public void LoadFails(int code, string message) => RaiseAdsLoadFailed(code, message);

    /// <summary>The ad closes, watched to the end or not.</summary>
    public void Close(bool earned)
    {
        up = false;
        if (earned) RaiseAdsShowCompleted();
        else RaiseAdsCancel();
        RaiseAdsHide();
        Game.Ads.Ads.ResumeGame();
        Game.Ads.Ads.UpdateShowAdsComplete(Type, Type == AdsType.INTERSTITIAL || earned);
    }

    /// <summary>The ad does not appear; the network answers false as it reports the failure.</summary>
    public void FailShow()
    {
        up = false;
        RaiseAdsShowFailed();
        Game.Ads.Ads.ResumeGame();
        Game.Ads.Ads.UpdateShowAdsComplete(Type, false);
    }

    public void Click() => RaiseAdsClicked();
}

internal sealed class ScriptedBanner(ScriptedNetwork network, DisplayConfig config) : AdsDisplayer(AdsType.BANNER, network, config), ScriptedDisplayer
{
    private readonly ScriptedNetwork network = network;

    public bool up;

    public override Vector2 Size => up ? new Vector2(320, 50) : Vector2.Zero;

    public override void Init() { }

    public override void Load() => network.calls.Add("Load BANNER " + Config.order);

    public override void Show()
    {
        network.calls.Add("Show BANNER " + Config.order);
        up = true;
    }

    public override void Hide()
    {
        network.calls.Add("Hide BANNER " + Config.order);
        up = false;
    }

    public void Loads()
    {
        IsAdReady = true;
        RaiseAdsLoaded();
    }

    public void LoadFails(int code, string message) => RaiseAdsLoadFailed(code, message);
}

internal sealed class ScriptedNative(ScriptedNetwork network, DisplayConfig config) : NativeAdsDisplayer(AdsType.NATIVE, network, config), ScriptedDisplayer
{
    public void Loads() => OnAdLoaded(((int)NativeAdsType.MEDIUM).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void LoadFails(int code, string message) => OnAdLoadedFailed(((int)NativeAdsType.MEDIUM).ToString(System.Globalization.CultureInfo.InvariantCulture), message);
}

internal sealed class ScriptedAppOpen(ScriptedNetwork network, DisplayConfig config) : AppOpenAdsDisplayer(AdsType.APP_OPEN, network, config), ScriptedDisplayer
{
    private readonly ScriptedNetwork network = network;

    public override void Init() { }

    public override void Load() { }

    public override void Show()
    {
        network.calls.Add("Show APP_OPEN");
        IsAdReady = false;
        RaiseAdsShow();
    }

    public override void Hide() { }

    public void Loads()
    {
        IsAdReady = true;
        RaiseAdsLoaded();
    }

    public void LoadFails(int code, string message) => RaiseAdsLoadFailed(code, message);
}
