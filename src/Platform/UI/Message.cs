namespace Platform.UI;

/// <summary>Something sent on the <see cref="MessageBus"/>. Game code derives its own kinds (status, progress).</summary>
public abstract class Message
{
    /// <summary>The game event this message stands for, or null when it carries none.</summary>
    public virtual string? eventName => null;

    public bool hasEventName => !string.IsNullOrEmpty(eventName);
}
