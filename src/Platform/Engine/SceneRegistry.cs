namespace Platform.Engine;

/// <summary>The scenes of one world: builders by name, the loaded scenes and the keep-alive scene.</summary>
internal sealed class SceneRegistry
{
    public const string KeepAliveSceneName = "(Keep Alive)";
    public const string StartSceneName = "(Start)";

    public readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    public readonly List<Scene> Loaded = new();
    public readonly Scene KeepAlive = new(KeepAliveSceneName);

    public SceneRegistry()
    {
        activeScene = new Scene(StartSceneName);
        Loaded.Add(activeScene);
    }

    public Scene activeScene { get; set; }

    /// <summary>Loaded scenes in load order, then the keep-alive scene: the order of every search.</summary>
    public IEnumerable<Scene> SearchOrder()
    {
        foreach (var s in Loaded) yield return s;
        yield return KeepAlive;
    }
}
