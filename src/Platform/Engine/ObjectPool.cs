namespace Platform.Engine;

/// <summary>
/// A pool of reusable objects: <see cref="Get"/> hands out a kept one (or a new one), and
/// <see cref="Release"/> takes it back, up to <paramref name="maxSize"/> kept; one past that is
/// destroyed. With the collection check on, releasing an object the pool already holds throws,
/// since a second release would hand the same object to two users.
/// </summary>
public sealed class ObjectPool<T>(
    Func<T> createFunc,
    Action<T>? actionOnGet = null,
    Action<T>? actionOnRelease = null,
    Action<T>? actionOnDestroy = null,
    bool collectionCheck = true,
    int defaultCapacity = 10,
    int maxSize = 10000) where T : class
{
    private readonly Stack<T> kept = new(defaultCapacity);
    private readonly HashSet<T> keptSet = new(defaultCapacity, ReferenceEqualityComparer.Instance);

    public int maxSize { get; } = maxSize > 0 ? maxSize : throw new ArgumentOutOfRangeException(nameof(maxSize), "The pool's maximum size must be above 0");

    /// <summary>Objects made by the pool and not destroyed by it.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => kept.Count;

    public int CountActive => CountAll - CountInactive;

    public T Get()
    {
        T item;
        if (kept.Count == 0)
        {
            item = createFunc();
            CountAll++;
        }
        else
        {
            item = kept.Pop();
            keptSet.Remove(item);
        }
        actionOnGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (collectionCheck && keptSet.Contains(item))
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        actionOnRelease?.Invoke(item);
        if (kept.Count < maxSize)
        {
            kept.Push(item);
            keptSet.Add(item);
            return;
        }
        CountAll--;
        actionOnDestroy?.Invoke(item);
    }

    /// <summary>Destroys every kept object.</summary>
    public void Clear()
    {
        while (kept.Count > 0)
        {
            var item = kept.Pop();
            CountAll--;
            actionOnDestroy?.Invoke(item);
        }
        keptSet.Clear();
    }
}
