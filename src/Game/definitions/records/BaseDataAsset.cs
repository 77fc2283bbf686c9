namespace Game.Definitions;

/// <summary>An empty data-asset base; definition assets derive from the singleton asset base instead.</summary>
public class BaseDataAsset
{
}
