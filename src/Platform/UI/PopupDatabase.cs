using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The popup templates by name: a template object (copied for each instance; keep it inactive)
/// or a builder that makes a fresh tree each time.
/// </summary>
public sealed class PopupDatabase
{
    private readonly Dictionary<string, Func<Transform, GameObject>> makers = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> names => makers.Keys;

    public bool Contains(string popupName) => popupName != null && makers.ContainsKey(popupName);

    public void Register(string popupName, GameObject template)
    {
        ArgumentException.ThrowIfNullOrEmpty(popupName);
        ArgumentNullException.ThrowIfNull(template);
        makers[popupName] = parent =>
        {
            var copy = GameObject.Instantiate(template, parent);
            copy.SetActive(true);
            return copy;
        };
    }

    /// <summary>Registers a builder; it makes the root under the given parent.</summary>
    public void Register(string popupName, Func<Transform, GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(popupName);
        makers[popupName] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool Remove(string popupName) => makers.Remove(popupName);

    internal GameObject? Make(string popupName, Transform parent)
        => popupName != null && makers.TryGetValue(popupName, out var make) ? make(parent) : null;
}
