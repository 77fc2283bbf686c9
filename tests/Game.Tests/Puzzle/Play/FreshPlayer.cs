using Platform.Engine;

namespace Game.Tests.Puzzle.Play;

/// <summary>
/// A player on a fresh data folder of their own (each run starts with the saved record and the
/// plain panels, as the game does); <see cref="Use"/> moves to another fresh folder. Dispose puts
/// the folder back.
/// </summary>
internal sealed class FreshPlayer : IDisposable
{
    private readonly string previousData = Application.persistentDataPath;
    private readonly string root;

    public FreshPlayer(string name)
    {
        root = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));
        Use("player");
    }

    public string DataFolder { get; private set; } = "";

    public string SavesFolder => Path.Combine(DataFolder, "saves");

    /// <summary>Starts over in a fresh folder of that name.</summary>
    public void Use(string name)
    {
        DataFolder = Path.Combine(root, name);
        Application.SetDataFolder(DataFolder);
    }

    public void Dispose()
    {
        Application.SetDataFolder(previousData);
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
