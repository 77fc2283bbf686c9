using System.Text.Json.Serialization;

namespace Game.PlayerState;

/// <summary>
/// A group that mirrors itself into a remote document of type T. The start-up step calls
/// <see cref="CreateRemoteUpdater"/> once; from the hook on, the group queues its field updates on
/// the document.
/// </summary>
public abstract class RemotableUserData<T> : RemoteMirroredData where T : BaseRemoteData
{
    [JsonIgnore] public RemoteDataUpdater<T>? handler;

    /// <summary>The document once it is in place; null without an updater or before start-up has it.</summary>
    [JsonIgnore] public T? RemoteData => handler?.RemoteDataOrNull;

    /// <summary>Puts the group into the hook order; nothing for a group that does not save locally.</summary>
    public void CreateRemoteUpdater()
    {
        if (!saveLocally) return;
        handler = RemoteHooks.Mirror<T>(queue => RemoteFields = queue, OnRemoteDataCreated, OnRemoteDataSync);
    }

    /// <summary>The document already existed: adopt what it holds for this group, queue what it lacks.</summary>
    public abstract void OnRemoteDataSync(T remoteData);

    /// <summary>The document was created now: write this group's state into it and queue it.</summary>
    public abstract void OnRemoteDataCreated(T remoteData);
}
