using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// A multicast event of a widget (a button's click). Listeners run in the order they were added;
/// one that throws is logged and the rest still run. A copy of a template starts with none.
/// </summary>
public sealed class UIEvent : IInstanceCopy
{
    private readonly List<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Error(e, "UI event listener"); }
        }
    }

    object IInstanceCopy.CopyForInstance(Func<object, object> map) => new UIEvent();
}
