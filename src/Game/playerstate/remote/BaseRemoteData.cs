using System.Text.Json.Serialization;
using Platform.Backend;

namespace Game.PlayerState;

/// <summary>One remote document held in memory, with the address it is stored under.</summary>
public abstract class BaseRemoteData
{
    [JsonIgnore, DocumentIgnore] public string key = "";
    [JsonIgnore, DocumentIgnore] public string id = "";

    /// <summary>Sends the pending changes to the backend and forgets them here.</summary>
    public abstract void UploadData();

    /// <summary>Waits at most <paramref name="seconds"/> for uploads in flight to settle; true when none is left.</summary>
    public virtual bool WaitForUploads(double seconds) => true;
}
