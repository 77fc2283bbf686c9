using Platform.Engine;

namespace Game.AppFlow;

/// <summary>The no-ads watcher on the persistent "GameChecking" object; later purchases are its matter once the store is built.</summary>
public sealed class CheckAds : Component
{
}
