using Platform.UI;

namespace Game.AppFlow;

/// <summary>A text on the screen manager's message bus: the boot's status line.</summary>
public sealed class EventMessage : Message
{
    public string content = "";

    /// <summary>Sends <paramref name="content"/> to the listeners of <paramref name="messageName"/>.</summary>
    public static void SendEvent(string messageName, string content) => MessageBus.current.Send(messageName, new EventMessage { content = content });

    /// <summary>Sends <paramref name="content"/> to the listeners of the message type that listen without a name.</summary>
    public static void SendEvent(string content) => MessageBus.current.Send(new EventMessage { content = content });
}
