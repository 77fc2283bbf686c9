using Platform.Engine;

namespace Game.AppFlow;

/// <summary>The rating prompt's watcher on the persistent "GameChecking" object; it asks nothing until the rating prompt is built.</summary>
public sealed class CheckRating : Component
{
}
