using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Engine;

/// <summary>
/// Deep copy of an object tree for <see cref="GameObject.Instantiate(GameObject, Transform?, bool)"/>.
/// Every object and component is copied; each component's fields (declared in its own classes,
/// not the engine's) are copied with these rules: a reference to an object or component inside
/// the template tree points to its copy; one outside it is kept; arrays and <see cref="List{T}"/>
/// are copied with their elements mapped the same way; delegates (event handlers) are not
/// copied; an <see cref="IInstanceCopy"/> gives the copy its own value; any other reference is shared. The copy keeps the template's active flags and runs
/// its creation hooks only when it lands in the active hierarchy.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly FieldInfo[] TransformLinks =
    [
        typeof(Transform).GetField("children", BindingFlags.Instance | BindingFlags.NonPublic)!,
        typeof(Transform).GetField("parentTransform", BindingFlags.Instance | BindingFlags.NonPublic)!,
    ];

    public static GameObject Instantiate(GameObject template, Transform? parent, bool worldPositionStays, Action<GameObject>? beforeActivation = null)
    {
        ThreadCheck.MainOnly("Instantiate");
        if (!template.IsLive()) throw new ArgumentException("Cannot instantiate a destroyed object", nameof(template));
        var objects = new Dictionary<GameObject, GameObject>();
        var components = new Dictionary<Component, Component>();
        var copy = CopyTree(template, objects, components);
        foreach (var (original, clone) in components) CopyFields(original, clone, objects, components);

        copy.PlaceCopy(parent);
        if (worldPositionStays)
        {
            copy.transform.position = template.transform.position;
            copy.transform.rotation = template.transform.rotation;
        }
        beforeActivation?.Invoke(copy);
        if (copy.activeInHierarchy) Lifecycle.Activate(copy);
        return copy;
    }

    private static GameObject CopyTree(GameObject original, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        var copy = GameObject.CreateDetached(original.name);
        copy.SetActiveSelfForCopy(original.activeSelf);
        copy.layer = original.layer;
        objects[original] = copy;
        foreach (var component in original.GetAllComponents())
        {
            if (component.state == ComponentState.Destroyed) continue;
            var clone = component is Transform && component.GetType() == typeof(Transform)
                ? copy.transform
                : (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.enabled = component.enabled;
            if (clone != copy.transform) copy.AttachCopy(clone);
            components[component] = clone;
        }
        var t = original.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = CopyTree(t.GetChild(i).gameObject, objects, components);
            child.transform.LinkCopyUnder(copy.transform);
        }
        return copy;
    }

    private static void CopyFields(Component original, Component clone, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        foreach (var field in FieldsOf(original.GetType()))
            field.SetValue(clone, Map(field.GetValue(original), objects, components));
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!TransformLinks.Contains(f)) fields.Add(f);
        return fields.ToArray();
    });

    private static object? Map(object? value, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case null: return null;
            case GameObject g: return objects.GetValueOrDefault(g, g);
            case Component c: return components.GetValueOrDefault(c, c);
            case Delegate: return null;
            case IInstanceCopy own: return own.CopyForInstance(v => Map(v, objects, components)!);
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(Map(array.GetValue(i), objects, components), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Map(item, objects, components));
                return copy;
            }
            default: return value;
        }
    }
}
