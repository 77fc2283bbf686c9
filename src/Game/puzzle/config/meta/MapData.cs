using Game.Definitions;

namespace Game.Puzzle;

/// <summary>A build map: components taken in ascending priority; its scene template is stored by key.</summary>
public class MapData : BaseData
{
    public int priority;
    public List<MapComponentData> mapComponentDatas = [];
    public string prefab = "";

    public MapData() => id = ConfigIds.NewId();

    public MapComponentData? FindComponent(int id) => mapComponentDatas.FirstOrDefault(c => c.id == id);
}
