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
    private readonly Dictionary<Type, SaveFiles> byType = new();

    public GroupFiles(string rootFolder, string password)
    {
        this.rootFolder = rootFolder;
        this.password = password;
    }

    /// <summary>The game's files: the per-user data folder and the password setting.</summary>
    public static GroupFiles ForGame() => new(Application.persistentDataPath, SavePassword.Load());

    public string SavesFolder => Path.Combine(rootFolder, "saves");

    public string PathOf(string id) => Path.Combine(SavesFolder, SaveFileNames.Escape(id) + SaveFileNames.Extension);

    public string LastGoodPathOf(string id) => Path.Combine(SavesFolder, SaveFileNames.Escape(id) + SaveFileNames.LastGoodExtension);

    public bool Exists(string id) => File.Exists(PathOf(id)) || File.Exists(LastGoodPathOf(id)) || File.Exists(AtomicFile.TempPathOf(PathOf(id)));

    public void Save(string id, string name, BaseUserData group)
    {
        // Declared as object so the group's own fields are written, not only the base's.
        FilesFor(group.GetType(), () => group).Save(id, new GroupFileEnvelope<object> { group = name, data = group }, password);
    }

    public T Load<T>(string id, string name) where T : BaseUserData, new()
        => Checked(id, name, FilesFor(typeof(T), () => new T()).Load<GroupFileEnvelope<T>>(id, password));

    public T LoadLastGoodCopy<T>(string id, string name) where T : BaseUserData, new()
        => Checked(id, name, FilesFor(typeof(T), () => new T()).LoadLastGoodCopy<GroupFileEnvelope<T>>(id, password));

    public string? MoveAside(string id) => AtomicFile.MoveAside(PathOf(id), DateTime.UtcNow);

    public string? MoveLastGoodAside(string id) => AtomicFile.MoveAside(LastGoodPathOf(id), DateTime.UtcNow);

    public void Delete(string id)
    {
        foreach (var path in new[] { PathOf(id), LastGoodPathOf(id), AtomicFile.TempPathOf(PathOf(id)) })
            if (File.Exists(path)) File.Delete(path);
    }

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
        files = new SaveFiles(new SaveFileSettings { RootFolder = rootFolder, Password = password, Types = types });
        byType[type] = files;
        return files;
    }
}
