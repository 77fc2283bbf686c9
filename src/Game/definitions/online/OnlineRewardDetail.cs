using System.Globalization;

namespace Game.Definitions;

/// <summary>One play-time step: minutes played in the day and the candidate rewards.</summary>
public class OnlineRewardDetail : BaseData
{
    public int minutes;
    public int serverId;
    public List<RewardDetail> rewards = new();

    public OnlineRewardDetail() { }

    public OnlineRewardDetail(string name) : base(name) { }

    public int Seconds => minutes * 60;

    public override string ToString() => minutes.ToString(CultureInfo.InvariantCulture) + " minutes";
}
