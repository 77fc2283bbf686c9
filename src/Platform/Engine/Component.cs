using System.Collections;
using System.Diagnostics;

namespace Platform.Engine;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Hooks, in lifecycle order:
/// <list type="number">
/// <item><c>OnCreated</c>: once, the first time the object is active in the hierarchy (inside
/// <c>AddComponent</c> or <c>Instantiate</c> when it already is). Put one-time wiring here.</item>
/// <item><c>OnEnabled</c>: each time the object enters the active hierarchy. Subscribe here.</item>
/// <item><c>OnFirstFrame</c>: once, at the start of the first frame the component is live, before its first <c>OnFrame</c>.</item>
/// <item><c>OnFrame</c> and <c>OnLateFrame</c>: every frame while live and <see cref="enabled"/>.</item>
/// <item><c>OnDisabled</c>: each time the object leaves the active hierarchy or is destroyed. Unsubscribe here.</item>
/// <item><c>OnDestroyed</c>: once, when the component or its object is destroyed (only after <c>OnCreated</c>).</item>
/// </list>
/// <c>OnPause(bool)</c> and <c>OnQuit</c> come from the application to every live component.
/// Overrides call the base hook. An exception from a hook is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private GameObject? owner;
    private readonly List<Routine> routines = new();

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached");

    public Transform transform => gameObject.transform;

    public string name { get => gameObject.name; set => gameObject.name = value; }

    /// <summary>The engine's identity of this component; unique for the run.</summary>
    public int instanceId { get; private set; }

    /// <summary>When false, <c>OnFrame</c> and <c>OnLateFrame</c> are skipped; the lifecycle and routines go on.</summary>
    public bool enabled { get; set; } = true;

    public ComponentState state { get; private set; }

    /// <summary>True once <c>OnFirstFrame</c> has run.</summary>
    public bool hasStarted { get; private set; }

    /// <summary>Live (object active in the hierarchy, not destroyed) and enabled.</summary>
    public bool isActiveAndEnabled => state == ComponentState.Enabled && enabled;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFrame() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnPause(bool paused) { }
    protected virtual void OnQuit() { }

    /// <summary>The engine's one way into the hooks, so every assembly overrides them the same way (<c>protected override</c>).</summary>
    internal void Run(Hook hook)
    {
        switch (hook)
        {
            case Hook.Created: OnCreated(); break;
            case Hook.Enabled: OnEnabled(); break;
            case Hook.FirstFrame: OnFirstFrame(); break;
            case Hook.Frame: OnFrame(); break;
            case Hook.LateFrame: OnLateFrame(); break;
            case Hook.Disabled: OnDisabled(); break;
            case Hook.Destroyed: OnDestroyed(); break;
            case Hook.PauseOn: OnPause(true); break;
            case Hook.PauseOff: OnPause(false); break;
            case Hook.Quit: OnQuit(); break;
        }
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public List<T> GetComponents<T>(List<T>? results = null) where T : class => gameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Starts a routine owned by this component. Its first step runs now, inside this call; the
    /// returned handle is new every time (stopping a finished one does nothing). On an object
    /// that is not live, nothing runs: a warning is logged and a finished handle returned.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        ThreadCheck.MainOnly(nameof(StartRoutine));
        var routine = new Routine(this, steps);
        if (state != ComponentState.Enabled)
        {
            Log.Warning("Routine not started: " + PathForLog() + " is not active");
            routine.Finish();
            return routine;
        }
        routines.Add(routine);
        World.Current.Routines.Add(routine);
        routine.Step(World.Current.Frame);
        return routine;
    }

    /// <summary>Ends one routine of this component; null or a finished routine does nothing.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.owner != this) return;
        routine.Finish();
    }

    /// <summary>Ends every routine this component owns.</summary>
    public void StopAllRoutines()
    {
        foreach (var r in routines.ToArray()) r.Finish();
        routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => routines.Remove(routine);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        ThreadCheck.MainOnly(nameof(Destroy));
        if (!target.IsLive()) return;
        var pending = World.Current.PendingDestroys;
        if (!pending.Contains(target!)) pending.Add(target!);
    }

    /// <summary>Destroys this component now: <c>OnDisabled</c> if live, then <c>OnDestroyed</c>.</summary>
    public static void DestroyImmediate(Component? target)
    {
        if (target == null || target.state == ComponentState.Destroyed) return;
        Lifecycle.DestroyComponent(target);
    }

    /// <summary>Same as <see cref="GameObject.Destroy(GameObject?)"/>, so components can write <c>Destroy(gameObject)</c>.</summary>
    public static void Destroy(GameObject? target) => GameObject.Destroy(target);

    public static void DestroyImmediate(GameObject? target) => GameObject.DestroyImmediate(target);

    internal string PathForLog() => owner == null ? GetType().Name : owner.path + " (" + GetType().Name + ")";

    internal void Attach(GameObject gameObject)
    {
        owner = gameObject;
        if (instanceId == 0) instanceId = World.NextInstanceId();
    }

    /// <summary>Gives a clone its own identity and a clean lifecycle.</summary>
    internal void ResetForCopy()
    {
        owner = null;
        instanceId = World.NextInstanceId();
        state = ComponentState.Attached;
        hasStarted = false;
        routines.Clear();
    }

    internal void MoveTo(ComponentState next)
    {
        Debug.Assert(IsAllowed(state, next), $"{PathForLog()}: {state} -> {next}");
        if (!IsAllowed(state, next)) throw new InvalidOperationException($"Lifecycle fault on {PathForLog()}: {state} -> {next}");
        state = next;
    }

    internal void MarkStarted() => hasStarted = true;

    private static bool IsAllowed(ComponentState from, ComponentState to) => (from, to) switch
    {
        (ComponentState.Attached, ComponentState.Created) => true,
        (ComponentState.Created or ComponentState.Disabled, ComponentState.Enabled) => true,
        (ComponentState.Enabled, ComponentState.Disabled) => true,
        (not ComponentState.Destroyed and not ComponentState.Enabled, ComponentState.Destroyed) => true,
        _ => false,
    };

    public override string ToString() => owner == null ? GetType().Name : owner.name + " (" + GetType().Name + ")";
}
