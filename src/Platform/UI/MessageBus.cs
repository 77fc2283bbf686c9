using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The screen manager's message bus. A message goes either under a name (to the listeners of
/// that name whose type it fits) or without one (to the listeners of its type); a game event
/// goes to both the listeners of its name and the listeners of every game event.
/// Delivery is synchronous and in subscription order. A listener added during a delivery misses
/// that message, one removed during it is not called again, and one that throws is logged while
/// the others still hear. Main thread only.
/// </summary>
public sealed class MessageBus
{
    private static readonly RunLocal<MessageBus> shared = new(() => new MessageBus());

    private readonly List<Subscription> subscriptions = new();

    /// <summary>The bus of the running host; a new host starts with an empty one.</summary>
    public static MessageBus current => shared.Value;

    public int listenerCount => subscriptions.Count;

    /// <summary>Sends <paramref name="message"/> to the listeners of <paramref name="messageName"/> whose type it fits.</summary>
    public void Send(string messageName, Message message)
    {
        ArgumentNullException.ThrowIfNull(messageName);
        Deliver(messageName, message, toUnnamed: false);
    }

    /// <summary>Sends <paramref name="message"/> to every listener of its type that listens without a name.</summary>
    public void Send(Message message) => Deliver(null, message, toUnnamed: true);

    /// <summary>Sends the game event <paramref name="eventName"/> to the listeners of that name and of every game event.</summary>
    public void SendGameEvent(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        Deliver(eventName, new GameEventMessage(eventName), toUnnamed: true);
    }

    /// <summary>Listens for messages of type T sent under <paramref name="messageName"/>.</summary>
    public void AddListener<T>(string messageName, Action<T> listener) where T : Message
    {
        ArgumentNullException.ThrowIfNull(messageName);
        Add(messageName, listener);
    }

    public void RemoveListener<T>(string messageName, Action<T> listener) where T : Message => Remove(messageName, listener);

    /// <summary>Listens for every message of type T sent without a name (and every game event when T allows it).</summary>
    public void AddListener<T>(Action<T> listener) where T : Message => Add(null, listener);

    public void RemoveListener<T>(Action<T> listener) where T : Message => Remove(null, listener);

    /// <summary>Listens for every game event, whatever its name.</summary>
    public void AddGameEventListener(Action<GameEventMessage> listener) => Add(null, listener);

    public void RemoveGameEventListener(Action<GameEventMessage> listener) => Remove(null, listener);

    private void Add<T>(string? name, Action<T> listener) where T : Message
    {
        ArgumentNullException.ThrowIfNull(listener);
        subscriptions.Add(new Subscription(name, listener, message => { if (message is T typed) listener(typed); }));
    }

    private void Remove(string? name, Delegate listener)
    {
        var index = subscriptions.FindIndex(s => s.name == name && s.listener.Equals(listener));
        if (index < 0) return;
        subscriptions[index].removed = true;
        subscriptions.RemoveAt(index);
    }

    private void Deliver(string? name, Message message, bool toUnnamed)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (subscriptions.Count == 0) return;
        var snapshot = subscriptions.ToArray();
        foreach (var s in snapshot)
        {
            if (s.removed) continue;
            var heard = s.name == null ? toUnnamed : name != null && s.name == name;
            if (!heard) continue;
            try { s.deliver(message); }
            catch (Exception e) { Log.Error(e, "Listener of " + (name ?? message.GetType().Name)); }
        }
    }

    private sealed class Subscription(string? name, Delegate listener, Action<Message> deliver)
    {
        public readonly string? name = name;
        public readonly Delegate listener = listener;
        public readonly Action<Message> deliver = deliver;
        public bool removed;
    }
}
