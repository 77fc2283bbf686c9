using Platform.Engine;

namespace Game.Definitions;

/// <summary>An asset of a definition loaded on demand by its runtime key, stored as {"key": ...}.</summary>
public class AddressableRef : AssetReference
{
}
