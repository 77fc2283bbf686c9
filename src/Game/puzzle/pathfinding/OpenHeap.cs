namespace Game.Puzzle;

/// <summary>
/// Binary min-heap of cell indices for <see cref="AStat"/>: lowest f first and, among equal f,
/// the cell inserted last. That is exactly the pick "lowest f, front-most of a list that takes new
/// nodes at its front", because a cell enters the open set at most once.
/// </summary>
internal ref struct OpenHeap
{
    private readonly Span<int> items;
    private readonly Span<float> f;
    private readonly Span<int> order;
    private int count;
    private int inserted;

    /// <param name="items">room for every cell</param>
    /// <param name="f">the f of each cell, indexed by cell</param>
    /// <param name="order">scratch: insertion number of each cell, indexed by cell</param>
    public OpenHeap(Span<int> items, Span<float> f, Span<int> order)
    {
        this.items = items;
        this.f = f;
        this.order = order;
    }

    public readonly bool IsEmpty => count == 0;

    public void Push(int cell, float cost)
    {
        f[cell] = cost;
        order[cell] = inserted++;
        var i = count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!Before(cell, items[parent])) break;
            items[i] = items[parent];
            i = parent;
        }
        items[i] = cell;
    }

    public int Pop()
    {
        var top = items[0];
        var last = items[--count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && Before(items[child + 1], items[child])) child++;
            if (!Before(items[child], last)) break;
            items[i] = items[child];
            i = child;
        }
        if (count > 0) items[i] = last;
        return top;
    }

    private readonly bool Before(int a, int b) => f[a] < f[b] || (f[a] == f[b] && order[a] > order[b]);
}
