namespace Game.PlayerState;

/// <summary>
/// Where the store keeps each group's file: save, load, test and delete under an identifier,
/// with the game's password. Loads throw when a file is damaged, under another password or of
/// another group. A save reads the group at once and may write it later: its task ends when the
/// file is written (faulted when the write failed, the old file left whole); a group that cannot
/// be read for saving throws at once.
/// </summary>
public interface IGroupFiles
{
    bool Exists(string id);

    /// <summary>Writes the group under the identifier; the file it replaces stays as the last good copy.</summary>
    Task Save(string id, string name, BaseUserData group);

    /// <summary>Writes the groups as one: after a kill, all of them or none (see <see cref="FinishCommit"/>).</summary>
    Task Commit(IReadOnlyList<GroupWrite> writes);

    /// <summary>Sends the saves given so far to be written (the end of a frame).</summary>
    void Release();

    /// <summary>Waits until every save given so far is written (at quit).</summary>
    void WaitForWrites();

    /// <summary>Writes out a commit a kill cut short; run before the first load. The number of groups written.</summary>
    int FinishCommit();

    T Load<T>(string id, string name) where T : BaseUserData, new();

    T LoadLastGoodCopy<T>(string id, string name) where T : BaseUserData, new();

    /// <summary>Moves the (damaged) file out of the way so nothing overwrites it; its new path, or null when there was none.</summary>
    string? MoveAside(string id);

    /// <summary>As <see cref="MoveAside"/> for the last good copy.</summary>
    string? MoveLastGoodAside(string id);

    void Delete(string id);

    /// <summary>Readies the serializer of group T on a worker, so its first load or save on the frame does not pay for it.</summary>
    Task Prepare<T>() where T : BaseUserData, new() => Task.CompletedTask;
}
