using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>A grouped group that mirrors itself into a remote document of type T (see <see cref="RemotableUserData{T}"/>).</summary>
public abstract class RemotableUserDataGroup<T, Data, DataDetail, Group, GroupDetail> : BaseUserDataGroup<Data, DataDetail, Group, GroupDetail>
    where T : BaseRemoteData
    where Data : DataObject<DataDetail>
    where DataDetail : BaseData
    where Group : GroupObject<GroupDetail>
    where GroupDetail : BaseData
{
    [JsonIgnore] public RemoteDataUpdater<T>? handler;

    /// <summary>The document's update queue while the group has its document.</summary>
    [JsonIgnore] public IRemoteFieldQueue? RemoteFields { get; set; }

    [JsonIgnore] public T? RemoteData => handler?.RemoteDataOrNull;

    /// <summary>Puts the group into the hook order. Call once: a second updater runs the hooks twice.</summary>
    public void CreateRemoteUpdater()
    {
        handler = RemoteHooks.Mirror<T>(queue => RemoteFields = queue, OnRemoteDataCreated, OnRemoteDataSync);
    }

    protected void QueueRemote(string path, object value) => RemoteFields?.AddRequest(path, value);

    public abstract void OnRemoteDataSync(T remoteData);

    public abstract void OnRemoteDataCreated(T remoteData);
}
