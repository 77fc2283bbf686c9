using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// Named bools and triggers choose a state of the <see cref="controller"/>; its clip plays onto the
/// object's <see cref="SpriteRenderer"/>. Runs in the late frame on game time, so parameters set in
/// any component's frame hook show in the same frame's picture. Triggers are consumed when they
/// start their state; a trigger no state listens to stays set until <see cref="ResetTrigger"/>.
/// </summary>
public class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly ClipPlayer player = new();
    private AnimatorController? states;

    public AnimatorController? controller
    {
        get => states;
        set
        {
            states = value;
            Enter(value?.defaultOrFirst);
        }
    }

    /// <summary>The sprite the clips play on; the object's own when not set.</summary>
    public SpriteRenderer? target { get; set; }

    public AnimatorState? currentState { get; private set; }

    public string? currentStateName => currentState?.name;

    /// <summary>Seconds in the current state.</summary>
    public float stateTime => player.time;

    /// <summary>Raised with the state's name when a one-shot clip reaches its end (once per entry).</summary>
    public event Action<string>? clipEnded;

    public float speed { get; set; } = 1f;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Starts a state by name now; false when the controller has none of that name.</summary>
    public bool Play(string stateName)
    {
        var state = states?.Find(stateName);
        if (state == null) return false;
        Enter(state);
        Apply();
        return true;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (states == null) return;
        Choose();
        if (player.Advance(Time.deltaTime * speed))
        {
            var ended = currentState!;
            Apply();
            try { clipEnded?.Invoke(ended.name); }
            catch (Exception e) { Log.Error(e, "Clip end of " + ended.name + " on " + gameObject.path); }
            if (ended.next != null && currentState == ended) Play(ended.next);
            return;
        }
        Apply();
    }

    private void Choose()
    {
        // Indexed: foreach over the read-only list would box its enumerator every frame.
        var all = states!.allStates;
        for (var i = 0; i < all.Count; i++)
        {
            var state = all[i];
            if (state.trigger == null || !triggers.Remove(state.trigger)) continue;
            Enter(state);
            return;
        }
        for (var i = 0; i < all.Count; i++)
        {
            var state = all[i];
            if (state.whileBool == null || !GetBool(state.whileBool)) continue;
            if (state != currentState) Enter(state);
            return;
        }
        if (currentState?.whileBool != null) Enter(states.defaultOrFirst);
    }

    private void Enter(AnimatorState? state)
    {
        currentState = state;
        player.Start(state?.clip);
    }

    private void Apply() => player.Apply(target ?? GetComponent<SpriteRenderer>());
}
