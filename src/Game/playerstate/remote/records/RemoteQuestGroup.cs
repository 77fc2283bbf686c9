namespace Game.PlayerState;

/// <summary>The remote document's copy of one quest group, under its group id.</summary>
public class RemoteQuestGroup
{
    public int Id { get; set; }
    public bool Completed { get; set; }
    public int Point { get; set; }
    public int LayerId { get; set; }
    public DateTime NextRefreshTime { get; set; }
    public List<int>? PointClaimeds { get; set; }
    public List<int> RemovedQuests { get; set; } = new();
    public Dictionary<string, RemoteQuest>? Quests { get; set; }
    public bool Removed { get; set; }
}
