/*
 * Moves components between the Attached, Created, Enabled, Disabled and Destroyed states and calls
 * the matching hook after each move, so a hook that re-enters this code finds the new state
 * already set. Activation and deactivation gather a tree's components into a per-thread recycled
 * list, then walk it. Since hooks can change the tree during the walk, state and activity are
 * checked again at each component.
 */
namespace Platform.Engine;

/// <summary>The hooks the engine calls; each call is guarded so one faulty component cannot stop a frame.</summary>
internal enum Hook { Created, Enabled, FirstFrame, Frame, LateFrame, Disabled, Destroyed, PauseOn, PauseOff, Quit }

/// <summary>Drives component state changes for activation, deactivation and destruction.</summary>
internal static class Lifecycle
{
    /// <summary>
    /// A hook that throws is logged and the caller carries on: a component whose OnCreated failed
    /// is still enabled afterwards.
    /// </summary>
    public static void Call(Component component, Hook hook)
    {
        try
        {
            component.Run(hook);
        }
        catch (Exception e)
        {
            Log.Error(e, "On" + hook + " of " + component.PathForLog());
        }
    }

    /// <summary>Runs OnCreated (once) and OnEnabled for a component whose object is active in the hierarchy.</summary>
    public static void Bring(Component component)
    {
        if (component.state == ComponentState.Attached)
        {
            component.MoveTo(ComponentState.Created);
            Call(component, Hook.Created);
        }
        Enable(component);
    }

    private static void Enable(Component component)
    {
        // Attached is refused so OnEnabled cannot precede OnCreated, and Enabled is refused so
        // nested activations do not raise it twice.
        if (component.state is not (ComponentState.Created or ComponentState.Disabled)) return;
        if (!component.gameObject.activeInHierarchy) return;
        component.MoveTo(ComponentState.Enabled);
        Call(component, Hook.Enabled);
    }

    private static void Disable(Component component)
    {
        if (component.state != ComponentState.Enabled) return;
        component.StopAllRoutines();
        component.MoveTo(ComponentState.Disabled);
        Call(component, Hook.Disabled);
    }

    /// <summary>
    /// The caller reads wasActive before its change. Switching on a child under an inactive parent
    /// gives false and false, so no hook runs.
    /// </summary>
    public static void AfterActiveChange(GameObject gameObject, bool wasActive)
    {
        var nowActive = gameObject.activeInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) Activate(gameObject); else Deactivate(gameObject);
    }

    /// <summary>
    /// Entering the active hierarchy: OnCreated for every new component first, then OnEnabled,
    /// both in pre-order, so wiring done in OnCreated is in place before anything subscribes.
    /// </summary>
    public static void Activate(GameObject root)
    {
        var found = RentList();
        try
        {
            CollectActive(root, found);
            foreach (var c in found)
            {
                // An earlier OnCreated may have created this component already or switched its
                // object off; one skipped while Attached can still get OnCreated on a later
                // activation.
                if (c.state != ComponentState.Attached || !c.gameObject.activeInHierarchy) continue;
                c.MoveTo(ComponentState.Created);
                Call(c, Hook.Created);
            }
            foreach (var c in found) Enable(c);
        }
        finally { ReturnList(found); }
    }

    public static void Deactivate(GameObject root)
    {
        var found = RentList();
        try
        {
            // CollectActive would stop at a root whose own activeSelf is now false and find
            // nothing to disable.
            CollectAll(root, found);
            // An OnDisabled hook may have reactivated part of the tree, which must then stay
            // enabled.
            foreach (var c in found)
                if (!c.gameObject.activeInHierarchy) Disable(c);
        }
        finally { ReturnList(found); }
    }

    // Recycling lists toggle objects every scrolled frame, and a steady frame allocates nothing.
    // Hooks may activate other objects, so each (nested) call takes its own list.
    [ThreadStatic] private static Stack<List<Component>>? spareLists;

    private static List<Component> RentList() => spareLists is { Count: > 0 } spare ? spare.Pop() : new List<Component>();

    private static void ReturnList(List<Component> list)
    {
        // Clearing keeps the capacity for reuse but drops the references, so a spare list does not
        // keep components alive.
        list.Clear();
        spareLists ??= new Stack<List<Component>>();
        if (spareLists.Count < 16) spareLists.Push(list);
    }

    public static void DestroyTree(GameObject root)
    {
        var objects = new List<GameObject>();
        CollectObjects(root, objects);
        // The whole tree is marked before the first hook runs, then OnDisabled goes to all enabled
        // components before any OnDestroyed.
        foreach (var o in objects) o.MarkDestroyed();
        var found = new List<Component>();
        foreach (var o in objects) found.AddRange(o.GetAllComponents());
        foreach (var c in found) if (c is not Transform) Disable(c);
        foreach (var c in found)
        {
            if (c.state == ComponentState.Destroyed) continue;
            // Read before MoveTo overwrites it: a component still Attached never had OnCreated, so
            // it ends without OnDestroyed.
            var created = c.state != ComponentState.Attached;
            c.StopAllRoutines();
            c.MoveTo(ComponentState.Destroyed);
            if (created && c is not Transform) Call(c, Hook.Destroyed);
        }
        root.transform.DetachForDestroy();
    }

    public static void DestroyComponent(Component component)
    {
        if (component is Transform)
        {
            Log.Error("A transform cannot be destroyed on its own; destroy " + component.gameObject.path + " instead");
            return;
        }
        Disable(component);
        // OnDisabled may itself have destroyed this component; going on would call OnDestroyed
        // twice.
        if (component.state == ComponentState.Destroyed) return;
        var created = component.state != ComponentState.Attached;
        component.StopAllRoutines();
        component.MoveTo(ComponentState.Destroyed);
        if (created) Call(component, Hook.Destroyed);
        component.gameObject.RemoveComponent(component);
    }

    /// <summary>
    /// Lists parents before children and skips any subtree switched off at its top; root's
    /// ancestors are not checked.
    /// </summary>
    private static void CollectActive(GameObject gameObject, List<Component> into)
    {
        if (!gameObject.activeSelf) return;
        var components = gameObject.GetAllComponents();
        for (var i = 0; i < components.Count; i++) if (components[i] is not Transform) into.Add(components[i]);
        var t = gameObject.transform;
        for (var i = 0; i < t.childCount; i++) CollectActive(t.GetChild(i).gameObject, into);
    }

    private static void CollectAll(GameObject gameObject, List<Component> into)
    {
        var components = gameObject.GetAllComponents();
        for (var i = 0; i < components.Count; i++) if (components[i] is not Transform) into.Add(components[i]);
        var t = gameObject.transform;
        for (var i = 0; i < t.childCount; i++) CollectAll(t.GetChild(i).gameObject, into);
    }

    /// <summary>
    /// Includes inactive objects, parents first, so destruction reaches the whole tree.
    /// </summary>
    public static void CollectObjects(GameObject gameObject, List<GameObject> into)
    {
        into.Add(gameObject);
        var t = gameObject.transform;
        for (var i = 0; i < t.childCount; i++) CollectObjects(t.GetChild(i).gameObject, into);
    }
}
