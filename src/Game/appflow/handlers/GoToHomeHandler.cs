using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>A component that acts on the way home: it hears "GoToHome" while enabled.</summary>
public abstract class GoToHomeHandler : Component
{
    protected override void OnEnabled()
    {
        base.OnEnabled();
        MessageBus.current.AddGameEventListener(OnGameEvent);
    }

    protected override void OnDisabled()
    {
        MessageBus.current.RemoveGameEventListener(OnGameEvent);
        base.OnDisabled();
    }

    private void OnGameEvent(GameEventMessage message)
    {
        if (message.eventName == GameManager.GoToHomeEvent) OnGoToHome();
    }

    protected abstract void OnGoToHome();
}
