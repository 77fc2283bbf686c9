using System.Text;
using Game.Foundation;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// The save-file store of the player record: one file per group class, named after the Base64
/// of its short class name. Loads a group on its first request (or makes it fresh), writes the
/// dirty groups every <see cref="SaveDataFrequency"/> seconds of unscaled time and on pause, and
/// every group at quit. A save reads the group at once; the files write it on a worker after the
/// frame (a group saved twice in a frame is written once), and quitting waits for every write. A
/// group's dirty mark is cleared only when its write has succeeded with nothing changed since; a
/// write that fails is logged once (until one succeeds) and leaves its group dirty for the next
/// save; it never stops the other groups of a pass. A file that cannot be loaded falls back to
/// its last good copy, then to a fresh group, with the damaged bytes kept beside it. Main thread only.
/// </summary>
public sealed class LocalData : SingletonMono<LocalData>
{
    public const bool useEncodeFileName = true;
    public const bool useEncode = true;
    private const string WindowsSuffix = "_win";

    /// <summary>The store's switches of one run.</summary>
    private sealed class RunState
    {
        public bool allowSave = true;
        public IGroupFiles? filesOverride;
        public Action? beforeGroupWrite;
    }

    private static readonly RunLocal<RunState> run = new(() => new RunState());

    /// <summary>While false, <see cref="SaveAll"/> writes nothing; single writes through <see cref="Save"/> still do. On at the start of each run.</summary>
    public static bool s_allowSave { get => run.Value.allowSave; set => run.Value.allowSave = value; }

    /// <summary>Where the files go; the game's folder and password unless a test sets its own before the store starts.</summary>
    internal static IGroupFiles? filesOverride { get => run.Value.filesOverride; set => run.Value.filesOverride = value; }

    /// <summary>Every group by short class name, in the order of first request.</summary>
    public readonly OrderedDictionary<string, BaseUserData> userDatas = new(StringComparer.Ordinal);

    private IGroupFiles? files;

    /// <summary>Damaged files kept aside in this run, whose groups were made fresh; the window tells the player and takes them.</summary>
    public readonly List<string> keptAside = [];

    /// <summary>Runs before every group-file write, so records that must not lag the files (the remote journal) are written first.</summary>
    public static event Action? BeforeGroupWrite
    {
        add => run.Value.beforeGroupWrite += value;
        remove => run.Value.beforeGroupWrite -= value;
    }

    public float SaveDataFrequency { get; set; } = 20f;

    /// <summary>Unscaled time at which the next automatic save is due.</summary>
    public float LastSaveTime { get; set; }

    private IGroupFiles Files => files ??= Open(filesOverride ?? GroupFiles.ForGame());

    // While true, a group's write waits (dirty) for the end of the commit under way.
    private bool committing;

    // Writes handed to the files whose outcome the store has not taken yet: the group and its dirty marks when its bytes were taken.
    private readonly List<(Task written, BaseUserData group, int marks)> unsettled = new();
    // Groups whose last write failed; a failure is logged once until one succeeds.
    private readonly HashSet<string> failing = new(StringComparer.Ordinal);

    /// <summary>A commit a kill cut short is written out before any group is read.</summary>
    private static IGroupFiles Open(IGroupFiles files)
    {
        try { files.FinishCommit(); }
        catch (Exception e) { Log.Error("LocalData could not finish an earlier commit: " + e.Message); }
        return files;
    }

    /// <summary>The one group of class T, loaded or made on first use; null once the store is gone (end of the run).</summary>
    public static T? Get<T>() where T : BaseUserData, new() => Ins?.Load<T>();

    /// <summary>Readies the serializer of group T on a worker (nothing once the store is gone); the group itself is not loaded.</summary>
    public static Task Prepare<T>() where T : BaseUserData, new() => Ins?.Files.Prepare<T>() ?? Task.CompletedTask;

    /// <summary>Writes one group now; false (logged) when the write failed or the store is gone.</summary>
    public static bool Save(BaseUserData data)
    {
        var store = Ins;
        if (store != null) return store._Save(data);
        Log.Warning("LocalData is gone; " + data.GetType().Name + " was not written");
        return false;
    }

