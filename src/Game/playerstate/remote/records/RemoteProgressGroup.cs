namespace Game.PlayerState;

/// <summary>The remote document's copy of one progress track, under its track id.</summary>
public class RemoteProgressGroup
{
    public int Id { get; set; }
    public bool PremiumUnlocked { get; set; }
    public List<int> CanClaims { get; set; } = new();
    public List<int> Claimeds { get; set; } = new();
    public List<int> PremiumCanClaims { get; set; } = new();
    public List<int> PremiumClaimeds { get; set; } = new();
}
