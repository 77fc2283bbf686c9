namespace Game.PlayerState;

/// <summary>What the progress group needs of the remote player document: its "Progresses" map and the update queue.</summary>
public interface IProgressRemoteDocument : IRemoteFieldQueue
{
    Dictionary<string, RemoteProgressGroup>? Progresses { get; set; }
}
