/*
 * Wraps another IGroupFiles and passes its calls on, while Save and Commit also record each
 * group's class name in Writes and then invoke OnWrite. Names put in Failing make those two calls
 * return a faulted task before the inner files are touched.
 */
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

    public Task Save(string id, string name, BaseUserData group)
    {
        if (Failing.Contains(name)) return Task.FromException(new IOException("disk full"));
        var written = inner.Save(id, name, group);
        // Counted once the inner call has returned, without awaiting its task, so Writes tells
        // what was handed over, not what has finished.
        Writes.Add(name);
        OnWrite?.Invoke(name);
        return written;
    }

    public Task Commit(IReadOnlyList<GroupWrite> writes)
    {
        // One failing name fails the whole batch: nothing is passed on or counted. When no name
        // matches, the default result has no group and the pattern does not match.
        if (writes.FirstOrDefault(w => Failing.Contains(w.name)) is { group: not null }) return Task.FromException(new IOException("disk full"));
        var written = inner.Commit(writes);
        foreach (var write in writes)
        {
            Writes.Add(write.name);
            OnWrite?.Invoke(write.name);
        }
        return written;
    }

    public void Release() => inner.Release();

    public void WaitForWrites() => inner.WaitForWrites();

    public int FinishCommit() => inner.FinishCommit();

    public T Load<T>(string id, string name) where T : BaseUserData, new() => inner.Load<T>(id, name);

    public T LoadLastGoodCopy<T>(string id, string name) where T : BaseUserData, new() => inner.LoadLastGoodCopy<T>(id, name);

    public string? MoveAside(string id) => inner.MoveAside(id);

    public string? MoveLastGoodAside(string id) => inner.MoveLastGoodAside(id);

    public void Delete(string id) => inner.Delete(id);
}
