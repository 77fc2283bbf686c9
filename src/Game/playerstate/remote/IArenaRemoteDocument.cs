namespace Game.PlayerState;

/// <summary>What the arena group needs of the remote player document: its "Arena" record and the update queue.</summary>
public interface IArenaRemoteDocument : IRemoteFieldQueue
{
    RemoteArena? Arena { get; set; }
}
