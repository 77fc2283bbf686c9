namespace Platform.Engine;

/// <summary>
/// A registry of live components (cameras, colliders, renderers) that belongs to the running
/// world: a new host starts it empty, so a test never sees the objects of the one before.
/// Items keep the order they were added in.
/// </summary>
internal sealed class WorldList<T> where T : class
{
    private readonly RunLocal<List<T>> items = new(() => new List<T>());

    public List<T> Items => items.Value;

    public void Add(T item)
    {
        var list = Items;
        if (!list.Contains(item)) list.Add(item);
    }

    public void Remove(T item) => Items.Remove(item);
}
