using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// The remote documents, their factories and the groups' updaters, by document type, for the
/// whole run. Main thread only.
/// </summary>
public static class RemoteDataManager
{
    private sealed class Tables
    {
        public readonly Dictionary<Type, BaseRemoteData> remoteDatas = new();
        public readonly Dictionary<Type, BaseRemoteDataFactory> factories = new();
        public readonly Dictionary<Type, List<BaseRemoteDataUpdater>> dataUpdaters = new();
    }

    private static readonly RunLocal<Tables> run = new(() => new Tables());

    private static Dictionary<Type, BaseRemoteData> remoteDatas => run.Value.remoteDatas;
    private static Dictionary<Type, BaseRemoteDataFactory> factories => run.Value.factories;
    private static Dictionary<Type, List<BaseRemoteDataUpdater>> dataUpdaters => run.Value.dataUpdaters;

    /// <summary>Records the factory of T; the first one recorded stays.</summary>
    public static void SetFactory<T>(BaseRemoteDataFactory factory) where T : BaseRemoteData
        => factories.TryAdd(typeof(T), factory);

    /// <summary>Appends the updater to T's hook order, once per updater object.</summary>
    public static void RegisterUpdater<T>(BaseRemoteDataUpdater dataUpdater) where T : BaseRemoteData
    {
        var list = GetUpdaters<T>();
        if (!list.Contains(dataUpdater)) list.Add(dataUpdater);
    }

    public static List<BaseRemoteDataUpdater> GetUpdaters<T>() where T : BaseRemoteData
    {
        if (!dataUpdaters.TryGetValue(typeof(T), out var list)) dataUpdaters[typeof(T)] = list = new List<BaseRemoteDataUpdater>();
        return list;
    }

    /// <summary>The document of T in place; fails when there is none.</summary>
    public static T? Get<T>() where T : BaseRemoteData
    {
        if (!remoteDatas.TryGetValue(typeof(T), out var data))
            throw new ArgumentException(string.Format("RemoteData with type {0} does not exist!", typeof(T).FullName));
        return data as T;
    }

    /// <summary>The document of T in place, or null.</summary>
    public static T? Find<T>() where T : BaseRemoteData => remoteDatas.GetValueOrDefault(typeof(T)) as T;

    /// <summary>
    /// The document of T: the one in place, else the stored one (hooks: OnSync), else a new one
    /// (hooks: OnCreated). Only a confirmed missing document is created; a failed read faults the
    /// task and nothing is written. A failing hook is logged and the later groups' hooks still run.
    /// </summary>
    public static async Task<T?> GetOrCreate<T>(string key, string userId) where T : BaseRemoteData, new()
    {
        if (remoteDatas.TryGetValue(typeof(T), out var inPlace)) return inPlace as T;
        if (!factories.TryGetValue(typeof(T), out var factory))
            throw new ArgumentException(string.Format("Can not find Factory with {0}", typeof(T).FullName));
        var data = await factory.Get<T>(key, userId);
        var isNew = data is null;
        if (isNew) data = await factory.Create<T>(key, userId);
        if (data is null) throw new NullReferenceException(string.Format("Can not create instance of {0}", typeof(T).FullName));
        if (remoteDatas.TryGetValue(typeof(T), out inPlace)) return inPlace as T; // another caller won the race
        data.key = key;
        data.id = userId;
        remoteDatas[typeof(T)] = data;
        foreach (var updater in GetUpdaters<T>().ToArray())
        {
            try
            {
                if (isNew) updater.OnCreated();
                else updater.OnSync();
            }
            catch (Exception e)
            {
                Log.Error(e, $"RemoteDataManager: a {(isNew ? "created" : "sync")} hook of {typeof(T).Name} failed");
            }
        }
        return data;
    }

    /// <summary>Starts the upload of every document's pending changes. Allocates nothing when none has any.</summary>
    public static void Update()
    {
        foreach (var data in remoteDatas.Values)
        {
            try { data.UploadData(); }
            catch (Exception e) { Log.Error(e, "RemoteDataManager: upload of " + data.GetType().Name + " failed to start"); }
        }
    }

    /// <summary>Quitting: uploads what is queued and waits at most <paramref name="seconds"/> for writes in flight; the rest stays with each document's journal.</summary>
    public static void Quit(double seconds)
    {
        Update();
        var until = DateTime.UtcNow.AddSeconds(seconds);
        foreach (var data in remoteDatas.Values)
            data.WaitForUploads(Math.Max(0, (until - DateTime.UtcNow).TotalSeconds));
    }

    /// <summary>Empties the documents and the updaters; the factories stay.</summary>
    public static void CleanUp()
    {
        remoteDatas.Clear();
        dataUpdaters.Clear();
    }

    /// <summary>Deletes the stored document of every factory's type that is in place, one after the other.</summary>
    public static async Task DeleteAll()
    {
        foreach (var (type, factory) in factories.ToArray())
            if (remoteDatas.TryGetValue(type, out var data)) await factory.Delete(data);
    }
}
