using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// Base of data assets of which one instance exists per type. <see cref="Ins"/> loads
/// "GameAssets/" + the short type name through <see cref="DataAssets.Loader"/> on first use and
/// runs <see cref="Init"/> once per successful load. A miss is neither cached nor logged, so a
/// later access tries again. The instance belongs to the run and to the loader it came from: a
/// new run, or another loader put in place, loads again. Main thread only.
/// </summary>
public abstract class SingletonScriptObject<T> where T : SingletonScriptObject<T>
{
    private sealed class Loaded
    {
        public T? instance;
        public DataAssets.ILoader? from;
    }

    private static readonly RunLocal<Loaded> loaded = new(() => new Loaded());

    /// <summary>The loaded asset, or none when no asset of this type exists.</summary>
    public static T? Ins
    {
        get
        {
            var state = loaded.Value;
            if (state.instance is { } found && ReferenceEquals(state.from, DataAssets.Loader)) return found;
            LoadAndInit(state);
            return state.instance;
        }
    }

    /// <summary>Replaces the instance by a fresh load; a failed load leaves none.</summary>
    public static void Reload() => LoadAndInit(loaded.Value);

    /// <summary>Runs the loaded asset's <see cref="Init"/>; nothing when none is loaded.</summary>
    public static void CallInitMethod() => loaded.Value.instance?.Init();

    /// <summary>
    /// One-time set-up after each load. Does nothing here; assets that derive defaults or maps
    /// override it. Internal access lets tests run it on an asset they built themselves.
    /// </summary>
    protected internal virtual void Init() { }

    private static void LoadAndInit(Loaded state)
    {
        var loader = DataAssets.Loader;
        state.instance = loader.Load(DataAssets.PathOf(typeof(T))) as T;
        state.from = loader;
        state.instance?.Init();
    }
}
