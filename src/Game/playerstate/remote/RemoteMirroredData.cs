using System.Text.Json.Serialization;

namespace Game.PlayerState;

/// <summary>
/// A group that mirrors part of itself into the remote player document. Until the remote mirror
/// connects the group (<see cref="RemoteFields"/> set), it has no document and queues nothing.
/// </summary>
public abstract class RemoteMirroredData : BaseUserData
{
    /// <summary>The document's update queue while the group has its document; none otherwise.</summary>
    [JsonIgnore] public IRemoteFieldQueue? RemoteFields { get; set; }

    [JsonIgnore] public bool HasRemoteData => RemoteFields is not null;

    protected void QueueRemote(string path, object value) => RemoteFields?.AddRequest(path, value);
}
