namespace Platform.Engine;

/// <summary>
/// Scenes are code: a scene is registered by name with a builder that creates its objects.
/// Loading runs the builder in a fresh active scene; a single load first destroys every
/// loaded scene's roots except those marked with <see cref="KeepAlive"/>.
/// </summary>
public static class SceneManager
{
    private static SceneRegistry Registry => World.Current.Scenes;

    /// <summary>Raised after a scene's builder has run.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => loadedListeners.Value += value;
        remove => loadedListeners.Value -= value;
    }

    private static readonly RunLocal<Action<Scene>?> loadedListeners = new(() => null);

    public static Scene activeScene => Registry.activeScene;

    /// <summary>The loaded scenes in load order (the keep-alive scene is not among them).</summary>
    public static IReadOnlyList<Scene> loadedScenes => Registry.Loaded;

    /// <summary>The scene that holds roots marked to survive loads.</summary>
    public static Scene keepAliveScene => Registry.KeepAlive;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string sceneName, Action<Scene> build) => Registry.Builders[sceneName] = build;

    public static bool IsRegistered(string sceneName) => Registry.Builders.ContainsKey(sceneName);

    /// <summary>
    /// Loads a registered scene now. Single mode destroys the roots of every loaded scene first
    /// (immediately, so the new scene never sees the old one); additive mode keeps them.
    /// </summary>
    public static Scene LoadScene(string sceneName, bool additive = false)
    {
        ThreadCheck.MainOnly(nameof(LoadScene));
        if (!Registry.Builders.TryGetValue(sceneName, out var build))
            throw new ArgumentException("Scene " + sceneName + " is not registered", nameof(sceneName));
        if (!additive)
            foreach (var old in Registry.Loaded.ToArray()) Unload(old);
        var scene = new Scene(sceneName);
        Registry.Loaded.Add(scene);
        Registry.activeScene = scene;
        build(scene);
        loadedListeners.Value?.Invoke(scene);
        return scene;
    }

    /// <summary>Destroys a loaded scene's roots and forgets it; false when no such scene is loaded.</summary>
    public static bool UnloadScene(string sceneName)
    {
        var scene = GetSceneByName(sceneName);
        if (scene == null) return false;
        Unload(scene);
        if (Registry.Loaded.Count == 0)
        {
            var empty = new Scene(SceneRegistry.StartSceneName);
            Registry.Loaded.Add(empty);
        }
        if (Registry.activeScene == scene) Registry.activeScene = Registry.Loaded[^1];
        return true;
    }

    public static Scene? GetSceneByName(string sceneName)
    {
        foreach (var s in Registry.Loaded) if (s.name == sceneName) return s;
        return null;
    }

    /// <summary>
    /// Marks a root object to survive scene loads by moving it to the keep-alive scene. Only roots
    /// can survive; for a child a warning is logged and nothing changes.
    /// </summary>
    public static void KeepAlive(GameObject gameObject)
    {
        if (!gameObject.IsLive()) return;
        if (gameObject.transform.parent != null)
        {
            Log.Warning("KeepAlive only works for root objects: " + gameObject.path);
            return;
        }
        var current = gameObject.ownScene;
        if (current == Registry.KeepAlive) return;
        current?.RemoveRoot(gameObject);
        gameObject.ownScene = Registry.KeepAlive;
        Registry.KeepAlive.AddRoot(gameObject);
    }

    public static bool IsKeptAlive(GameObject gameObject) => gameObject.IsLive() && gameObject.scene == Registry.KeepAlive;

    /// <summary>
    /// The first component of type T on an object active in the hierarchy, over the loaded scenes
    /// in load order and then the keep-alive scene, each in pre-order; null when there is none.
    /// </summary>
    public static T? FindFirstObjectOfType<T>() where T : class
    {
        ThreadCheck.MainOnly(nameof(FindFirstObjectOfType));
        foreach (var scene in Registry.SearchOrder())
            foreach (var root in scene.GetRootGameObjects())
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>Every component of type T in the loaded and keep-alive scenes, in search order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        ThreadCheck.MainOnly(nameof(FindObjectsOfType));
        var results = new List<T>();
        foreach (var scene in Registry.SearchOrder())
            foreach (var root in scene.GetRootGameObjects())
                root.GetComponentsInChildren(includeInactive, results);
        return results;
    }

    private static void Unload(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects()) GameObject.DestroyImmediate(root);
        scene.isLoaded = false;
        Registry.Loaded.Remove(scene);
    }

}
