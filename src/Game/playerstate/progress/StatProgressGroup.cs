using System.Text.Json.Serialization;
using Game.AppFlow;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>
/// The player's state of one progress track: per lane (normal, premium) the step ids claimable
/// and claimed, and whether the premium lane is unlocked. A step id is never in both lists of a lane.
/// </summary>
public class StatProgressGroup
{
    public int id;
    public bool premiumUnlocked;
    public List<int> canClaims = new();
    public List<int> claimeds = new();
    public List<int> premiumCanClaims = new();
    public List<int> premiumClaimeds = new();

    [JsonIgnore] private StatProgressGroupDetail? _detail;

    /// <summary>For the serializer.</summary>
    public StatProgressGroup() { }

    public StatProgressGroup(int id) => this.id = id;

    [JsonIgnore] public StatProgressGroupDetail? Detail => _detail ??= StatProgressAsset.Ins?.FindGroup(id);

    [JsonIgnore] public bool PaidPremium => premiumUnlocked;

    [JsonIgnore] public IReadOnlyList<int> CanClaims => canClaims;

    [JsonIgnore] public IReadOnlyList<int> Claimeds => claimeds;

    [JsonIgnore] public IReadOnlyList<int> PremiumCanClaims => premiumCanClaims;

    [JsonIgnore] public IReadOnlyList<int> PremiumClaimeds => premiumClaimeds;

    /// <summary>
    /// Marks a step of this track on the normal lane and, once unlocked, the premium lane (both
    /// tried). False for a step the track does not have, or when neither lane changed.
    /// </summary>
    public bool UpdateRewardCanClaim(ProgressDetail step)
    {
        if (Detail is not { } detail || !detail.progresses.Exists(p => p.id == step.id)) return false;
        var changed = UpdateRewardCanClaim(step, false);
        if (premiumUnlocked) changed |= UpdateRewardCanClaim(step, true);
        return changed;
    }

    /// <summary>Marks the step claimable on one lane; never for an empty lane reward or a step already marked or claimed there.</summary>
    public bool UpdateRewardCanClaim(ProgressDetail step, bool premium)
    {
        if (LaneReward(step, premium).rewards.Count == 0) return false;
        var (canClaim, claimed) = Lane(premium);
        if (canClaim.Contains(step.id) || claimed.Contains(step.id)) return false;
        canClaim.Add(step.id);
        return true;
    }

    public bool CanClaimReward(ProgressDetail step, bool premium) => Lane(premium).canClaim.Contains(step.id);

    /// <summary>Moves the step from claimable to claimed on the lane and grants the lane's reward once.</summary>
    public bool ClaimReward(ProgressDetail step, bool premium)
    {
        var (canClaim, claimed) = Lane(premium);
        if (claimed.Contains(step.id) || !canClaim.Contains(step.id)) return false;
        canClaim.Remove(step.id);
        claimed.Add(step.id);
        RewardConsumer.ConsumeReward(LaneReward(step, premium), 1);
        return true;
    }

    /// <summary>True only when the lane was locked.</summary>
    public bool UnlockPremium()
    {
        if (premiumUnlocked) return false;
        premiumUnlocked = true;
        return true;
    }

    public void Reset()
    {
        premiumUnlocked = false;
        canClaims.Clear();
        claimeds.Clear();
        premiumCanClaims.Clear();
        premiumClaimeds.Clear();
    }

    private (List<int> canClaim, List<int> claimed) Lane(bool premium) => premium ? (premiumCanClaims, premiumClaimeds) : (canClaims, claimeds);

    private static RewardDetail LaneReward(ProgressDetail step, bool premium) => premium ? step.premiumReward : step.reward;
}
