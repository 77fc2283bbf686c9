namespace Platform.Engine;

/// <summary>A value that belongs to one run of the engine (one world); made afresh from the factory on first use in each run.</summary>
public sealed class RunLocal<T>(Func<T> factory)
{
    private object? world;
    private T value = default!;

    public T Value
    {
        get
        {
            Ensure();
            return value;
        }
        set
        {
            Ensure();
            this.value = value;
        }
    }

    private void Ensure()
    {
        if (ReferenceEquals(world, World.Current)) return;
        world = World.Current;
        value = factory();
    }
}
