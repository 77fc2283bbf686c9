using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>One online-reward step of the day with the reward drawn for it.</summary>
public class OnlineReward
{
    public int id;
    public int rewardId;
    public bool claimed;

    /// <summary>For the serializer.</summary>
    public OnlineReward() { }

    public OnlineReward(OnlineRewardDetail detail, int rewardId)
    {
        id = detail.id;
        this.rewardId = rewardId;
    }

    [JsonIgnore] public int Id => id;

    [JsonIgnore] public int RewardId => rewardId;

    /// <summary>The drawn reward; none when the definitions no longer have it.</summary>
    [JsonIgnore] public RewardDetail? Reward { get; set; }

    [JsonIgnore] public bool Claimed { get => claimed; set => claimed = value; }

    [JsonIgnore] public OnlineRewardDetail? Detail => OnlineRewardAsset.Ins?.Find(id);

    public override string ToString() => (Detail?.minutes ?? 0).ToString(CultureInfo.InvariantCulture) + " Minutes";
}
