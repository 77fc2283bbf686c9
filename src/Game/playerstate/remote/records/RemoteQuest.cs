namespace Game.PlayerState;

/// <summary>The remote document's copy of one quest, under its definition id.</summary>
public class RemoteQuest
{
    public int Id { get; set; }
    public bool Claimed { get; set; }
    public long Progress { get; set; }

    public RemoteQuest() { }

    /// <summary>A copy of the quest as it stands, so a record made after local play keeps its progress and claim.</summary>
    public RemoteQuest(Quest quest)
    {
        Id = quest.detailId;
        Claimed = quest.claimed;
        Progress = quest.progress.value;
    }
}
