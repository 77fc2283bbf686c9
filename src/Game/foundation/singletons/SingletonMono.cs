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
    private static T? _instance;
    private static bool applicationIsQuitting;
    private static GameHost? run;

    /// <summary>The instance, or none once shutdown has begun for T and no instance is live.</summary>
    public static T? Ins
    {
        get
        {
            SyncRun();
            if (_instance.IsLive()) return _instance;
            if (applicationIsQuitting) return null;
            _instance = SceneManager.FindFirstObjectOfType<T>();
            if (!_instance.IsLive())
            {
                var root = new GameObject("(Singleton) " + typeof(T).FullName);
                // OnCreated of the new component runs inside AddComponent, before _instance is set.
                _instance = (T)root.AddComponent(typeof(T));
            }
            KeepIfRoot(_instance!);
            return _instance;
        }
    }

    /// <summary>True once a component of type T has been destroyed in this run.</summary>
    protected static bool IsQuitting
    {
        get
        {
            SyncRun();
            return applicationIsQuitting;
        }
    }

    /// <summary>The stored instance without any search; may be destroyed.</summary>
    protected static T? StoredInstance => _instance;

    protected override void OnCreated() { }

    /// <summary>Adopts this component as the instance when there is none; a duplicate keeps running beside it.</summary>
    protected override void OnFirstFrame()
    {
        SyncRun();
        if (_instance.IsLive()) return;
        _instance = GetComponent<T>();
        if (_instance != null) KeepIfRoot(_instance);
    }

    /// <summary>Any T destroyed (quit, scene unload, a duplicate) stops <see cref="Ins"/> from searching or creating again.</summary>
    protected override void OnDestroyed()
    {
        SyncRun();
        applicationIsQuitting = true;
    }

    private static void KeepIfRoot(T instance)
    {
        if (instance.transform.parent == null) SceneManager.KeepAlive(instance.gameObject);
    }

    /// <summary>The statics belong to one run: a new host clears them.</summary>
    private static void SyncRun()
    {
        var host = GameHost.current;
        if (ReferenceEquals(host, run)) return;
        run = host;
        _instance = null;
        applicationIsQuitting = false;
    }
}
