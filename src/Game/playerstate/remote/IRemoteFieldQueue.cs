namespace Game.PlayerState;

/// <summary>
/// Field updates of the group's remote player document, sent on the next upload. A path is a
/// field name, or a field and a map key joined with ".". A later value under the same path
/// replaces the one queued before.
/// </summary>
public interface IRemoteFieldQueue
{
    void AddRequest(string path, object value);
}
