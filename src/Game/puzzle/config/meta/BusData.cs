using Game.Definitions;

namespace Game.Puzzle;

/// <summary>The bus of one character colour in the daily puzzle; its object template is stored by key.</summary>
public class BusData : BaseData
{
    public string prefab = "";
    public int walkerID;

    public BusData() => id = ConfigIds.NewId();
}
