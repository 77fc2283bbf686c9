using System.Text.Json.Serialization;
using Game.Foundation;
using Platform.Storage;

namespace Game.PlayerState;

/// <summary>
/// Base of every player-record group: a dirty flag for the save-file store, lifecycle hooks
/// that only the store calls, an immediate write, and the group's own observers by scope.
/// None of the members here is saved; a group saves its own persistent fields.
/// </summary>
public abstract class BaseUserData : IObservable
{
    private static readonly Action NoDeleteHandler = () => { };

    private bool isDirty;

    /// <summary>Changed since its file was last written. Every mark is counted, so a write that finishes later clears it only when nothing changed after its bytes were taken.</summary>
    [JsonIgnore]
    public bool dirty
    {
        get => isDirty;
        set
        {
            isDirty = value;
            if (value) marks++;
        }
    }

    /// <summary>How many times the group has been marked dirty.</summary>
    [JsonIgnore] internal int marks { get; private set; }
    [JsonIgnore] public bool saveLocally = true;
    [JsonIgnore] public bool preventDelete;
    [JsonIgnore] public readonly ObserverProvider<BaseUserData> provider = new();

    /// <summary>
    /// True when this fresh group stands in for a file that could not be read (kept aside), false for a
    /// true first creation. First-run seeding that writes into other groups must not run again then.
    /// </summary>
    [JsonIgnore] public bool ReplacesDamagedFile { get; internal set; }

    public event Action OnDelete = NoDeleteHandler;

    /// <summary>Fresh group (no usable file, or the data was deleted): marks it dirty. Overrides set first-run values.</summary>
    protected internal virtual void OnInit() => dirty = true;

    /// <summary>After every load, and right after <see cref="OnInit"/>: reconcile with the definitions.</summary>
    protected internal virtual void OnLoad() { }

    /// <summary>The application goes to the background, before dirty groups are written.</summary>
    protected internal virtual void OnPause() { }

    /// <summary>The application quits, before every group is written.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>All player data is being deleted, before this group's file goes.</summary>
    protected internal virtual void OnWillDeleted() => OnDelete();

    /// <summary>The derived types that base-typed members of this group may hold, each under a fixed name.</summary>
    protected internal virtual void DeclareSaveTypes(SaveTypeRegistry types) { }

    /// <summary>The masked values the group saves; a load whose masked bytes do not decipher is a damaged file.</summary>
    protected internal virtual IEnumerable<SafeValue> SavedMaskedValues() => [];

    /// <summary>Registers the observer at the tail of each scope (none: the whole group), then tells it at once.</summary>
    public void Subscribe(IObserver observer, params string[] scopes) => Subscribe(observer, false, scopes);

    public void Subscribe(IObserver observer, bool first, params string[] scopes)
    {
        provider.Subscribe(observer, first, scopes);
        observer.OnNotify(this, scopes);
    }

    public void Subscribe(string scope, Action<BaseUserData> handler, bool notify)
    {
        provider.Subcribe(scope, handler);
        if (notify) handler(this);
    }

    public void Unsubscribe(IObserver observer) => provider.Unsubscribe(observer);

    public void Unsubscribe(string scope, Action<BaseUserData> handler) => provider.Unsubscribe(scope, handler);

    public void Notify(params string[] scopes) => provider.Notify(this, scopes);

    public void DirtyAndNotify(params string[] scopes)
    {
        dirty = true;
        Notify(scopes);
    }

    public void SaveAndNotify(params string[] scopes)
    {
        Save();
        Notify(scopes);
    }

    /// <summary>Writes the group now. A failed write is logged and leaves it dirty for the next pass; nothing is thrown.</summary>
    public void Save()
    {
        if (!saveLocally)
        {
            dirty = false;
            return;
        }
        LocalData.Save(this);
    }
}
