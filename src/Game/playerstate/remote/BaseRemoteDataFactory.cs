namespace Game.PlayerState;

/// <summary>Fetches, creates and removes remote documents of a type. The first argument is the collection, the second the user id.</summary>
public abstract class BaseRemoteDataFactory
{
    /// <summary>A new document with its start values, stored under (key, userId).</summary>
    public abstract Task<T> Create<T>(string key, string userId) where T : BaseRemoteData, new();

    /// <summary>The stored document, or null only when it does not exist; a failed read faults the task.</summary>
    public abstract Task<T?> Get<T>(string key, string userId) where T : BaseRemoteData, new();

    public abstract Task Delete(BaseRemoteData remoteData);
}
