using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>The layer group of one stat (its id is the stat's id). The switches and id lists serve authoring.</summary>
public class LayerGroup : BaseData
{
    public int statId;
    public bool overrideQuest;
    public bool overrideOnlineReward;
    public bool overrideChest;
    public bool overrideShop;
    public bool overrideIAPOffer;
    public bool overrideBattlePass;
    public List<int> shopIds = new();
    public List<int> questGroupIds = new();
    public List<int> packageGroupIds = new();

    [JsonIgnore] private StatDefinition? _stat;

    public LayerGroup() { }

    public LayerGroup(StatDefinition stat)
    {
        id = stat.id;
        name = stat.name;
        statId = stat.id;
    }

    public StatDefinition? StatDefinition => _stat ??= UserPropertyAsset.Ins?.FindStat(statId);
}
