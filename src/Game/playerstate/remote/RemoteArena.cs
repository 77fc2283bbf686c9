namespace Game.PlayerState;

/// <summary>The arena season and its level track in the player document.</summary>
public class RemoteArena
{
    public int Season { get; set; }
    /// <summary>-1: no league reward waiting.</summary>
    public int LeagueClaim { get; set; } = -1;
    public bool Premium { get; set; }
    public int Level { get; set; }
    public int Exp { get; set; }
    public DateTime NextRefreshTime { get; set; } = DateTime.MinValue;
    public List<int>? Claims { get; set; }
    public List<int>? PremiumClaims { get; set; }
}
