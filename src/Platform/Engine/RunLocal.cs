namespace Platform.Engine;

/// <summary>
/// A value that belongs to one run of the engine. A run lasts from the start of a
/// <see cref="GameHost"/> until the next host starts or this one is disposed; the first read in a
/// run makes the value afresh from the factory, so nothing one run sets is seen by the next. The
/// game's static facades (the current record, singletons, the seams a test replaces) keep their
/// state here instead of resetting it themselves. Outside any host (before the first, after a
/// disposal) reads and writes share a run of their own until the next host starts. Any thread
/// may read: every thread of a run sees the same value.
/// </summary>
public sealed class RunLocal<T>
{
    private sealed class Slot(int run, T value)
    {
        public readonly int run = run;
        public T value = value;
    }

    private readonly Func<T> factory;
    private Slot? slot;

    /// <param name="factory">Makes the value a run starts with; it runs once per run, on first use.</param>
    public RunLocal(Func<T> factory)
    {
        this.factory = factory;
    }

    /// <summary>The value of the running run (made from the factory on its first use).</summary>
    public T Value
    {
        get => Current().value;
        set => Current().value = value;
    }

    private Slot Current()
    {
        var run = World.Current.Run;
        while (true)
        {
            var seen = Volatile.Read(ref slot);
            if (seen != null && seen.run == run) return seen;
            var fresh = new Slot(run, factory());
            if (Interlocked.CompareExchange(ref slot, fresh, seen) == seen) return fresh;
        }
    }
}
