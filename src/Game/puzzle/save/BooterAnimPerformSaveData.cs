using Platform.Engine;

namespace Game.Puzzle;

/// <summary>A scene marker component; it holds nothing and does nothing.</summary>
public sealed class BooterAnimPerformSaveData : Component
{
}
