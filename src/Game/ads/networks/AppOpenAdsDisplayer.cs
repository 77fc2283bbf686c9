using Game.Definitions;
using Game.PlayerState;

namespace Game.Ads;

/// <summary>An app-open displayer: it may show only once its wait has passed and the app-open controller allows it.</summary>
public abstract class AppOpenAdsDisplayer : AdsDisplayer
{
    protected AppOpenAdsDisplayer(AdsType type, AdsNetwork network, DisplayConfig config) : base(type, network, config)
    {
        var settings = Ads.AppOpenAdsConfig;
        skipAdsDuration = settings.skipAds ? settings.skipAdsDuration : 0;
        nextShowTime = WallClock.Now;
    }

    /// <summary>Seconds an app-open ad waits after <see cref="UpdateNextShowTime"/>.</summary>
    public int skipAdsDuration;

    /// <summary>The earliest wall-clock moment an app-open ad may show.</summary>
    public DateTime nextShowTime;

    /// <summary>The app-open controller's permission.</summary>
    public bool displayable = true;

    /// <summary>Set on the one displayer the app-open controller keeps; networks initialise only that one.</summary>
    public bool Enabled { get; set; }

    /// <summary>The wait has passed (a wait of 0 counts as passed at once), the controller allows it and an ad is loaded.</summary>
    public override bool Available => nextShowTime <= WallClock.Now && displayable && IsAdReady;

    public virtual void UpdateNextShowTime() => nextShowTime = WallClock.Now.AddSeconds(skipAdsDuration);

    public virtual void SetDisplayable(bool value) => displayable = value;
}
