using Game.Definitions;

namespace Game.Ads;

/// <summary>A displayer whose ad closes by itself (full-screen formats); banners override <see cref="Hide"/>.</summary>
public abstract class AutoHideDisplayer(AdsType type, AdsNetwork network, DisplayConfig config) : AdsDisplayer(type, network, config)
{
    public override void Hide() { }
}
