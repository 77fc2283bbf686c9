namespace Platform.UI;

/// <summary>
/// The items behind a holder list: replaced as a whole (the store keeps its own copy) or extended
/// at the end; each change sets the list's row count, so the rows are laid out again.
/// </summary>
public sealed class HolderItemStore<T>
{
    private readonly List<T> items = new();
    private readonly Action<int> countChanged;

    /// <summary>A store that reports each new item count to <paramref name="countChanged"/>.</summary>
    public HolderItemStore(Action<int> countChanged) => this.countChanged = countChanged ?? throw new ArgumentNullException(nameof(countChanged));

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Holds a copy of <paramref name="newItems"/> in place of the items held.</summary>
    public void ResetItems(IEnumerable<T> newItems)
    {
        ArgumentNullException.ThrowIfNull(newItems);
        items.Clear();
        items.AddRange(newItems);
        countChanged(items.Count);
    }

    /// <summary>Adds <paramref name="more"/> after the items held.</summary>
    public void InsertItemsAtEnd(IEnumerable<T> more)
    {
        ArgumentNullException.ThrowIfNull(more);
        items.AddRange(more);
        countChanged(items.Count);
    }
}
