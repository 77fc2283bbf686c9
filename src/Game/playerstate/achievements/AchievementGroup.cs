using Game.Definitions;

namespace Game.PlayerState;

/// <summary>The player's achievement group; its id is the group definition's id.</summary>
public class AchievementGroup : GroupObject<AchievementGroupDetail>
{
    /// <summary>For the serializer.</summary>
    public AchievementGroup() { }

    public AchievementGroup(AchievementGroupDetail detail) : base(detail) { }

    protected override AchievementGroupDetail? GetDetail() => AchievementAsset.Ins?.FindGroup(id);
}
