namespace Game.Foundation;

/// <summary>
/// The observers and handlers of one subject, by scope text (ordinal; "" is the whole subject).
/// An observer is told once per <see cref="Notify"/> however many of its scopes are named; a
/// handler runs once per named scope. Each scope's lists are copied when its turn comes, so
/// listeners may (un)subscribe while being told. A listener's exception ends the call. Main thread only.
/// </summary>
public sealed class ObserverProvider<T> where T : IObservable
{
    private static readonly string[] WholeSubject = [""];

    public readonly Dictionary<string, List<IObserver>> observerMaps = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<Action<T>>> handlerMaps = new(StringComparer.Ordinal);

    public void Subscribe(IObserver observer, params string[] scopes) => Subscribe(observer, false, scopes);

    /// <summary>Adds the observer to each scope once; with <paramref name="first"/> at the head. An existing entry stays where it is.</summary>
    public void Subscribe(IObserver observer, bool first, params string[] scopes)
    {
        foreach (var scope in scopes.Length == 0 ? WholeSubject : scopes)
        {
            var list = ObserversByScope(scope);
            if (IndexOf(list, observer) >= 0) continue;
            if (first) list.Unshift(observer); else list.Add(observer);
        }
    }

    /// <summary>Adds the handler to one scope unless an equal handler is there.</summary>
    public void Subcribe(string scope, Action<T> handler)
    {
        var list = HandlersByScope(scope);
        if (!list.Contains(handler)) list.Add(handler);
    }

    /// <summary>Removes the observer from every scope; handlers stay.</summary>
    public void Unsubscribe(IObserver observer)
    {
        foreach (var list in observerMaps.Values)
        {
            var at = IndexOf(list, observer);
            if (at >= 0) list.RemoveAt(at);
        }
    }

    /// <summary>Removes the first equal handler from that one scope.</summary>
    public void Unsubscribe(string scope, Action<T> handler) => HandlersByScope(scope).Remove(handler);

    public void Notify(T data, params string[] scopes)
    {
        var working = scopes.Length == 0 ? WholeSubject : scopes.ToArray();
        HashSet<IObserver>? told = null;
        foreach (var scope in working)
        {
            foreach (var observer in ObserversByScope(scope).ToArray())
            {
                told ??= new HashSet<IObserver>(ReferenceEqualityComparer.Instance);
                if (!told.Add(observer)) continue;
                observer.OnNotify(data, scopes);
            }
            foreach (var handler in HandlersByScope(scope).ToArray()) handler(data);
        }
    }

    public List<IObserver> ObserversByScope(string scope) => observerMaps.GetOrCreate(scope, () => new List<IObserver>())!;

    public List<Action<T>> HandlersByScope(string scope) => handlerMaps.GetOrCreate(scope, () => new List<Action<T>>())!;

    private static int IndexOf(List<IObserver> list, IObserver observer)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], observer)) return i;
        return -1;
    }
}
