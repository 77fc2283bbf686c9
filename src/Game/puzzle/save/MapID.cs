/*
 * Wraps one integer so a map reference compares by value, which lets the completed-map list in
 * MapSaveData test membership with Contains.
 */
using System.Globalization;

namespace Game.Puzzle;

/// <summary>A build map's id as saved in the build-map record.</summary>
public struct MapID : IEquatable<MapID>
{
    public int mapID;

    public MapID(int id)
    {
        mapID = id;
    }

    /// <summary>
    /// Looked up again on each call; null without a loaded configuration or when the map is not
    /// configured.
    /// </summary>
    public readonly MapData? Find() => GameConfig.Ins?.FindMap(mapID);

    public readonly bool Equals(MapID other) => mapID == other.mapID;

    public override readonly bool Equals(object? obj) => obj is MapID other && Equals(other);

    public override readonly int GetHashCode() => mapID;

    public static bool operator ==(MapID left, MapID right) => left.Equals(right);

    public static bool operator !=(MapID left, MapID right) => !left.Equals(right);

    public override readonly string ToString() => mapID.ToString(CultureInfo.InvariantCulture);
}
