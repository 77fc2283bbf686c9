namespace Game.Foundation;

/// <summary>
/// Base of data assets of which one instance exists per type. <see cref="Ins"/> loads
/// "GameAssets/" + the short type name through <see cref="DataAssets.Loader"/> on first use and
/// runs <see cref="Init"/> once per successful load. A miss is neither cached nor logged, so a
/// later access tries again. Main thread only.
/// </summary>
public abstract class SingletonScriptObject<T> where T : SingletonScriptObject<T>
{
    private static T? _instance;

    /// <summary>The loaded asset, or none when no asset of this type exists.</summary>
    public static T? Ins
    {
        get
        {
            if (_instance is not null) return _instance;
            LoadAndInit();
            return _instance;
        }
    }

    /// <summary>Replaces the instance by a fresh load; a failed load leaves none.</summary>
    public static void Reload() => LoadAndInit();

    /// <summary>Runs the loaded asset's <see cref="Init"/>; nothing when none is loaded.</summary>
    public static void CallInitMethod() => _instance?.Init();

    /// <summary>
    /// One-time set-up after each load. Does nothing here; assets that derive defaults or maps
    /// override it. Internal access lets tests run it on an asset they built themselves.
    /// </summary>
    protected internal virtual void Init() { }

    private static void LoadAndInit()
    {
        _instance = DataAssets.Load(DataAssets.PathOf(typeof(T))) as T;
        if (_instance is not null) CallInitMethod();
    }
}
