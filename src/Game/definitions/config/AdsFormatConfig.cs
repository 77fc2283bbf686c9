using Game.Ads;

namespace Game.Definitions;

/// <summary>One format to set up and its waterfall entries.</summary>
public class AdsFormatConfig
{
    public AdsType type;
    public List<DisplayConfig> displays = new();
}
