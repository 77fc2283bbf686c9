namespace Game.PlayerState;

/// <summary>What the quest group needs of the remote player document: its "QuestGroups" map and the update queue.</summary>
public interface IQuestRemoteDocument : IRemoteFieldQueue
{
    Dictionary<string, RemoteQuestGroup>? QuestGroups { get; set; }
}
