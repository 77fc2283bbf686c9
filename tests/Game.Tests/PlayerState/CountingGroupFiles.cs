using Game.PlayerState;

namespace Game.Tests.PlayerState;

/// <summary>Real group files that count writes by class name and can be told to fail one group's writes.</summary>
internal sealed class CountingGroupFiles(IGroupFiles inner) : IGroupFiles
{
    public readonly List<string> Writes = new();
    public readonly HashSet<string> Failing = new();

    public Action<string>? OnWrite;

    public int WritesOf(string name) => Writes.Count(w => w == name);

    public bool Exists(string id) => inner.Exists(id);

    public void Save(string id, string name, BaseUserData group)
    {
        if (Failing.Contains(name)) throw new IOException("disk full");
        inner.Save(id, name, group);
        Writes.Add(name);
        OnWrite?.Invoke(name);
    }

    public void Commit(IReadOnlyList<GroupWrite> writes)
    {
        if (writes.FirstOrDefault(w => Failing.Contains(w.name)) is { group: not null } failing) throw new IOException("disk full");
        inner.Commit(writes);
        foreach (var write in writes)
        {
            Writes.Add(write.name);
            OnWrite?.Invoke(write.name);
        }
    }

    public int FinishCommit() => inner.FinishCommit();

    public T Load<T>(string id, string name) where T : BaseUserData, new() => inner.Load<T>(id, name);

    public T LoadLastGoodCopy<T>(string id, string name) where T : BaseUserData, new() => inner.LoadLastGoodCopy<T>(id, name);

    public string? MoveAside(string id) => inner.MoveAside(id);

    public string? MoveLastGoodAside(string id) => inner.MoveLastGoodAside(id);

    public void Delete(string id) => inner.Delete(id);
}
