using Platform.Engine;

namespace Platform.Storage;

/// <summary>Where save files live, the password the game encodes them with and the derived types they may hold.</summary>
public sealed class SaveFileSettings
{
    public const string DefaultPassword = "qolundrafe";

    /// <summary>The folder that holds "saves/".</summary>
    public string RootFolder { get; init; } = Application.persistentDataPath;

    /// <summary>The password the game's store encodes every group with. Never logged.</summary>
    public string Password { get; init; } = DefaultPassword;

    /// <summary>The only derived types a saved base-typed member may name.</summary>
    public SaveTypeRegistry Types { get; init; } = new();

    /// <summary>The file operations saves go through; the disk unless a test stops them at a chosen step.</summary>
    public FileLayer Files { get; init; } = FileLayer.Real;

    public string SavesFolder => Path.Combine(RootFolder, "saves");
}
