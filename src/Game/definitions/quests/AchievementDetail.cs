namespace Game.Definitions;

/// <summary>An achievement: met when a player stat reaches a value.</summary>
public class AchievementDetail : BaseData
{
    public int groupId;
    public int priority;
    public string? description;
    public SpriteRef? icon;
    public bool removeOnClaimed = true;
    public RewardDetail reward = new("");
    public StatRequireDetail require = new();

    public AchievementDetail() { }

    public AchievementDetail(string name, int groupId) : base(name) { this.groupId = groupId; }
}
