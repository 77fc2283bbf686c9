/*
 * Runs SingletonMono inside a headless engine and checks which component Ins hands out as objects
 * are placed, scenes change and instances are destroyed. The tests place a Probe through Place or
 * a registered scene builder, or let Ins create one, then step frames or load scenes and look at
 * identity, liveness and the keep-alive scene. Scenes and Ins are static, so the class belongs to
 * the "Engine" collection, whose tests xUnit does not run in parallel with each other. The
 * recurring rule is that a destroyed instance is not replaced within the same run.
 */
using Game.Foundation;
using Platform.Engine;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class SingletonMonoTests : IDisposable
{
    public sealed class Probe : SingletonMono<Probe>
    {
        /// <summary>
        /// Counts OnCreated calls, so a test can tell a single creation from a repeated one.
        /// </summary>
        public int created;

        protected override void OnCreated()
        {
            base.OnCreated();
            created++;
        }
    }

    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Adds the component directly and does not go through Ins, so the singleton has not yet been
    /// asked for when this returns. A null parent makes the object a scene root.
    /// </summary>
    private static Probe Place(string name, Transform? parent = null) => new GameObject(name, parent).AddComponent<Probe>();

    /// <summary>
    /// Stores builders only; the "placed" Probe comes into being when "boot" is loaded.
    /// </summary>
    private static void RegisterScenes()
    {
        SceneManager.Register("boot", _ => Place("placed"));
        SceneManager.Register("main", _ => new GameObject("main root"));
    }

    [Fact]
    public void First_access_creates_a_kept_root_and_once_destroyed_nothing_is_found_or_created_again()
    {
        SceneManager.Register("main", _ => new GameObject("main root"));
        var first = Probe.Ins!;
        Assert.Equal("(Singleton) " + typeof(Probe).FullName, first.gameObject.name);
        Assert.Null(first.transform.parent);
        Assert.Equal(1, first.created);

        SceneManager.LoadScene("main");
        game.host.Step();
        Assert.Same(first, Probe.Ins);
        Assert.True(SceneManager.IsKeptAlive(first.gameObject));

        // A live candidate is present before the instance is destroyed, so the null results below
        // show that Ins neither creates a new one nor adopts another.
        var other = Place("other in scene");
        GameObject.DestroyImmediate(first.gameObject);
        // Counted after the destruction and before Ins is asked, over both scenes, because a newly
        // created root could turn up in either.
        var objects = SceneManager.activeScene.rootCount + SceneManager.keepAliveScene.rootCount;
        Assert.Null(Probe.Ins);
        Assert.Null(Probe.Ins);
        Assert.True(other.IsLive());
        Assert.Equal(objects, SceneManager.activeScene.rootCount + SceneManager.keepAliveScene.rootCount);
    }

    [Fact]
    public void A_placed_root_is_adopted_on_its_first_frame_and_survives_the_boot_to_main_load()
    {
        RegisterScenes();
        SceneManager.LoadScene("boot");
        // Looked up through the scene, because asking Ins would adopt the component itself and
        // hide whether the first frame does.
        var placed = SceneManager.FindFirstObjectOfType<Probe>()!;
        game.host.Step();
        Assert.True(SceneManager.IsKeptAlive(placed.gameObject));

        SceneManager.LoadScene("main");
        game.host.Step();
        Assert.Same(placed, Probe.Ins);
        Assert.True(placed.IsLive());
    }

    [Fact]
    public void Ins_finds_a_placed_component_before_its_first_frame()
    {
        // No frame is stepped here, so the adoption has to come from the Ins call.
        var placed = Place("placed");
        Assert.Same(placed, Probe.Ins);
        Assert.True(SceneManager.IsKeptAlive(placed.gameObject));
    }

    [Fact]
    public void Of_two_placed_the_first_becomes_the_instance_and_the_duplicate_keeps_running_until_destroyed()
    {
        var first = Place("first");
        var second = Place("second");
        game.host.Step();
        Assert.Same(first, Probe.Ins);
        Assert.True(second.isActiveAndEnabled);

        GameObject.DestroyImmediate(second.gameObject);
        Assert.Same(first, Probe.Ins);

        // Again a live candidate, placed before the instance goes, and Ins still gives null.
        Place("third");
        GameObject.DestroyImmediate(first.gameObject);
        Assert.Null(Probe.Ins);
    }

    [Fact]
    public void One_placed_under_a_parent_dies_with_its_scene_and_stays_gone()
    {
        SceneManager.Register("level", _ =>
        {
            var parent = new GameObject("parent");
            Place("child", parent.transform);
        });
        SceneManager.Register("main", _ => new GameObject("main root"));
        SceneManager.LoadScene("level");
        game.host.Step();
        var child = Probe.Ins!;
        Assert.NotNull(child.transform.parent);
        // The root is the parent object, and it stays in its scene, so the next load takes the
        // child with it.
        Assert.False(SceneManager.IsKeptAlive(child.transform.root.gameObject));

        SceneManager.LoadScene("main");
        // No step since the load: the old scene's objects are already gone when LoadScene returns.
        Assert.False(child.IsLive());
        Assert.Null(Probe.Ins);
    }

    [Fact]
    public void A_new_run_starts_without_the_last_runs_instance_or_its_shutdown()
    {
        // Creating and destroying the instance leaves this run in the state where Ins gives null,
        // which the next run must not inherit.
        var first = Probe.Ins!;
        GameObject.DestroyImmediate(first.gameObject);
        Assert.Null(Probe.Ins);

        game.host.Quit();
        game.host.Dispose();
        using var next = new HeadlessHost();
        var fresh = Probe.Ins;
        Assert.NotNull(fresh);
        Assert.NotSame(first, fresh);
    }

    [Fact]
    public void DontDestroy_keeps_its_root_across_a_scene_load()
    {
        SceneManager.Register("main", _ => new GameObject("main root"));
        var kept = new GameObject("kept");
        kept.AddComponent<DontDestroy>();
        // The control object: without DontDestroy it has to go in the same load that the other one
        // survives.
        var dropped = new GameObject("dropped");
        SceneManager.LoadScene("main");
        Assert.True(kept.IsLive());
        Assert.False(dropped.IsLive());
    }
}
