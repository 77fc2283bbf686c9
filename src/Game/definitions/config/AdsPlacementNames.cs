using Game.Ads;

namespace Game.Definitions;

/// <summary>The placement names a network defines for one format.</summary>
public class AdsPlacementNames
{
    public AdsType type;
    public List<AdsPlacementNameDefine> names = new();

    public AdsPlacementNames() { }

    public AdsPlacementNames(AdsType type) => this.type = type;
}
