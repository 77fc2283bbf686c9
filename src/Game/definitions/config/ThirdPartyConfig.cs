/*
 * Gathers the settings of ads, tracking, notifications and other outside services in one singleton
 * asset; each section starts as a default object, not null.
 */
using Game.Foundation;

namespace Game.Definitions;

/// <summary>The settings of the outside services.</summary>
public class ThirdPartyConfig : SingletonScriptObject<ThirdPartyConfig>
{
    public SymbolDefined mobileDefine = new();
    public SymbolDefined webGLDefine = new();
    public TrackingConfig trackingConfig = new();
    public AdsConfig adsConfig = new();
    public PushNotificationConfig pushNotiConfig = new();
    public FirbaseConfig firbaseConfig = new();
}
