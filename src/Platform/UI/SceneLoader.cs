using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Loads scenes by name on a later frame (at the start of the next one), so the caller's frame
/// finishes in the old scene. Kept-alive roots survive; <see cref="sceneLoaded"/> follows the load.
/// An unknown name logs an error and loads nothing.
/// </summary>
public sealed class SceneLoader : IFrameSystem
{
    private readonly List<(string name, int frame)> requests = new();

    public FramePhase phase => FramePhase.MainThreadQueue;

    /// <summary>Raised with the scene's name after it loaded.</summary>
    public event Action<string>? sceneLoaded;

    public bool isLoading => requests.Count > 0;

    /// <summary>The loader of the running host.</summary>
    public static SceneLoader? current => GameHost.current?.GetSystem<SceneLoader>();

    /// <summary>Asks for <paramref name="sceneName"/>; false (and an error in the log) when no such scene is registered.</summary>
    public static bool LoadSceneAsync(string sceneName) => current?.Request(sceneName) ?? false;

    public bool Request(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName) || !SceneManager.IsRegistered(sceneName))
        {
            Log.Error("Scene " + sceneName + " cannot be loaded: no scene has that name");
            return false;
        }
        requests.Add((sceneName, Time.frameCount));
        return true;
    }

    public void Run()
    {
        if (requests.Count == 0) return;
        var now = Time.frameCount;
        var due = requests.Where(r => r.frame < now).ToList();
        requests.RemoveAll(r => r.frame < now);
        foreach (var (name, _) in due)
        {
            SceneManager.LoadScene(name);
            sceneLoaded?.Invoke(name);
        }
    }
}
