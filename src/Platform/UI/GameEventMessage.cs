namespace Platform.UI;

/// <summary>A named game event ("GoToMain"); it carries nothing but its name.</summary>
public sealed class GameEventMessage(string eventName) : Message
{
    public override string eventName { get; } = eventName ?? throw new ArgumentNullException(nameof(eventName));

    public override string ToString() => "GameEvent " + eventName;
}
