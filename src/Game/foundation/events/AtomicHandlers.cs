namespace Game.Foundation;

/// <summary>
/// Adds and removes an event's handler by compare-and-swap until it sticks, so callers on any
/// thread can subscribe and unsubscribe at once without a lock and without losing one another's change.
/// </summary>
public static class AtomicHandlers
{
    public static void Add<T>(ref T? handlers, T? handler) where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = Volatile.Read(ref handlers);
            next = (T?)Delegate.Combine(seen, handler);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref handlers, next, seen), seen));
    }

    public static void Remove<T>(ref T? handlers, T? handler) where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = Volatile.Read(ref handlers);
            next = (T?)Delegate.Remove(seen, handler);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref handlers, next, seen), seen));
    }
}
