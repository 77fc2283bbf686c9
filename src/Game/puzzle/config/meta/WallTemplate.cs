using Game.Definitions;

namespace Game.Puzzle;

/// <summary>A wall artwork set: the pieces walls are drawn from.</summary>
public class WallTemplate : BaseData
{
    public List<WallComponentData> componentData = [];

    public WallTemplate() => id = ConfigIds.NewId();

    public WallComponentData? GetWallComponent(WallTemplateType type) => componentData.FirstOrDefault(c => c.type == type);
}
