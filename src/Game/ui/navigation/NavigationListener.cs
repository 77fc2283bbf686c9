using Game.Definitions;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Hears every game event while enabled and answers the one named <see cref="GameEvent"/> with
/// <see cref="rectEvent"/> (after its layout settled when a fitter sizes it), then
/// <see cref="OnNavigationEvent"/>. Disabling drops the listeners added to <see cref="rectEvent"/>.
/// </summary>
public class NavigationListener : Component
{
    public NavigationPathId navigationPathId;
    public UIEvent<RectTransform> rectEvent = new();

    private RectTransform? _rect;

    /// <summary>The answered event's name, resolved at creation; none when the id does not resolve.</summary>
    public string? GameEvent { get; private set; }

    public RectTransform RectTransform => _rect ??= (RectTransform)transform;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (navigationPathId > 0) GameEvent = GameDefinitionAsset.Ins?.FindGameEvent(navigationPathId)?.name;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        MessageBus.current.AddGameEventListener(OnGameEvent);
    }

    protected override void OnDisabled()
    {
        MessageBus.current.RemoveGameEventListener(OnGameEvent);
        rectEvent.RemoveAllListeners();
        base.OnDisabled();
    }

    protected virtual void OnNavigationEvent() { }

    private void OnGameEvent(GameEventMessage message)
    {
        if (GameEvent == null || message.eventName != GameEvent) return;
        if (message.hasEventName) LayoutSettle.Raise(this, RectTransform, () => rectEvent.Invoke(RectTransform));
        OnNavigationEvent();
    }
}
