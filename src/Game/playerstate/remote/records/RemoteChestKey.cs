namespace Game.PlayerState;

/// <summary>The keys of one chest in the player document.</summary>
public class RemoteChestKey
{
    public int ChestId { get; set; }
    public int Amount { get; set; }
}
