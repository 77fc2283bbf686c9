namespace Platform.Engine;

/// <summary>
/// The mutable state of one running engine: components in creation order, routines, pending
/// destroys, scenes, templates and registered resources. A new host starts a new world, so
/// tests never see each other's objects.
/// </summary>
internal sealed class World
{
    private static World current = new(0);
    private static int nextInstanceId;

    public static World Current => current;

    /// <summary>Components that take part in frames, in creation order. Destroyed ones are swept at frame end.</summary>
    public readonly List<Component> Components = new();

    /// <summary>Running routines in start order. Finished ones are swept after the routine phase.</summary>
    public readonly List<Routine> Routines = new();

    /// <summary>Objects and components destroyed with the deferred form, in call order.</summary>
    public readonly List<object> PendingDestroys = new();

    public readonly SceneRegistry Scenes;
    public readonly Dictionary<string, object> RegisteredResources = new(StringComparer.Ordinal);
    public readonly List<IResourceProvider> ResourceProviders = new();
    public readonly GameObject TemplateHolder;

    /// <summary>The loader <see cref="Addressables"/> uses in this world; null for the default lookup.</summary>
    public Func<string, object?>? AddressableLoader;

    /// <summary>Which run this world belongs to: 0 before any host, then one more for each host.</summary>
    public readonly int Run;

    /// <summary>The frame now running (or the last one run); equals <see cref="Time.frameCount"/>.</summary>
    public int Frame;

    private World(int run)
    {
        Run = run;
        Scenes = new SceneRegistry();
        TemplateHolder = GameObject.CreateDetached("(Templates)");
        TemplateHolder.SetActive(false);
    }

    /// <summary>Ids rise for the whole process and are never reused, also across worlds.</summary>
    public static int NextInstanceId() => Interlocked.Increment(ref nextInstanceId);

    public static World Reset()
    {
        current = new World(current.Run + 1);
        return current;
    }

    /// <summary>Removes destroyed components so the frame lists stay short.</summary>
    public void SweepComponents() => Components.RemoveAll(c => c.state == ComponentState.Destroyed);

    public void SweepRoutines() => Routines.RemoveAll(r => r.isDone);
}
