using System.Globalization;
using Game.AppFlow;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>
/// The achievement group of the player record, saved locally only. Achievements removed on
/// claim are remembered by definition id, so a later load does not bring them back unclaimed.
/// </summary>
public class UserAchievement : BaseUserDataGroup<Achievement, AchievementDetail, AchievementGroup, AchievementGroupDetail>
{
    /// <summary>Definition ids of achievements removed on claim; empty in files written before it existed.</summary>
    public List<int> removedAchievements = new();

    public event Action<Achievement> onAchievementAdded = _ => { };
    public event Action<Achievement> onAchievementRemoved = _ => { };
    public event Action<Achievement, ConsumedRewards?> onAchievementClaimed = (_, _) => { };

    public static UserAchievement Ins => LocalData.Get<UserAchievement>() ?? throw new InvalidOperationException("The player record is closed");

    /// <summary>
    /// Claims a claimable achievement: marked, rewarded once and saved, announced, removed (and
    /// saved again) when its definition says so, then its scope and its group's are notified. It does not check
    /// <see cref="Achievement.Claimed"/>; the callers offer only unclaimed ones.
    /// </summary>
    public void Claim(Achievement? achievement)
    {
        if (achievement is null || !achievement.CanClaim) return;
        var detail = achievement.Detail!;
        achievement.Claimed = true;
        var consumed = RewardConsumer.ConsumeReward(detail.reward, 1);
        // The reward is already on disk; the claim must be too, or a restart would offer it again.
        Save();
        onAchievementClaimed(achievement, consumed);
        if (detail.removeOnClaimed && achievement.claimed)
        {
            Remove(achievement);
            if (!removedAchievements.Contains(detail.id)) removedAchievements.Add(detail.id);
            Save();
            onAchievementRemoved(achievement);
        }
        achievement.Notify();
        Notify(detail.groupId.ToString(CultureInfo.InvariantCulture));
        dirty = true;
    }

    /// <summary>Some achievement of the group is claimable and unclaimed; raises "Group id does not exists" for a missing group.</summary>
    public bool HaveAchievementReward(int groupId) => FindByGroup(groupId).Exists(a => a.CanClaim && !a.claimed);

    protected override bool CanCreateData(AchievementDetail detail, AchievementGroup group) => !removedAchievements.Contains(detail.id);

    protected override Achievement CreateNew(AchievementDetail detail) => new(detail);

    protected override AchievementDetail? FindDetail(int detailId) => AchievementAsset.Ins?.Find(detailId);

    protected override IEnumerable<AchievementDetail> FindDetailsByGroup(int groupId) => AchievementAsset.Ins?.FindByGroup(groupId) ?? [];

    protected override AchievementGroup CreateNewGroup(AchievementGroupDetail groupDetail) => new(groupDetail);

    protected override AchievementGroupDetail? FindGroupDetail(int groupId) => AchievementAsset.Ins?.FindGroup(groupId);

    protected override AchievementGroupDetail? FindGroupDetail(AchievementDetail detail) => AchievementAsset.Ins?.FindGroup(detail.groupId);

    protected override IEnumerable<AchievementGroupDetail> GroupDetails() => AchievementAsset.Ins?.Groups ?? [];
}
