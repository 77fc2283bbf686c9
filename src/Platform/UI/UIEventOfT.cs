/*
 * Calls the stored listeners in turn with one value, keeping their exceptions from the caller.
 */
using Platform.Engine;

namespace Platform.UI;

/// <summary>A multicast widget event with a value (a toggle's state, a scroll position); see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T> : IInstanceCopy
{
    private readonly List<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>
    /// Drops one matching entry, so a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // The snapshot lets listeners add or remove entries mid-call; changes count from the next
        // Invoke.
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Error(e, "UI event listener"); }
        }
    }

    /// <summary>
    /// Ignores map, so copy and source share no listeners.
    /// </summary>
    object IInstanceCopy.CopyForInstance(Func<object, object> map) => new UIEvent<T>();
}
