/*
 * Checks what a copied object tree shares with its template and what it gets for itself.
 * References that point inside the copied tree must lead to the matching part of the copy, while
 * those that point outside it keep their target. Other tests cover when the creation hooks run,
 * copying from a component, and layout data. The hook order is read from HookRecorder's static
 * journal.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Tests.Engine;

[Collection("Engine")]
public class InstantiateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public InstantiateTests() => HookRecorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Holds one field for each kind of value the copy has to treat: references into and out of the
    /// tree, a list, an array, a string and an event.
    /// </summary>
    private sealed class Top : Component
    {
        public Middle? middle;
        public GameObject? bottomObject;
        public GameObject? outside;
        public List<Component> parts = new();
        public int[] numbers = [1, 2];
        public string title = "";
        public event Action? changed;
        public bool HasListeners => changed != null;
    }

    private sealed class Middle : Component
    {
        /// <summary>
        /// Points back up to the parent's component, which makes a cycle with Top.middle that the
        /// copy has to follow without looping.
        /// </summary>
        public Top? top;
        public Bottom? bottom;
    }

    private sealed class Bottom : Component
    {
        public GameObject? root;
        public Transform? middleTransform;
    }

    private static (GameObject template, GameObject outside) BuildThreeLevels(Transform? under)
    {
        var outside = new GameObject("outside");
        var root = new GameObject("root", under);
        var mid = new GameObject("mid", root.transform);
        var low = new GameObject("low", mid.transform);
        // Switched off so that the copy can be checked for keeping the inactive state of a child,
        // not only of the root.
        low.SetActive(false);
        var top = root.AddComponent<Top>();
        var middle = mid.AddComponent<Middle>();
        var bottom = low.AddComponent<Bottom>();
        top.middle = middle;
        top.bottomObject = low;
        top.outside = outside;
        top.parts = [middle, bottom];
        top.title = "three";
        // Gives the template a listener, so that an event without listeners on the copy means
        // something.
        top.changed += () => { };
        middle.top = top;
        middle.bottom = bottom;
        bottom.root = root;
        bottom.middleTransform = mid.transform;
        mid.transform.localPosition = new Vector3(1, 2, 3);
        return (root, outside);
    }

    [Fact]
    public void Copy_of_a_three_level_template_points_into_the_copy()
    {
        var (template, outside) = BuildThreeLevels(null);
        var copy = GameObject.Instantiate(template);

        Assert.NotSame(template, copy);
        Assert.NotEqual(template.instanceId, copy.instanceId);
        var top = copy.GetComponent<Top>()!;
        var mid = copy.Find("mid")!;
        var low = copy.Find("mid/low")!;
        Assert.Same(mid.GetComponent<Middle>(), top.middle);
        Assert.Same(low, top.bottomObject);
        // The object lies outside the template's tree, so the copy refers to the same one.
        Assert.Same(outside, top.outside);
        Assert.Equal([mid.GetComponent<Middle>()!, low.GetComponent<Bottom>()!], top.parts);
        // The list and the array must be new objects; if they were shared, a change to the copy
        // would alter the template.
        Assert.NotSame(template.GetComponent<Top>()!.parts, top.parts);
        Assert.NotSame(template.GetComponent<Top>()!.numbers, top.numbers);
        Assert.Equal([1, 2], top.numbers);
        Assert.Equal("three", top.title);
        Assert.False(top.HasListeners);
        Assert.Same(top, top.middle!.top);
        Assert.Same(low.GetComponent<Bottom>(), top.middle.bottom);
        Assert.Same(copy, low.GetComponent<Bottom>()!.root);
        Assert.Same(mid.transform, low.GetComponent<Bottom>()!.middleTransform);
        Assert.Equal(new Vector3(1, 2, 3), mid.transform.localPosition);
        Assert.False(low.activeSelf);
        Assert.True(mid.activeSelf);
        Assert.Same(copy.transform, mid.transform.parent);
    }

    [Fact]
    public void Copy_keeps_the_template_active_state_and_runs_creation_hooks_only_when_live()
    {
        var template = Prefabs.Create("Coin");
        new GameObject("shine", template.transform).AddComponent<HookRecorder>();
        template.AddComponent<HookRecorder>();
        Prefabs.Register("Coin", template);
        // Even after two frames the template has run no hooks: it is a prefab, not a live object.
        host.Step(2);
        Assert.Empty(HookRecorder.Take());

        var copy = Prefabs.Instantiate("Coin")!;
        Assert.True(copy.activeInHierarchy);
        Assert.Same(SceneManager.activeScene, copy.scene);
        // Created runs for the whole tree before Enabled, parent before child. The recorder was
        // added to the child first, so the tree and not the order of adding decides.
        Assert.Equal(["Coin.Created", "shine.Created", "Coin.Enabled", "shine.Enabled"], HookRecorder.Take());

        // A copy of a switched-off template starts switched off, and its creation hooks wait until
        // it is first activated.
        template.SetActive(false);
        var parked = Prefabs.Instantiate("Coin")!;
        Assert.False(parked.activeSelf);
        Assert.Empty(HookRecorder.Take());
        parked.SetActive(true);
        Assert.Equal(["Coin.Created", "shine.Created", "Coin.Enabled", "shine.Enabled"], HookRecorder.Take());

        // Loading by name gives the registered template itself, not a copy, so changes made to it
        // would reach later copies.
        Assert.Same(template, Resources.Load<GameObject>("Coin"));
        Assert.Null(Prefabs.Instantiate("Missing"));
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy_under_the_parent()
    {
        var (template, _) = BuildThreeLevels(null);
        var parent = new GameObject("parent");
        var middle = GameObject.Instantiate(template.Find("mid")!.GetComponent<Middle>()!, parent.transform);
        Assert.Same(parent.transform, middle.transform.parent);
        Assert.Equal("mid", middle.name);
        // Only the "mid" subtree was copied. Top sits above it, so this reference still leads to
        // the template's component.
        Assert.Same(template.GetComponent<Top>(), middle.top);
    }

    [Fact]
    public void Rect_transforms_are_copied_with_their_layout_data()
    {
        var template = Prefabs.Create("Panel");
        var rect = template.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(0, 1);
        rect.sizeDelta = new Vector2(300, 40);
        var copy = GameObject.Instantiate(template);
        // The copy's transform must itself be a RectTransform, as a plain Transform could not hold
        // the anchors and size.
        var copied = Assert.IsType<RectTransform>(copy.transform);
        Assert.Equal(new Vector2(0, 1), copied.anchorMin);
        Assert.Equal(new Vector2(300, 40), copied.sizeDelta);
    }
}
