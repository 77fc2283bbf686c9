using System.Text;

namespace Platform.Engine;

/// <summary>
/// A scene object: a name, an own active flag, a place in the hierarchy (through its
/// <see cref="transform"/>) and an ordered list of components, the transform first.
/// A destroyed object stays a valid reference but tests as absent: use <see cref="LiveExtensions.IsLive(GameObject?)"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private Scene? rootScene;

    /// <summary>Creates a root object in the active scene, active.</summary>
    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Creates an active object under <paramref name="parent"/>, or a root of the active scene when it is null.</summary>
    public GameObject(string name, Transform? parent)
    {
        ThreadCheck.MainOnly("Creating a GameObject");
        this.name = name;
        instanceId = World.NextInstanceId();
        activeSelf = true;
        transform = AttachTransform(new Transform());
        if (parent == null)
        {
            rootScene = World.Current.Scenes.activeScene;
            rootScene.AddRoot(this);
        }
        else
        {
            transform.AttachUnder(parent);
        }
    }

    private GameObject(string name, bool detached)
    {
        this.name = name;
        instanceId = World.NextInstanceId();
        activeSelf = true;
        transform = AttachTransform(new Transform());
        _ = detached;
    }

    /// <summary>An object in no scene (the template holder); never touches the current world.</summary>
    internal static GameObject CreateDetached(string name) => new(name, detached: true);

    public string name { get; set; }

    /// <summary>The physics and camera layer, 0 to 31 (values outside are clamped).</summary>
    public int layer
    {
        get => layerIndex;
        set => layerIndex = Math.Clamp(value, 0, 31);
    }

    private int layerIndex;

    /// <summary>The engine's identity of this object; unique for the run and never reused.</summary>
    public int instanceId { get; }

    public Transform transform { get; private set; }

    /// <summary>This object's own active flag.</summary>
    public bool activeSelf { get; private set; }

    /// <summary>True when this object and every ancestor are active and it is not destroyed.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (isDestroyed) return false;
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Set once destruction has begun; from then the object tests as absent.</summary>
    internal bool isDestroyed { get; private set; }

    /// <summary>
    /// True from a deferred <see cref="Destroy(GameObject?)"/> of this object or of an ancestor until
    /// the frame's end carries it out; the object is still live meanwhile, so code that collects
    /// objects again in the same frame can leave out the dying ones.
    /// </summary>
    public bool isDestroyPending
    {
        get
        {
            if (isDestroyed) return false;
            var pending = World.Current.PendingDestroys;
            if (pending.Count == 0) return false;
            for (var t = transform; t != null; t = t.parent)
                if (pending.Contains(t.gameObject)) return true;
            return false;
        }
    }

    /// <summary>The scene of this object's root, or null for templates and destroyed objects.</summary>
    public Scene? scene
    {
        get
        {
            var root = transform.root.gameObject;
            return root.isDestroyed ? null : root.rootScene;
        }
    }

    /// <summary>The slash-separated names from the root down to this object, for messages.</summary>
    public string path
    {
        get
        {
            var names = new List<string>();
            for (var t = transform; t != null; t = t.parent) names.Add(t.gameObject.name);
            names.Reverse();
            var builder = new StringBuilder();
            foreach (var n in names) builder.Append('/').Append(n);
            return builder.ToString();
        }
    }

    /// <summary>
    /// Sets the own active flag. Leaving the active hierarchy sends <c>OnDisabled</c> to the live
    /// components below (pre-order) and ends their routines; entering it sends <c>OnCreated</c>
    /// (once) and then <c>OnEnabled</c>.
    /// </summary>
    public void SetActive(bool value)
    {
        ThreadCheck.MainOnly(nameof(SetActive));
        if (isDestroyed || activeSelf == value) return;
        var wasActive = activeInHierarchy;
        activeSelf = value;
        Lifecycle.AfterActiveChange(this, wasActive);
    }

    /// <summary>
    /// Adds a component. On an object active in the hierarchy its <c>OnCreated</c> and then
    /// <c>OnEnabled</c> run before this returns; on an inactive one they wait for activation.
    /// Adding a <see cref="RectTransform"/> replaces the plain transform in place.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException("Not a concrete component type: " + type.FullName, nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        ThreadCheck.MainOnly(nameof(AddComponent));
        if (isDestroyed) throw new InvalidOperationException("Cannot add a component to destroyed object " + path);
        if (component is Transform replacement)
        {
            if (transform.GetType() != typeof(Transform))
                throw new InvalidOperationException(path + " already has a " + transform.GetType().Name);
            ReplaceTransform(replacement);
            return replacement;
        }
        component.Attach(this);
        components.Add(component);
        World.Current.Components.Add(component);
        if (activeInHierarchy) Lifecycle.Bring(component);
        return component;
    }

    /// <summary>Attaches a component built by the cloner without running hooks.</summary>
    internal void AttachCopy(Component component)
    {
        if (component is Transform t) { ReplaceTransform(t); return; }
        component.Attach(this);
        components.Add(component);
        World.Current.Components.Add(component);
    }

    private Transform AttachTransform(Transform t)
    {
        t.Attach(this);
        components.Insert(0, t);
        return t;
    }

    private void ReplaceTransform(Transform replacement)
    {
        replacement.TakeOver(transform);
        components[0] = replacement;
        transform = replacement;
        replacement.Attach(this);
    }

    /// <summary>The components in attachment order, the transform first.</summary>
    public IReadOnlyList<Component> GetAllComponents() => components;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && c.state != ComponentState.Destroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Components of type T on this object, in attachment order; fills <paramref name="results"/> when given.</summary>
    public List<T> GetComponents<T>(List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        foreach (var c in components)
            if (c is T match && c.state != ComponentState.Destroyed) results.Add(match);
        return results;
    }

    /// <summary>The first T on this object or below it, pre-order (self first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and below it, pre-order; inactive objects only when asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        CollectInChildren(includeInactive, results);
        return results;
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(includeInactive, results);
    }

    /// <summary>The first T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        for (var t = transform; t != null; t = t.parent)
            if (includeInactive || t.gameObject.activeInHierarchy) t.gameObject.GetComponents(results);
        return results;
    }

    /// <summary>A descendant by child name or slash-separated path of names, or null.</summary>
    public GameObject? Find(string namePath) => transform.Find(namePath)?.gameObject;

    /// <summary>Destroys the object at the end of the current frame; until then it stays in place and usable.</summary>
    public static void Destroy(GameObject? target)
    {
        ThreadCheck.MainOnly(nameof(Destroy));
        if (!target.IsLive()) return;
        var pending = World.Current.PendingDestroys;
        if (!pending.Contains(target!)) pending.Add(target!);
    }

    /// <summary>
    /// Destroys the object and its children now: <c>OnDisabled</c> for live components, then
    /// <c>OnDestroyed</c> for every created one, both in pre-order.
    /// </summary>
    public static void DestroyImmediate(GameObject? target)
    {
        ThreadCheck.MainOnly(nameof(DestroyImmediate));
        if (target == null || target.isDestroyed) return;
        Lifecycle.DestroyTree(target);
    }

    /// <summary>Copies <paramref name="template"/> with its components and children (see <see cref="ObjectCloner"/>).</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Instantiate(template, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = ObjectCloner.Instantiate(template, parent, false, beforeActivation: c =>
        {
            c.transform.position = position;
            c.transform.rotation = rotation;
        });
        return copy;
    }

    /// <summary>Copies the object of <paramref name="component"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Instantiate(component.gameObject, parent, false);
        var index = component.gameObject.components.IndexOf(component);
        return (T)copy.components[index];
    }

    internal void MarkDestroyed() => isDestroyed = true;

    internal void SetActiveSelfForCopy(bool value) => activeSelf = value;

    /// <summary>Puts a freshly copied tree in place: under <paramref name="parent"/> or as a root of the active scene.</summary>
    internal void PlaceCopy(Transform? parent)
    {
        if (parent == null)
        {
            rootScene = World.Current.Scenes.activeScene;
            rootScene.AddRoot(this);
        }
        else
        {
            transform.AttachUnder(parent);
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal Scene? ownScene { get => rootScene; set => rootScene = value; }

    public override string ToString() => name + (isDestroyed ? " (destroyed)" : "");
}
