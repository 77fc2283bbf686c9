using Platform.Engine;
using Platform.UI;

namespace Game.Foundation;

/// <summary>Sends a named game event on the message bus when a button or another scene event calls it.</summary>
public sealed class GameEventTrigger : Component
{
    public string gameEvent = "";

    public void Trigger() => DoTrigger(gameEvent);

    public void Trigger(string eventName) => DoTrigger(eventName);

    /// <summary>Sends <paramref name="eventName"/>; an empty or missing name sends nothing.</summary>
    public void DoTrigger(string? eventName)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        MessageBus.current.SendGameEvent(eventName);
    }
}
