using Game.Definitions;

namespace Game.Puzzle;

/// <summary>One buildable component of a map.</summary>
public class MapComponentData : BaseData
{
    public int priority;
    public int needCharacter = 10;

    public MapComponentData() => id = ConfigIds.NewId();
}
