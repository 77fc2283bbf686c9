using System.Globalization;

namespace Game.Puzzle;

/// <summary>A build-map component's id with the id of its map, as saved in the build-map record.</summary>
public struct MapComponentID : IEquatable<MapComponentID>
{
    public int mapID;
    public int mapComponentID;

    public MapComponentID(int mapID, int mapComponentID)
    {
        this.mapID = mapID;
        this.mapComponentID = mapComponentID;
    }

    /// <summary>The component's definition; none when its map or the component is no longer configured.</summary>
    public readonly MapComponentData? Find() => GameConfig.Ins?.FindMap(mapID)?.FindComponent(mapComponentID);

    public readonly bool Equals(MapComponentID other) => mapID == other.mapID && mapComponentID == other.mapComponentID;

    public override readonly bool Equals(object? obj) => obj is MapComponentID other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(mapID, mapComponentID);

    public static bool operator ==(MapComponentID left, MapComponentID right) => left.Equals(right);

    public static bool operator !=(MapComponentID left, MapComponentID right) => !left.Equals(right);

    public override readonly string ToString()
        => mapID.ToString(CultureInfo.InvariantCulture) + "/" + mapComponentID.ToString(CultureInfo.InvariantCulture);
}