    /// <summary>The file identifier of a class name: its Base64, with "_win" on a Windows desktop.</summary>
    public static string EncodeString(string id)
        => Convert.ToBase64String(Encoding.Default.GetBytes(id)) + (OperatingSystem.IsWindows() ? WindowsSuffix : "");

    /// <summary>Deletes every group's file except those with <c>preventDelete</c>; they are made fresh on their next request.</summary>
    public static void DeleteAll()
    {
        var store = Ins;
        if (store == null) return;
        foreach (var (name, data) in store.userDatas.ToArray())
        {
            if (data.preventDelete) continue;
            data.OnWillDeleted();
            store.Files.Delete(EncodeString(name));
            store.userDatas.Remove(name);
        }
    }

    /// <summary>
    /// Runs <paramref name="changes"/> and writes what they changed as one: every group saved inside
    /// it and every group dirty at its end, in one commit, so a kill leaves all of them or none.
    /// A commit inside another joins it. False (logged) when the write failed; the groups stay dirty.
    /// Without a store the changes run and nothing is written.
    /// </summary>
    public static bool CommitAsOne(Action changes)
    {
        var store = Ins;
        if (store == null)
        {
            changes();
            return false;
        }
        return store.RunCommit(changes);
    }

    private bool RunCommit(Action changes)
    {
        if (committing)
        {
            changes();
            return true;
        }
        committing = true;
        try { changes(); }
        finally { committing = false; }
        var groups = userDatas.Values.Where(d => d.saveLocally && d.dirty).ToList();
        if (groups.Count == 0) return true;
        try
        {
            run.Value.beforeGroupWrite?.Invoke();
            var written = Files.Commit(groups.Select(d => new GroupWrite(EncodeString(d.GetType().Name), d.GetType().Name, d)).ToList());
            foreach (var data in groups) Track(written, data);
            AfterHandover();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"LocalData failed to write {string.Join(", ", groups.Select(g => g.GetType().Name))} as one: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Saves the group when it saves locally: read now, written after the frame, <c>dirty</c>
    /// cleared once the write worked. False (logged) when the group could not be read for saving.
    /// Never throws. Inside <see cref="CommitAsOne"/> the write joins the commit.
    /// </summary>
    public bool _Save(BaseUserData data)
    {
        if (!data.saveLocally) return true;
        if (committing)
        {
            data.dirty = true;
            return true;
        }
        var name = data.GetType().Name;
        try
        {
            run.Value.beforeGroupWrite?.Invoke();
            Track(Files.Save(EncodeString(name), name, data), data);
            AfterHandover();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"LocalData failed to write {name}: {e.Message}");
            return false;
        }
    }

    private void Track(Task written, BaseUserData group) => unsettled.Add((written, group, group.marks));

    // A host that finishes background work (headless) has the write done before the save returns.
    private void AfterHandover()
    {
        if (GameHost.current?.finishesBackgroundWork == true) WaitForWrites();
        else SettleWrites();
    }

    /// <summary>Takes the outcome of every finished write: clean groups whose write worked, a failure logged once.</summary>
    private void SettleWrites()
    {
        for (var i = 0; i < unsettled.Count; i++)
        {
            var (written, group, marks) = unsettled[i];
            if (!written.IsCompleted) continue;
            unsettled.RemoveAt(i--);
            var name = group.GetType().Name;
            if (written.IsCompletedSuccessfully)
            {
                if (group.marks == marks) group.dirty = false;
                if (failing.Remove(name)) Log.Info($"LocalData wrote {name} again");
                continue;
            }
            // The group keeps its mark, so the next save writes it again.
            group.dirty = true;
            if (failing.Add(name)) Log.Error($"LocalData failed to write {name}: {written.Exception?.GetBaseException().Message}");
        }
    }

    /// <summary>
    /// The end of the frame: the saves of the frame go to be written, and the outcomes of finished
    /// writes are taken. A host that finishes background work within its frames (headless) waits for them.
    /// </summary>
    internal void EndFrame()
    {
        if (files == null) return;
        files.Release();
        AfterHandover();
    }

    /// <summary>Waits until every save handed over is written and takes their outcomes (quit, and before the store goes).</summary>
    public void WaitForWrites()
    {
        if (files == null) return;
        files.WaitForWrites();
        SettleWrites();
    }

    /// <summary>Writes every group (forced) or the dirty ones, in registry order; one failure does not stop the rest.</summary>
    public void SaveAll(bool forced)
    {
        if (!s_allowSave) return;
        foreach (var data in userDatas.Values.ToArray())
            if (forced || data.dirty) _Save(data);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        DeadlineIds.CheckDefinitions();
        GameHost.current?.AddSystem(new SaveRelease());
    }

    /// <summary>Runs <see cref="EndFrame"/> as the frame's draw begins, after every hook that may save.</summary>
    private sealed class SaveRelease : IFrameSystem
    {
        public FramePhase phase => FramePhase.Draw;

        public void Run() => Ins?.EndFrame();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (LastSaveTime >= Time.unscaledTime) return;
        SaveAll(false);
        LastSaveTime = Time.unscaledTime + SaveDataFrequency;
    }

    protected override void OnPause(bool paused)
    {
        base.OnPause(paused);
        if (!paused) return;
        foreach (var data in userDatas.Values.ToArray()) RunHook(data, static d => d.OnPause(), "OnPause");
        SaveAll(false);
        // Sent at once: an application sent to the background may not get another frame.
        files?.Release();
        LastSaveTime = Time.unscaledTime + SaveDataFrequency;
    }

    protected override void OnQuit()
    {
        base.OnQuit();
        foreach (var data in userDatas.Values.ToArray()) RunHook(data, static d => d.OnQuit(), "OnQuit");
        SaveAll(true);
        WaitForWrites();
    }

    private T Load<T>() where T : BaseUserData, new()
    {
        var name = typeof(T).Name;
        return userDatas.TryGetValue(name, out var known) ? (T)known : LoadFirst<T>(name);
    }

    // Apart from Load, whose known-group path runs every frame: the closures here would be allocated on every call.
    private T LoadFirst<T>(string name) where T : BaseUserData, new()
    {
        var id = EncodeString(name);
        var existed = Files.Exists(id);
        if (existed)
        {
            if (TryLoad(() => Files.Load<T>(id, name), name, out var loaded))
                return loaded;
            Log.Warning("LocalData failed to " + name + " data with Exeception: " + lastLoadError);
            var aside = Files.MoveAside(id);
            if (TryLoad(() => Files.LoadLastGoodCopy<T>(id, name), name, out var restored))
            {
                Log.Warning($"LocalData restored {name} from its last good copy");
                _Save(restored);
                return restored;
            }
            var lastAside = Files.MoveLastGoodAside(id);
            var kept = aside ?? lastAside;
            if (kept != null)
            {
                Log.Error($"LocalData could not read {name} ({lastLoadError}); made it fresh and kept the damaged file as {Path.GetFileName(kept)}");
                keptAside.Add(kept);
            }
        }
        return CreateNew<T>(name, replacesDamaged: existed);
    }

    private string lastLoadError = "";

    // Registers before OnLoad, so a hook that asks for its own group gets this object.
    private bool TryLoad<T>(Func<T> read, string name, out T loaded) where T : BaseUserData
    {
        loaded = null!;
        try
        {
            var data = read();
            userDatas[name] = data;
            data.OnLoad();
            loaded = data;
            return true;
        }
        catch (Exception e)
        {
            lastLoadError = e.Message;
            return false;
        }
    }

    private T CreateNew<T>(string name, bool replacesDamaged) where T : BaseUserData, new()
    {
        var data = new T { ReplacesDamagedFile = replacesDamaged };
        userDatas[name] = data;
        data.OnInit();
        data.OnLoad();
        _Save(data);
        return data;
    }

    private static void RunHook(BaseUserData data, Action<BaseUserData> hook, string what)
    {
        try { hook(data); }
        catch (Exception e) { Log.Error(e, $"LocalData: {data.GetType().Name}.{what}"); }
    }
}
