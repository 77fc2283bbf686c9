using Game.Ads;

namespace Game.Definitions;

/// <summary>One network's entry in a format's waterfall: lower orders are tried first.</summary>
public class DisplayConfig
{
    public AdsNetworkID networkId = AdsNetworkID.APPLOVIN;
    public int order = 1;
    public string placement = "";
    /// <summary>A second ad unit, kept by some displayers as a backup.</summary>
    public string placement2nd = "";
    /// <summary>Takes the two lists instead of the two single placements.</summary>
    public bool useMultiPlacements;
    public List<string> placements = new();
    public List<string> placement2nds = new();
    /// <summary>Maps the game's placement names to network placements through <see cref="adsPlacements"/>.</summary>
    public bool useAdsPlacementName;
    public List<AdsPlacementName> adsPlacements = new();

    /// <summary>"ADMOB|2": the network and the order.</summary>
    public override string ToString() => networkId + "|" + order;
}
