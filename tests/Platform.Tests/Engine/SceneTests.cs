/*
 * Exercises the scene manager through a headless host: which roots survive a load, what a type
 * search finds, what an unload destroys and how reparenting moves objects between roots and
 * children. The test framework makes a new instance for each test, so the constructor and Dispose
 * bracket every test with a new host and a log listener that gathers warnings. Tests register a
 * builder under a scene name, load it, then read the roots and the list of loaded scenes. Hook
 * calls land in the static HookRecorder journal, and Take drains it just before the step being
 * measured.
 */
using Platform.Engine;

namespace Platform.Tests.Engine;

[Collection("Engine")]
public class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<LogEntry> warnings = new();
    private readonly IDisposable listener;

    public SceneTests()
    {
        // The journal is static, so entries left by an earlier test would otherwise turn up in
        // this one's Take results.
        HookRecorder.Journal.Clear();
        listener = Log.AddListener(e => { if (e.Level == LogLevel.Warning) warnings.Add(e); });
    }

    public void Dispose()
    {
        listener.Dispose();
        host.Dispose();
    }

    private sealed class Marker : Component;

    [Fact]
    public void A_scene_load_keeps_only_the_roots_marked_to_survive()
    {
        SceneManager.Register("Boot", _ =>
        {
            var kept = new GameObject("kept");
            new GameObject("keptChild", kept.transform);
            SceneManager.KeepAlive(kept);
            var child = new GameObject("child", new GameObject("dropped").transform);
            // This object has a parent, so the call only logs a warning: its root stays in the
            // scene and goes with it.
            SceneManager.KeepAlive(child);
        });
        SceneManager.Register("Main", _ => new GameObject("main"));
        SceneManager.LoadScene("Boot");
        // Single holds only because KeepAlive has already moved "kept" out of the active scene,
        // before any other scene loads.
        var dropped = SceneManager.activeScene.GetRootGameObjects().Single();
        Assert.Single(warnings);

        var main = SceneManager.LoadScene("Main");
        Assert.False(dropped.IsLive());
        Assert.Same(main, SceneManager.activeScene);
        Assert.Equal(["main"], main.GetRootGameObjects().Select(o => o.name));
        var kept = Assert.Single(SceneManager.keepAliveScene.GetRootGameObjects());
        Assert.Equal("kept", kept.name);
        Assert.NotNull(kept.Find("keptChild"));
        Assert.True(SceneManager.IsKeptAlive(kept));
        Assert.Equal(["Main"], SceneManager.loadedScenes.Select(s => s.name));
    }

    [Fact]
    public void Find_first_of_type_skips_inactive_objects_and_searches_kept_roots_too()
    {
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        Assert.Null(SceneManager.FindFirstObjectOfType<Marker>());

        var kept = new GameObject("kept");
        var keptMarker = kept.AddComponent<Marker>();
        SceneManager.KeepAlive(kept);
        Assert.Same(keptMarker, SceneManager.FindFirstObjectOfType<Marker>());

        var nested = new GameObject("nested", new GameObject("holder").transform).AddComponent<Marker>();
        // The kept marker is older, yet the nested one wins: the active scene is searched before
        // the kept roots, and below root level.
        Assert.Same(nested, SceneManager.FindFirstObjectOfType<Marker>());
        // The three are the hidden, the kept and the nested marker.
        Assert.Equal(3, SceneManager.FindObjectsOfType<Marker>(includeInactive: true).Count);
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_with_their_hooks()
    {
        SceneManager.Register("Extra", _ => new GameObject("extra").AddComponent<HookRecorder>());
        SceneManager.LoadScene("Extra", additive: true);
        // One scene is loaded from the start, so an additive load makes two.
        Assert.Equal(2, SceneManager.loadedScenes.Count);
        // Drains what loading wrote, leaving the next Take with the unload's hooks alone.
        HookRecorder.Take();

        Assert.True(SceneManager.UnloadScene("Extra"));
        Assert.Equal(["extra.Disabled", "extra.Destroyed"], HookRecorder.Take());
        Assert.False(SceneManager.UnloadScene("Extra"));
        Assert.Single(SceneManager.loadedScenes);
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
    }

    [Fact]
    public void Reparenting_moves_objects_between_roots_and_children_with_activation_hooks()
    {
        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        var mover = new GameObject("mover");
        mover.AddComponent<HookRecorder>();
        HookRecorder.Take();

        mover.transform.SetParent(inactive.transform);
        // Only the state inherited from the parent changed; the mover itself was never switched
        // off, which is why leaving the parent enables it again below.
        Assert.Equal(["mover.Disabled"], HookRecorder.Take());
        Assert.Equal(["inactive"], SceneManager.activeScene.GetRootGameObjects().Select(o => o.name));

        mover.transform.SetParent(null);
        Assert.Equal(["mover.Enabled"], HookRecorder.Take());
        Assert.Equal(["inactive", "mover"], SceneManager.activeScene.GetRootGameObjects().Select(o => o.name));
        // A transform may not become its own parent, as the hierarchy would then hold a loop.
        Assert.Throws<ArgumentException>(() => inactive.transform.SetParent(inactive.transform));
    }
}
