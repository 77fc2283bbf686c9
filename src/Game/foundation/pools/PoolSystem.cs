using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// Hands out copies of scene-object templates and takes them back. Each template has its own
/// <see cref="Pool"/> that refills in batches when it has no free copy and parks its copies far
/// outside the visible world. Users usually just deactivate a copy; the next request for the
/// same template reclaims it once no free copy is left. Also keeps templates by text key, filled
/// by the asset loaders or loaded from the resources by path. Main thread only.
/// </summary>
public sealed partial class PoolSystem : SingletonMono<PoolSystem>
{
    private static readonly RunLocal<Tables> run = new(() => new Tables());

    /// <summary>Copies made at once when a pool runs dry (5 each run unless set).</summary>
    public static int sizePreload { get => run.Value.sizePreload; set => run.Value.sizePreload = value; }

    /// <summary>When set, new copies would be hidden from an editor's hierarchy view; this engine has none.</summary>
    public bool hideObjectsInHierarchy;

    private readonly Dictionary<int, Pool> pools = new();
    private readonly Dictionary<int, GameObject> containers = new();

    /// <summary>Templates by their text key (ordinal), an entry without a template for a path that failed to load.</summary>
    private static Dictionary<string, GameObject?> cachedObjects => run.Value.cachedObjects;

    /// <summary>For each handed-out copy (by instance id), the template it was made from.</summary>
    private static Dictionary<int, GameObject> prefabObjectMaps => run.Value.prefabObjectMaps;

    /// <summary>The pool system when one is live; never creates one.</summary>
    private static PoolSystem? Live => !IsQuitting && StoredInstance.IsLive() ? StoredInstance : null;

    public static GameObject RequireObject(GameObject template) => RequireObject(template, sizePreload);

    public static GameObject RequireObject(GameObject template, int preloadCount)
    {
        var system = Ins ?? throw new InvalidOperationException("PoolSystem is shutting down");
        var pool = system.GetPool(template.instanceId) ?? system.CreatePool(template);
        pool.UpdateFreeObject();
        if (pool.FreeCount == 0) pool.PreLoad(preloadCount);
        var copy = pool.RequiredObject();
        prefabObjectMaps[copy.instanceId] = template;
        return copy;
    }

    /// <summary>A copy of the component's object; returns the copy's component of the same type.</summary>
    public static T RequireObject<T>(T component) where T : Component
        => RequireObject(component.gameObject).GetComponent<T>() ?? throw new InvalidOperationException("The copy of " + component.name + " has no " + typeof(T).Name);

    public static T? RequireObject<T>(GameObject template) where T : class => RequireObject<T>(template, sizePreload);

    public static T? RequireObject<T>(GameObject template, int preloadCount) where T : class
        => RequireObject(template, preloadCount).GetComponent<T>();

    /// <summary>Records <paramref name="template"/> under <paramref name="key"/>, replacing what was there.</summary>
    public static void SetObject(string key, GameObject? template) => cachedObjects[key] = template;

    /// <summary>A copy of the template recorded under <paramref name="key"/>, else of the one loaded by that path.</summary>
    public static GameObject? RequireObject(string key)
    {
        if (cachedObjects.TryGetValue(key, out var template))
            return template.IsLive() ? RequireObject(template!, sizePreload) : null;
        var copy = RequireObjectFromResources(key);
        if (copy == null) Log.Error("Call SetObject first to make pool for key '" + key + "'");
        return copy;
    }

    /// <summary>
    /// A copy of the template at <paramref name="path"/> of the resources. A path that failed to
    /// load stays recorded without a template, so it is neither loaded nor logged again.
    /// </summary>
    public static GameObject? RequireObjectFromResources(string path)
    {
        if (!cachedObjects.TryGetValue(path, out var template))
        {
            template = Resources.Load<GameObject>(path);
            if (template == null)
                Log.Error("DefaultPool failed to load \"" + path + "\" . Make sure it's in a \"Resources\" folder.");
            cachedObjects[path] = template;
        }
        return template.IsLive() ? RequireObject(template!, sizePreload) : null;
    }

    public static void ReturnObject(GameObject copy)
    {
        if (!prefabObjectMaps.TryGetValue(copy.instanceId, out var template))
        {
            Log.Warning("PoolSystem: " + copy.name + " does not exist in Prefab Object Maps");
            return;
        }
        ReturnObject(template, copy);
        prefabObjectMaps.Remove(copy.instanceId);
    }

    public static void ReturnObject(GameObject template, GameObject copy)
    {
        var system = Live;
        if (system == null) return;
        var pool = system.GetPool(template.instanceId);
        if (pool != null) pool.ReturnObject(copy);
        else Log.Info("Object with Id: " + template.instanceId + " does not have pool");
    }

    public static void ReturnObject<T>(T component) where T : Component => ReturnObject(component.gameObject);

    /// <summary>Destroys the pool's copies and forgets the pool; its container stays for a later pool.</summary>
    public static void ReleasePool(GameObject template) => Live?._ReleasePool(template);

    public static void ReleasePool<T>(T component) where T : Component => ReleasePool(component.gameObject);

    /// <summary>Destroys the free copies of every pool; handed-out copies, pools and containers stay.</summary>
    public static void Cleanup() => Live?._Cleanup();

    public Pool? GetPool(int instanceId) => pools.GetValueOrDefault(instanceId);

    /// <summary>A <see cref="LayoutRectPool"/> for a template with a layout rectangle, else a plain pool.</summary>
    public Pool CreatePool(GameObject template)
    {
        Pool pool = template.transform is RectTransform ? new LayoutRectPool(this, template) : new Pool(this, template);
        pools[template.instanceId] = pool;
        return pool;
    }

    /// <summary>The container recorded for the template id, made anew under this object when missing or destroyed.</summary>
    public GameObject GetContainer(int instanceId, string name)
    {
        if (!containers.TryGetValue(instanceId, out var container) || !container.IsLive())
        {
            container = new GameObject(name);
            containers[instanceId] = container;
            container.transform.SetParent(transform, true);
        }
        return container;
    }

    public void _ReleasePool(GameObject template) => _ReleasePool(template.instanceId);

    public void _ReleasePool(int instanceId)
    {
        if (!pools.TryGetValue(instanceId, out var pool)) return;
        foreach (var copy in pool.AllList) Destroy(copy);
        pools.Remove(instanceId);
    }

    public void _Cleanup()
    {
        foreach (var id in containers.Keys)
        {
            if (!pools.TryGetValue(id, out var pool)) continue;
            pool.UpdateFreeObject();
            foreach (var copy in pool.FreeList) Destroy(copy);
            pool.ClearFree();
        }
    }
}
