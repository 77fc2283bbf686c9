namespace Game.Definitions;

/// <summary>One content layer: its threshold and the rows that stand in for the features' contents.</summary>
public class LayerDetail : BaseData
{
    public int groupId;
    public int requireValue;
    public int onlineRewardLinkedLayer = -1;
    public List<OnlineRewardLayer> onlineRewards = new();
    public List<ChestLayer> chests = new();
    public List<QuestGroupLayer> questGroups = new();
    public List<ShopLayer> shops = new();
    public List<IAPPackageGroupLayer> iapPackageGroups = new();
    /// <summary>The layer whose battle-pass rows this one uses; -1 its own.</summary>
    public int arenaLinkedLayer = -1;
    public List<BattlePassLevelLayer> battlePassLevels = new();

    public LayerDetail() { }

    public LayerDetail(string name) : base(name) { }
}
