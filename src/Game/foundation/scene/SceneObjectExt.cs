using System.Collections;
using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// Child lookup, destruction of children and components, and a call on the next frame.
/// "Deferred" destroys at the end of the frame (the object stays usable until then);
/// "immediate" removes at once.
/// </summary>
public static class SceneObjectExt
{
    /// <summary>The direct children's objects in sibling order; grandchildren are not included.</summary>
    public static List<GameObject> FindAllChildren(this GameObject gameObject)
    {
        var transform = gameObject.transform;
        var children = new List<GameObject>(transform.childCount);
        for (var i = 0; i < transform.childCount; i++) children.Add(transform.GetChild(i).gameObject);
        return children;
    }

    /// <summary>A descendant by child name or "/"-separated path, or none.</summary>
    public static GameObject? Find(this GameObject gameObject, string name) => gameObject.transform.Find(name)?.gameObject;

    /// <summary>Destroys the component's whole object: deferred in play mode, immediate otherwise.</summary>
    public static void Destroy(this Component component) => DestroyObject(component.gameObject, Application.isPlaying);

    /// <summary>Runs <paramref name="action"/> on the next frame, unless <paramref name="owner"/>'s object is deactivated or destroyed first.</summary>
    public static void CallInNextFrame(this Component owner, Action action) => owner.StartRoutine(DelayNextFrame(action));

    /// <summary>Waits one frame, then runs the action and ends.</summary>
    public static IEnumerator DelayNextFrame(Action action)
    {
        yield return null;
        action();
    }

    /// <summary>Destroys the children of the component's transform: immediate inside the editor, deferred otherwise.</summary>
    public static void RemoveAllChildren(this Component component) => DestroyChildren(component.transform, deferred: !Application.isEditor);

    /// <summary>Destroys the direct children: deferred in play mode, immediate otherwise.</summary>
    public static void RemoveAllChildren(this GameObject gameObject) => DestroyChildren(gameObject.transform, deferred: Application.isPlaying);

    /// <summary>Destroys every component whose exact type is not the plain transform (a rectangle transform is not spared).</summary>
    public static void RemoveAllComponents(this GameObject gameObject)
    {
        foreach (var component in gameObject.GetAllComponents().ToArray())
        {
            if (component.GetType() == typeof(Transform)) continue;
            DestroyComponent(component, Application.isPlaying);
        }
    }

    public static void RemoveAllComponents<T>(this GameObject gameObject) where T : Component
    {
        var deferred = Application.isPlaying;
        foreach (var component in gameObject.GetComponents<T>()) DestroyComponent(component, deferred);
    }

    /// <summary>Destroys the first T when there is one.</summary>
    public static void RemoveComponent<T>(this GameObject gameObject) where T : Component
    {
        var component = gameObject.GetComponent<T>();
        if (component != null) DestroyComponent(component, Application.isPlaying);
    }

    /// <summary>Lists the children first, so destroying one never disturbs the walk.</summary>
    internal static void DestroyChildren(Transform parent, bool deferred)
    {
        foreach (var child in parent.GetChildren()) DestroyObject(child.gameObject, deferred);
    }

    internal static void DestroyObject(GameObject gameObject, bool deferred)
    {
        if (deferred) GameObject.Destroy(gameObject);
        else GameObject.DestroyImmediate(gameObject);
    }

    private static void DestroyComponent(Component component, bool deferred)
    {
        if (deferred) Component.Destroy(component);
        else Component.DestroyImmediate(component);
    }
}
