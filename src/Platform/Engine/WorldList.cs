namespace Platform.Engine;

/// <summary>
/// A registry of live components (cameras, colliders, renderers) that belongs to the running
/// world: a new host starts it empty, so a test never sees the objects of the one before.
/// Items keep the order they were added in.
/// </summary>
internal sealed class WorldList<T> where T : class
{
    private readonly List<T> items = new();
    private World? owner;

    public List<T> Items
    {
        get
        {
            if (owner != World.Current)
            {
                items.Clear();
                owner = World.Current;
            }
            return items;
        }
    }

    public void Add(T item)
    {
        var list = Items;
        if (!list.Contains(item)) list.Add(item);
    }

    public void Remove(T item) => Items.Remove(item);
}
