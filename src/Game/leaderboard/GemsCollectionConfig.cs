using Game.Definitions;

namespace Game.Leaderboard;

/// <summary>Icons and frames for ranges of gems levels; nothing reads them yet.</summary>
public sealed class GemsCollectionConfig : BaseData
{
    public List<GemsCollectionElement> gemsCollections = [];
}

/// <summary>The icon and frame (content image paths) shown for gems levels from <see cref="startLevel"/> to <see cref="endLevel"/>.</summary>
public sealed class GemsCollectionElement : BaseData
{
    public string icon = "";
    public string frame = "";
    public int startLevel;
    public int endLevel;
}
