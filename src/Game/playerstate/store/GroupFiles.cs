using Game.Foundation;
using Platform.Engine;
using Platform.Storage;

namespace Game.PlayerState;

/// <summary>
/// Group files as password-encoded save files under "&lt;root&gt;/saves/". Each group class gets
/// its own serializer set-up with the derived types the class declares, and nothing else.
/// </summary>
public sealed class GroupFiles : IGroupFiles
{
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

    public bool Exists(string id) => plain.Exists(id, password);

    public void Save(string id, string name, BaseUserData group)
    {
        var files = FilesFor(group.GetType(), () => group);
        files.Write(id, Encode(files, name, group), password);
    }

    public void Commit(IReadOnlyList<GroupWrite> writes)
        => plain.Commit(writes.Select(w => new SaveWrite(w.id, Encode(FilesFor(w.group.GetType(), () => w.group), w.name, w.group))).ToList(), password);

    public int FinishCommit() => plain.FinishCommit(password);

    public T Load<T>(string id, string name) where T : BaseUserData, new()
        => Checked(id, name, FilesFor(typeof(T), () => new T()).Load<GroupFileEnvelope<T>>(id, password));

    public T LoadLastGoodCopy<T>(string id, string name) where T : BaseUserData, new()
        => Checked(id, name, FilesFor(typeof(T), () => new T()).LoadLastGoodCopy<GroupFileEnvelope<T>>(id, password));

    public string? MoveAside(string id) => plain.MoveAside(id);

    public string? MoveLastGoodAside(string id) => plain.MoveAside(id, lastGood: true);

    public void Delete(string id) => plain.Delete(id);

    // Declared as object so the group's own fields are written, not only the base's.
    private byte[] Encode(SaveFiles files, string name, BaseUserData group)
        => files.Encode(new GroupFileEnvelope<object> { group = name, data = group }, password);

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
