using Platform.Engine;

namespace Platform.Native;

/// <summary>
/// The device's message path from Java code to scene objects by name: the Java side sends
/// (object name, method name, one text) and the receiver that joined under that name runs the
/// method's handler. A receiver joins when it names its object and leaves when it is destroyed.
/// <see cref="Send"/> runs the handler on the calling thread, so a handler only parses and hands
/// the rest to the main thread; its exception is logged and never reaches the sender. A message to
/// an unknown object or method is logged once and dropped, as on the device.
/// <see cref="Post"/> is the Java side's own thread: the bridge stand-ins send through it, so
/// their messages reach the receivers on a worker thread, in the order they were posted.
/// </summary>
public sealed class NativeMessageRoute
{
    private sealed class Receiver(string objectName, IReadOnlyDictionary<string, Action<string>> methods) : IDisposable
    {
        public readonly string objectName = objectName;
        public readonly IReadOnlyDictionary<string, Action<string>> methods = methods;
        public NativeMessageRoute? route;

        public void Dispose()
        {
            var from = Interlocked.Exchange(ref route, null);
            from?.Leave(this);
        }
    }

    /// <summary>Real seconds the end of a frame waits for posted messages under a host that finishes its background work.</summary>
    public const double FlushSeconds = 5;

    private readonly Dictionary<string, List<Receiver>> receivers = new(StringComparer.Ordinal);
    private readonly Queue<(string objectName, string method, string text)> outbox = new();
    private bool draining;

    /// <summary>
    /// Joins <paramref name="objectName"/> with a handler per method name; dispose the result to
    /// leave. While two receivers share a name, the one that joined first gets the messages.
    /// </summary>
    public IDisposable Join(string objectName, IReadOnlyDictionary<string, Action<string>> methods)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        ArgumentNullException.ThrowIfNull(methods);
        var receiver = new Receiver(objectName, new Dictionary<string, Action<string>>(methods, StringComparer.Ordinal)) { route = this };
        lock (receivers)
        {
            if (!receivers.TryGetValue(objectName, out var list)) receivers[objectName] = list = new List<Receiver>(1);
            list.Add(receiver);
        }
        return receiver;
    }

    /// <summary>Whether a receiver has joined under the name.</summary>
    public bool Has(string objectName)
    {
        lock (receivers) return receivers.ContainsKey(objectName);
    }

    /// <summary>Delivers one message now, on the calling thread. Any thread. False when it was dropped or its handler failed.</summary>
    public bool Send(string objectName, string method, string text)
    {
        Action<string>? handler = null;
        lock (receivers)
        {
            if (receivers.TryGetValue(objectName ?? "", out var list)) list[0].methods.TryGetValue(method ?? "", out handler);
            else
            {
                Log.Warning($"Native message {method} dropped: no object named {objectName}");
                return false;
            }
        }
        if (handler == null)
        {
            Log.Warning($"Native message dropped: {objectName} has no method {method}");
            return false;
        }
        try
        {
            handler(text ?? "");
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e, $"Native message {objectName}.{method}");
            return false;
        }
    }

    /// <summary>Queues a message for the Java side's worker thread, which sends the queue in order. Any thread.</summary>
    public void Post(string objectName, string method, string text)
    {
        lock (outbox)
        {
            outbox.Enqueue((objectName, method, text));
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>Waits until every posted message has been sent; false when that took longer than <paramref name="seconds"/>.</summary>
    public bool WaitForPosted(double seconds = FlushSeconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        lock (outbox)
        {
            while (draining)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(outbox, left)) return !draining;
            }
            return true;
        }
    }

    private void Drain()
    {
        while (true)
        {
            (string objectName, string method, string text) message;
            lock (outbox)
            {
                if (outbox.Count == 0)
                {
                    draining = false;
                    Monitor.PulseAll(outbox);
                    return;
                }
                message = outbox.Dequeue();
            }
            Send(message.objectName, message.method, message.text);
        }
    }

    private void Leave(Receiver receiver)
    {
        lock (receivers)
        {
            if (!receivers.TryGetValue(receiver.objectName, out var list)) return;
            list.Remove(receiver);
            if (list.Count == 0) receivers.Remove(receiver.objectName);
        }
    }
}
