using Game.Foundation;
using Platform.Engine;
using Platform.Storage;

namespace Game.PlayerState;

/// <summary>
/// Group files as password-encoded save files under "&lt;root&gt;/saves/". Each group class gets
/// its own serializer set-up with the derived types the class declares, and nothing else. A save
/// serialises the group on the caller's thread (it reads live state); encoding and writing run on
/// a <see cref="SaveWriter"/> once the frame releases them. Everything that reads or moves files
/// first waits for the writes under way, so the disk is never used from two threads at once.
/// </summary>
public sealed class GroupFiles : IGroupFiles
{
    private readonly SaveWriter writer = new();
    private readonly string rootFolder;
    private readonly string password;
    private readonly FileLayer disk;
    private readonly Dictionary<Type, SaveFiles> byType = new();
    // Everything that does not read or write a group's fields: paths, tests, moves, deletes, commits.
    private readonly SaveFiles plain;

    public GroupFiles(string rootFolder, string password, FileLayer? disk = null)
    {
        this.rootFolder = rootFolder;
        this.password = password;
        this.disk = disk ?? FileLayer.Real;
        plain = new SaveFiles(new SaveFileSettings { RootFolder = rootFolder, Password = password, Files = this.disk });
    }

    /// <summary>The game's files: the per-user data folder and the password setting.</summary>
    public static GroupFiles ForGame() => new(Application.persistentDataPath, SavePassword.Load());

    public string SavesFolder => plain.Settings.SavesFolder;

    public string PathOf(string id) => plain.PathOf(id);

    public string LastGoodPathOf(string id) => plain.LastGoodPathOf(id);

    public bool Exists(string id)
    {
        writer.WaitIdle();
        return plain.Exists(id, password);
    }

    public Task Save(string id, string name, BaseUserData group)
    {
        var files = FilesFor(group.GetType(), () => group);
        var serialized = Serialize(files, name, group);
        return writer.Add(id, () => files.Write(id, SaveFiles.Frame(serialized, password), password));
    }

    public Task Commit(IReadOnlyList<GroupWrite> writes)
    {
        var serialized = writes.Select(w => (w.id, bytes: Serialize(FilesFor(w.group.GetType(), () => w.group), w.name, w.group))).ToList();
        return writer.Add(null, () => plain.Commit(serialized.Select(s => new SaveWrite(s.id, SaveFiles.Frame(s.bytes, password))).ToList(), password));
    }

    public void Release() => writer.Release();

    public void WaitForWrites() => writer.WaitIdle();

    public int FinishCommit()
    {
        writer.WaitIdle();
        return plain.FinishCommit(password);
    }

    public T Load<T>(string id, string name) where T : BaseUserData, new()
    {
        writer.WaitIdle();
        return Checked(id, name, FilesFor(typeof(T), () => new T()).Load<GroupFileEnvelope<T>>(id, password));
    }

    public T LoadLastGoodCopy<T>(string id, string name) where T : BaseUserData, new()
    {
        writer.WaitIdle();
        return Checked(id, name, FilesFor(typeof(T), () => new T()).LoadLastGoodCopy<GroupFileEnvelope<T>>(id, password));
    }

    public string? MoveAside(string id)
    {
        writer.WaitIdle();
        return plain.MoveAside(id);
    }

    public string? MoveLastGoodAside(string id)
    {
        writer.WaitIdle();
        return plain.MoveAside(id, lastGood: true);
    }

    public void Delete(string id)
    {
        writer.WaitIdle();
        plain.Delete(id);
    }

    // The options are made here (main thread); only their metadata, thread-safe, is built on the worker.
    public Task Prepare<T>() where T : BaseUserData, new()
    {
        var files = FilesFor(typeof(T), () => new T());
        return Task.Run(() => files.PrepareTypes(typeof(GroupFileEnvelope<T>), typeof(GroupFileEnvelope<object>), typeof(T)));
    }

    // Declared as object so the group's own fields are written, not only the base's.
    private static byte[] Serialize(SaveFiles files, string name, BaseUserData group)
        => files.Serialize(new GroupFileEnvelope<object> { group = name, data = group });

    private static T Checked<T>(string id, string name, GroupFileEnvelope<T> file) where T : BaseUserData
    {
        if (file.group != name) throw new SaveFileDamagedException(id, $"holds the group \"{file.group}\", not \"{name}\"");
        var data = file.data ?? throw new SaveFileDamagedException(id, "holds no group");
        foreach (var masked in data.SavedMaskedValues())
            if (!MaskedValues.Readable(masked)) throw new SaveFileDamagedException(id, "a masked value does not decipher");
        return data;
    }

    private SaveFiles FilesFor(Type type, Func<BaseUserData> prototype)
    {
        if (byType.TryGetValue(type, out var files)) return files;
        var types = new SaveTypeRegistry();
        prototype().DeclareSaveTypes(types);
        files = new SaveFiles(new SaveFileSettings { RootFolder = rootFolder, Password = password, Types = types, Files = disk });
        byType[type] = files;
        return files;
    }
}
