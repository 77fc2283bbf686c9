using Game.Puzzle;
using Platform.Engine;

namespace Game.Screens;

/// <summary>A map's template root: its component blocks, shown from the definition and the build-map record.</summary>
public class MapController : Component
{
    public MapID mapID;
    public List<MapComponentController> mapComponentControllers = new();
    public MapData? mapData;

    /// <summary>Keeps <paramref name="map"/> and shows each block that belongs to one of its components; the others stay as the template has them.</summary>
    public void InitData(MapData map)
    {
        mapData = map;
        foreach (var controller in mapComponentControllers)
            if (map.mapComponentDatas.Exists(c => c.id == controller.mapComponentID.mapComponentID)) controller.InitData();
    }

    /// <summary>Every block of the map full, every other one hidden.</summary>
    public void InitFull()
    {
        foreach (var controller in mapComponentControllers)
        {
            if (mapData != null && mapData.mapComponentDatas.Exists(c => c.id == controller.mapComponentID.mapComponentID)) controller.SetFull();
            else controller.Disable();
        }
    }

    /// <summary>The first block of that component number; the map number is not compared.</summary>
    public MapComponentController? GetMapComponentController(MapComponentID id)
        => mapComponentControllers.Find(c => c.mapComponentID.mapComponentID == id.mapComponentID);
}
