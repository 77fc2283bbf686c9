namespace Game.PlayerState;

/// <summary>One store package group in the player document.</summary>
public class RemoteStore
{
    public int Id { get; set; }
    public int LayerId { get; set; } = -1;
    public DateTime NextRefreshTime { get; set; } = DateTime.MinValue;
    public Dictionary<string, RemoteInStorePackage>? Packages { get; set; }
}
