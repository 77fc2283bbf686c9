using Game.Definitions;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A component that answers one navigation game event while it is enabled. The event is
/// resolved from <see cref="navigationPathId"/> at creation; an id of 0 or less, or one naming
/// no event, never registers. Layout builders give it its event by name (<see cref="PrefixName"/>
/// followed by the object's name) through <see cref="OnEditorReset"/>.
/// </summary>
public abstract class BaseNavigationListener : Component
{
    public NavigationPathId navigationPathId;

    private RectTransform? _rect;

    public GameEvent? GameEvent { get; private set; }

    public RectTransform RectTransform => _rect ??= (RectTransform)transform;

    /// <summary>Put before the object's name to make the answered event's name.</summary>
    public virtual string PrefixName => "";

    /// <summary>
    /// Takes the shipped event named <see cref="PrefixName"/> + the object's name. Ids are fixed in
    /// content, so a missing event is logged and the listener stays silent rather than inventing one.
    /// </summary>
    public virtual void OnEditorReset()
    {
        var eventName = PrefixName + gameObject.name;
        var found = GameDefinitionAsset.Ins?.events.Find(e => e.name == eventName);
        if (found == null)
        {
            Log.Error($"{gameObject.name} ({GetType().Name}): no game event \"{eventName}\" in the definitions; it answers nothing");
            return;
        }
        navigationPathId = found.id;
        var listening = state == ComponentState.Enabled && GameEvent != null;
        if (listening) UnregisterListener();
        Resolve();
        if (state == ComponentState.Enabled && GameEvent != null) RegisterListener();
    }

    public virtual void RegisterListener() => MessageBus.current.AddListener<Message>(GameEvent!.name, OnMessage);

    public virtual void UnregisterListener() => MessageBus.current.RemoveListener<Message>(GameEvent!.name, OnMessage);

    public abstract void InvokeEvent(Message message);

    protected override void OnCreated()
    {
        base.OnCreated();
        Resolve();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (GameEvent != null) RegisterListener();
    }

    protected override void OnDisabled()
    {
        if (GameEvent != null) UnregisterListener();
        base.OnDisabled();
    }

    private void OnMessage(Message message)
    {
        if (GameEvent != null && message.eventName == GameEvent.name) InvokeEvent(message);
    }

    private void Resolve() => GameEvent = navigationPathId > 0 ? GameDefinitionAsset.Ins?.FindGameEvent(navigationPathId) : null;
}
