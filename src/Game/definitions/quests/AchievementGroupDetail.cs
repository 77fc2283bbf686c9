/*
 * Holds one achievement group's settings; its reward may be null, and the named constructor draws
 * a random id.
 */
namespace Game.Definitions;

public class AchievementGroupDetail : BaseData
{
    public int priority;
    public string? description;
    public SpriteRef? icon;
    public bool removeOnClaimed = true;
    public RewardDetail? reward;

    public AchievementGroupDetail() { }

    public AchievementGroupDetail(string name) : base(name) { }
}
