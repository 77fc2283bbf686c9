using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// Base of scene components of which one instance is meant to exist. <see cref="Ins"/> returns the
/// live instance, else the first one in the loaded scenes, else a new root object
/// "(Singleton) " + T's full name; root instances are kept across scene loads. Once any component
/// of type T has been destroyed, <see cref="Ins"/> never searches or creates again for the rest of
/// the run (a new host starts a new run). Main thread only.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>
{
    /// <summary>T's instance in this run and whether a T has been destroyed in it.</summary>
    private sealed class RunState
    {
        public T? instance;
        public bool quitting;
    }

    private static readonly RunLocal<RunState> run = new(() => new RunState());

    /// <summary>The instance, or none once shutdown has begun for T and no instance is live.</summary>
    public static T? Ins
    {
        get
        {
            var state = run.Value;
            if (state.instance.IsLive()) return state.instance;
            if (state.quitting) return null;
            var found = SceneManager.FindFirstObjectOfType<T>();
            if (!found.IsLive())
            {
                var root = new GameObject("(Singleton) " + typeof(T).FullName);
                // OnCreated of the new component runs inside AddComponent, before the instance is set.
                found = (T)root.AddComponent(typeof(T));
            }
            state.instance = found;
            KeepIfRoot(found!);
            return found;
        }
    }

    /// <summary>True once a component of type T has been destroyed in this run.</summary>
    protected static bool IsQuitting => run.Value.quitting;

    /// <summary>The stored instance without any search; may be destroyed.</summary>
    protected static T? StoredInstance => run.Value.instance;

    protected override void OnCreated() { }

    /// <summary>Adopts this component as the instance when there is none; a duplicate keeps running beside it.</summary>
    protected override void OnFirstFrame()
    {
        var state = run.Value;
        if (state.instance.IsLive()) return;
        state.instance = GetComponent<T>();
        if (state.instance != null) KeepIfRoot(state.instance);
    }

    /// <summary>Any T destroyed (quit, scene unload, a duplicate) stops <see cref="Ins"/> from searching or creating again.</summary>
    protected override void OnDestroyed()
    {
        run.Value.quitting = true;
    }

    private static void KeepIfRoot(T instance)
    {
        if (instance.transform.parent == null) SceneManager.KeepAlive(instance.gameObject);
    }
}
