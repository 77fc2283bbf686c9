namespace Game.Definitions;

/// <summary>One placement name a network defines for a format.</summary>
public class AdsPlacementNameDefine : BaseData
{
}
