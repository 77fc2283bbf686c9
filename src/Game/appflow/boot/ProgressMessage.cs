using Platform.UI;

namespace Game.AppFlow;

/// <summary>A progress value (0 to 1) with a text on the screen manager's message bus: the boot's bar.</summary>
public sealed class ProgressMessage : Message
{
    public string content = "";
    public float progress;

    public static void SendEvent(string messageName, float progress, string content)
        => MessageBus.current.Send(messageName, new ProgressMessage { progress = progress, content = content });

    public static void SendEvent(float progress, string content)
        => MessageBus.current.Send(new ProgressMessage { progress = progress, content = content });
}
