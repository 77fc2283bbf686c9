using Game.AppFlow;
using Game.PlayerState;

namespace Game.UI;

/// <summary>
/// The wheel's point milestone bar. A marker's claim grants its reward once, and only when the
/// offer's points have reached it.
/// </summary>
public class UISpinPointProgress : UIPointProgress<UISpinPointReward>
{
    public Spin? Spin { get; private set; }

    public void SetSpin(Spin spin)
    {
        if (spin.Detail is not { pointRewards.Count: > 0 } detail) return;
        Spin = spin;
        BindMilestones(detail.pointRewards, marker => marker.onClaimed = OnRewardClicked);
    }

    public void SetValue(int point)
    {
        if (Spin is { } spin) DrawMilestones(point, m => CanClaim(spin, m));
        else progressor?.SetValue(point, instantAction: !progressor.gameObject.activeInHierarchy);
    }

    public virtual void OnRewardClicked(UISpinPointReward marker)
    {
        if (Spin is { } spin && marker.Reward is { } reward && CanClaim(spin, reward.point)) DoClaimReward(marker, 1);
    }

    /// <summary>
    /// Grants the milestone's reward and records it, written as one. Refused (nothing granted) for
    /// a milestone already claimed or not yet reached: markers can be pressed from the scene directly.
    /// </summary>
    public void DoClaimReward(UISpinPointReward marker, int multiply)
    {
        if (Spin is not { } spin || marker.Reward is not { } reward || !CanClaim(spin, reward.point)) return;
        LocalData.CommitAsOne(() =>
        {
            RewardConsumer.ConsumeReward(reward.reward, multiply);
            spin.DoClaim(reward.point);
        });
        marker.CanClaim = false;
    }

    // Not yet claimed, and reached: the record's own check looks at the first only.
    private static bool CanClaim(Spin spin, int milestone) => spin.CanClaim(milestone) && spin.Point >= milestone;
}
