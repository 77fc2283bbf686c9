namespace Platform.Services;

/// <summary>
/// A sorted set that knows positions: a treap whose nodes count their subtree. Adding, removing
/// and finding an item's index cost O(log n) expected; copying <c>count</c> items from an index
/// costs O(log n + count). Items are ordered by the comparer, which must give a total order and
/// must not change for an item while it is in the set (remove it, change it, add it again). Not
/// thread-safe.
/// </summary>
internal sealed class RankedSet<T> where T : class
{
    private sealed class Node(T item, int priority)
    {
        public readonly T item = item;
        public readonly int priority = priority;
        public Node? left, right;
        public int size = 1;
    }

    private readonly IComparer<T> comparer;
    private readonly System.Random priorities;
    private readonly Stack<Node> walk = new();
    private Node? root;

    /// <param name="seed">Seeds the node priorities, so a set built the same way has the same shape.</param>
    public RankedSet(IComparer<T> comparer, int seed = 1)
    {
        this.comparer = comparer;
        priorities = new System.Random(seed);
    }

    public int Count => Size(root);

    /// <summary>Adds an item not yet in the set.</summary>
    public void Add(T item)
    {
        var (less, rest) = Split(root, item);
        root = Merge(Merge(less, new Node(item, priorities.Next())), rest);
    }

    /// <summary>Removes the item that compares equal to <paramref name="item"/>; false when there is none.</summary>
    public bool Remove(T item)
    {
        var removed = false;
        root = Remove(root, item, ref removed);
        return removed;
    }

    /// <summary>How many items order before <paramref name="probe"/>; for an item of the set, its index.</summary>
    public int CountBefore(T probe)
    {
        var count = 0;
        for (var node = root; node != null;)
        {
            if (comparer.Compare(node.item, probe) < 0)
            {
                count += Size(node.left) + 1;
                node = node.right;
            }
            else node = node.left;
        }
        return count;
    }

    /// <summary>Appends up to <paramref name="count"/> items from index <paramref name="from"/> on, in order.</summary>
    public void CopyTo(int from, int count, List<T> into)
    {
        if (from < 0) throw new ArgumentOutOfRangeException(nameof(from));
        walk.Clear();
        var k = from;
        for (var node = root; node != null;)
        {
            var leftSize = Size(node.left);
            if (k < leftSize)
            {
                walk.Push(node);
                node = node.left;
            }
            else if (k == leftSize)
            {
                walk.Push(node);
                break;
            }
            else
            {
                k -= leftSize + 1;
                node = node.right;
            }
        }
        // The stack holds the item at the index on top and, below it, the ancestors that follow it.
        while (count-- > 0 && walk.Count > 0)
        {
            var node = walk.Pop();
            into.Add(node.item);
            for (var next = node.right; next != null; next = next.left) walk.Push(next);
        }
        walk.Clear();
    }

    private static int Size(Node? node) => node?.size ?? 0;

    private static void Resize(Node node) => node.size = 1 + Size(node.left) + Size(node.right);

    /// <summary>The items before <paramref name="key"/> and the rest.</summary>
    private (Node? less, Node? rest) Split(Node? node, T key)
    {
        if (node == null) return (null, null);
        if (comparer.Compare(node.item, key) < 0)
        {
            var (less, rest) = Split(node.right, key);
            node.right = less;
            Resize(node);
            return (node, rest);
        }
        else
        {
            var (less, rest) = Split(node.left, key);
            node.left = rest;
            Resize(node);
            return (less, node);
        }
    }

    /// <summary>Joins two treaps, every item of <paramref name="first"/> ordering before those of <paramref name="second"/>.</summary>
    private static Node? Merge(Node? first, Node? second)
    {
        if (first == null) return second;
        if (second == null) return first;
        if (first.priority > second.priority)
        {
            first.right = Merge(first.right, second);
            Resize(first);
            return first;
        }
        second.left = Merge(first, second.left);
        Resize(second);
        return second;
    }

    private Node? Remove(Node? node, T item, ref bool removed)
    {
        if (node == null) return null;
        var order = comparer.Compare(item, node.item);
        if (order == 0)
        {
            removed = true;
            return Merge(node.left, node.right);
        }
        if (order < 0) node.left = Remove(node.left, item, ref removed);
        else node.right = Remove(node.right, item, ref removed);
        Resize(node);
        return node;
    }
}
