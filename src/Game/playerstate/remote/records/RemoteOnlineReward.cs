namespace Game.PlayerState;

/// <summary>The day's online rewards as the remote player document keeps them; steps by id text.</summary>
public class RemoteOnlineReward
{
    public int LayerId { get; set; }
    public DateTime NextRefreshTime { get; set; } = WallClock.Today;
    public Dictionary<string, RewardOnlineRewardData>? Datas { get; set; }
    /// <summary>Whole seconds.</summary>
    public int DurationTime { get; set; }
}
