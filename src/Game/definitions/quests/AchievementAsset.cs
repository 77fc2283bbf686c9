/*
 * Groups achievements by the groupId each one stores, which the base asset obtains through
 * GetGroupId.
 */
namespace Game.Definitions;

public class AchievementAsset : BaseGroupAsset<AchievementAsset, AchievementDetail, AchievementGroupDetail>
{
    public List<AchievementDetail> Achievements => Datas;

    public override int GetGroupId(AchievementDetail data) => data.groupId;
}
