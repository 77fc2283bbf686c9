namespace Game.PlayerState;

/// <summary>One quest of a quest group in the player document.</summary>
public class RemoteQuest
{
    public int Id { get; set; }
    public bool Claimed { get; set; }
    public long Progress { get; set; }
}
