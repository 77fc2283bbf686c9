/*
 * Covers the parts that put whole screens in front of the player: queued popups, the dimming
 * backdrop, event-driven views, progress bars, drawers and scene loading. The constructor
 * registers three popup factories with the shared ScreenManager, and Get creates a popup and wires
 * its four events into one log, so the tests can check the order across popups. Most tests start a
 * change, look at once for what must happen immediately, then step the host to see what waits for
 * a frame or an animation.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// ScreenManager.instance and Time.frameCount are static, and xUnit runs the classes of one
/// collection one after another, so tests sharing them do not overlap.
/// </summary>
[Collection("Engine")]
public class ScreenManagerTests : UIFixture
{
    private readonly ScreenManager screens;
    private readonly List<string> log = new();

    public ScreenManagerTests()
    {
        screens = ScreenManager.instance;
        foreach (var name in new[] { "A", "B", "C" })
            screens.popupDatabase.Register(name, parent =>
            {
                var root = new GameObject(name + "Popup", parent);
                root.AddComponent<RectTransform>();
                var panel = new GameObject("Panel", root.transform).AddComponent<RectTransform>();
                panel.sizeDelta = new Vector2(400, 300);
                panel.gameObject.AddComponent<Image>();
                root.AddComponent<Popup>().Container = panel;
                return root;
            });
    }

    private Popup Get(string name)
    {
        // Names must be registered, as an unknown one gives null. Listeners go on before the popup
        // is shown, because the show event is raised inside ShowPopup.
        var popup = screens.GetPopup(name)!;
        popup.showStarted.AddListener(() => log.Add(name + " show"));
        popup.showFinished.AddListener(() => log.Add(name + " shown"));
        popup.hideStarted.AddListener(() => log.Add(name + " hide"));
        popup.hideFinished.AddListener(() => log.Add(name + " hidden"));
        return popup;
    }

    /// <summary>
    /// Forty frames are enough for one popup to finish hiding and the next in the queue to finish
    /// showing.
    /// </summary>
    private void Animate() => host.Step(40);

    [Fact]
    public void The_queue_shows_one_at_a_time_counts_the_one_on_screen_and_unqueued_popups_show_at_once()
    {
        var counts = new List<int>();
        screens.onPopupQueueChanged += () => counts.Add(screens.popupQueueCount);
        var a = Get("A");
        var b = Get("B");
        // The second argument puts the popup in the queue and the third skips the animation. A
        // shows at once, while B waits.
        screens.ShowPopup(a, true, false);
        screens.ShowPopup(b, true, false);
        Animate();
        Assert.Equal(["A show", "A shown"], log);
        Assert.Equal(2, screens.popupQueueCount);

        var c = Get("C");
        screens.ShowPopup(c, false, false);
        Assert.Contains("C show", log);
        // C bypassed the queue, so the count still stands for A on screen plus B waiting.
        Assert.Equal(2, screens.popupQueueCount);
        Animate();

        log.Clear();
        screens.HidePopup(a, false);
        host.Step();
        // After one frame A is still hiding, so B must not have started; it follows once A's hide
        // has finished.
        Assert.Equal(["A hide"], log);
        Animate();
        Assert.Equal(["A hide", "A hidden", "B show", "B shown"], log);
        Assert.False(a.gameObject.IsLive());
        screens.HidePopup(b, false);
        Animate();
        // One entry for each change: A joins, B joins, A leaves, B leaves. C adds none and is the
        // popup left visible at the end.
        Assert.Equal([1, 2, 1, 0], counts);
        Assert.Equal([c], screens.visiblePopups);
    }

    [Fact]
    public void Gets_give_fresh_instances_unknown_names_none_and_a_waiting_popup_can_be_hidden()
    {
        var first = screens.GetPopup("A");
        var second = screens.GetPopup("A");
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Null(screens.GetPopup("Missing"));

        var a = Get("A");
        var b = Get("B");
        screens.ShowPopup(a, true, false);
        screens.ShowPopup(b, true, false);
        screens.HidePopup(b, false);
        Assert.Equal(1, screens.popupQueueCount);
        // B never came on screen, so it logs its hide events without a show, and does so at once
        // although the hide was not asked to be instant. A remains the one counted.
        Assert.Equal(["A show", "B hide", "B hidden"], log);
        Animate();
        Assert.False(b.gameObject.IsLive());
    }

    [Fact]
    public void The_backdrop_dims_and_blocks_the_pointer_while_a_popup_shows()
    {
        // The button fills the canvas, so the same click at (20, 20) can be tried with the
        // backdrop up and again after it has gone.
        var behind = Rect("behind", canvasRect, new Vector2(750, 1334), Vector2.Zero);
        With<Image>(behind);
        var button = With<Button>(behind);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var popup = Get("A");
        screens.ShowPopup(popup, true, true);
        host.Step();
        // The instant show leaves no fade to wait for, so one frame is enough for the full
        // backdrop alpha.
        Assert.Equal(Popup.BackdropAlpha, popup.backdrop!.color.a, 4);
        Click(new Vector2(20, 20));
        Assert.Equal(0, clicks);
        screens.HidePopup(popup, true);
        host.Step();
        Click(new Vector2(20, 20));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_screen_flow_changes_views_in_the_frame_after_the_event()
    {
        var main = Rect("main", canvasRect, new Vector2(10, 10), Vector2.Zero).gameObject.AddComponent<View>();
        main.viewName = "MainView";
        main.startHidden = true;
        var shop = Rect("shop", canvasRect, new Vector2(10, 10), Vector2.Zero).gameObject.AddComponent<View>();
        shop.viewName = "ShopView";
        // The flow maps an event name to the views that should be visible. ShopView starts visible
        // and is not listed, so the event has to hide it.
        screens.screenFlow = ScreenFlow.FromJson("""{ "GoToMain": ["MainView"] }""");
        host.Step();
        var shownAt = -1;
        main.showStarted.AddListener(() => shownAt = Time.frameCount);

        MessageBus.current.SendGameEvent("GoToMain");
        var sentAt = Time.frameCount;
        // Still -1 straight after sending: the event is not acted on inside SendGameEvent but in
        // the next frame.
        Assert.Equal(-1, shownAt);
        host.Step(30);
        Assert.Equal(sentAt + 1, shownAt);
        Assert.True(main.isVisible);
        Assert.False(shop.isVisible);
    }

    [Fact]
    public void A_progressor_set_at_once_mid_animation_ends_there()
    {
        var bar = Rect("bar", canvasRect, new Vector2(100, 10), Vector2.Zero);
        var fill = With<Image>(bar);
        fill.type = ImageType.Filled;
        var progressor = bar.gameObject.AddComponent<Progressor>();
        progressor.targets.Add(new ImageFillTarget(fill));
        progressor.SetRange(0, 200);
        Assert.Equal(0, progressor.progress);
        progressor.SetValue(200);
        host.Step(10);
        Assert.True(progressor.isAnimating);
        // The first animation is still heading for 200. Sixty more frames would let it overwrite
        // the value if the instant set had not ended it.
        progressor.SetValue(50, instantAction: true);
        host.Step(60);
        Assert.Equal(50, progressor.currentValue);
        // 50 in a range of 0 to 200 is 50 / 200 = 0.25, and the inverse is 1 - 0.25.
        Assert.Equal(0.25f, fill.fillAmount, 4);
        Assert.Equal(0.75f, progressor.inverseProgress, 4);

        // A range of no width would divide by zero, so progress is defined as 0 there.
        progressor.SetRange(5, 5);
        Assert.Equal(0, progressor.progress);
    }

    [Fact]
    public void A_drawer_slides_open_and_closed_with_its_events()
    {
        var panel = Rect("drawer", canvasRect, new Vector2(300, 200), new Vector2(0, 500));
        var drawer = panel.gameObject.AddComponent<Drawer>();
        drawer.drawerName = "QuestProgress";
        var events = new List<string>();
        drawer.openStarted.AddListener(() => events.Add("open"));
        drawer.openFinished.AddListener(() => events.Add("opened"));
        drawer.closeFinished.AddListener(() => events.Add("closed"));
        // The drawer can be found by name and counts as closed before any frame has been stepped.
        Assert.Same(drawer, screens.GetDrawer("QuestProgress"));
        Assert.Null(screens.GetDrawer("Nope"));
        Assert.True(drawer.isFullyClosed);
        Assert.Equal(0f, panel.gameObject.GetComponent<CanvasGroup>()!.alpha);

        // Moving the drawer while it is closed sets where it will come to rest. Open first puts it
        // beyond the left edge: at X below -300 its 300-unit width is out of sight.
        panel.anchoredPosition = new Vector2(20, 400);
        drawer.Open();
        Assert.True(panel.anchoredPosition.X < -300);
        host.Step(30);
        Assert.True(drawer.isOpen);
        Assert.Equal(new Vector2(20, 400), panel.anchoredPosition);
        drawer.Close(instantAction: true);
        // No frame follows the instant close, so "closed" must be raised inside the call.
        Assert.Equal(["open", "opened", "closed"], events);
        Assert.True(drawer.isFullyClosed);
        Assert.True(panel.anchoredPosition.X < -300);
    }

    [Fact]
    public void The_scene_loader_loads_on_the_next_frame_and_refuses_unknown_names()
    {
        SceneManager.Register("Next", _ => new GameObject("inNext"));
        var loaded = new List<string>();
        SceneLoader.current!.sceneLoaded += loaded.Add;
        // True means that the request was accepted, not that the scene is there; the load and its
        // event come with the next frame.
        Assert.True(SceneLoader.LoadSceneAsync("Next"));
        Assert.Empty(loaded);
        host.Step();
        Assert.Equal(["Next"], loaded);
        // The manager has to outlive the change of scene, since it serves the screens of the next
        // one too.
        Assert.True(screens.gameObject.IsLive());
        Assert.False(SceneLoader.LoadSceneAsync("NoSuchScene"));
    }
}
