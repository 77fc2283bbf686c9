namespace Game.Definitions;

/// <summary>In one waterfall entry: the network placement string behind a placement name, matched by id.</summary>
public class AdsPlacementName : BaseData
{
    public string placement = "";
}
