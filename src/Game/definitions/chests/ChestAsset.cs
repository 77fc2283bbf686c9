using Game.Foundation;

namespace Game.Definitions;

/// <summary>The chests; a chest's content can be replaced per content layer.</summary>
public class ChestAsset : SingletonScriptObject<ChestAsset>
{
    public bool layerEnabled;
    public int layerGroupId = -1;
    public List<ChestDetail> chests = new();

    public ChestDetail? Find(int id) => chests.Find(c => c.id == id);

    /// <summary>The active layer of the followed stat; none when layering is off.</summary>
    public LayerDetail? GetActiveLayer() => layerEnabled && layerGroupId != -1 ? LayerHelper.GetActiveLayer(layerGroupId) : null;

    public ChestLayer? GetChestLayer(LayerDetail? layer, ChestDetail chest)
        => layer is null || !chest.layerEnabled ? null : layer.chests.Find(c => c.chestId == chest.id);

    /// <summary>What opening the chest grants: the active layer's row for it, else its own content.</summary>
    public ChestContent GetActualChestContent(ChestDetail chest)
        => GetActiveLayer() is { } layer && GetChestLayer(layer, chest) is { } row ? row.content : chest.content;
}
