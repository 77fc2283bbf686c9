namespace Game.PlayerState;

/// <summary>The play-time reward cycle in the player document.</summary>
public class RemoteOnlineReward
{
    public int LayerId { get; set; }
    /// <summary>Today's local midnight when the record is made.</summary>
    public DateTime NextRefreshTime { get; set; } = WallClock.Today;
    public Dictionary<string, RewardOnlineRewardData>? Datas { get; set; }
    /// <summary>Whole seconds.</summary>
    public int DurationTime { get; set; }
}
