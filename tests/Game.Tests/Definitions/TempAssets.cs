using System.Reflection;
using Game.Definitions;

namespace Game.Tests.Definitions;

/// <summary>A throw-away folder with a GameAssets/ inside, and a store over it that knows the test asset types.</summary>
internal sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "defs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "GameAssets"));
        Store = new GameAssetStore(Root, typeof(GameAssetStore).Assembly, Assembly.GetExecutingAssembly());
    }

    public string Root { get; }

    public GameAssetStore Store { get; }

    public string FileOf(string name) => Path.Combine(Root, "GameAssets", name + ".json");

    public void Write(string name, string json) => File.WriteAllText(FileOf(name), json);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
