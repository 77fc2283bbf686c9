/*
 * Runs navigation entries, ordered lists of event ids with waits, and checks the game events they
 * put on the message bus and how tabs, buttons, focus items and scroll lists answer them. The
 * constructor puts its own events and entries into in-memory assets and records what the bus
 * sends, with time and frame, in a shared list. Tests start an entry through NavigationHandler or
 * a trigger button, or send an event to the bus by name. They then step the headless host where
 * waits or layout need frames, and compare the list or the state of the UI.
 */
using System.Numerics;
using Game.Definitions;
using Game.Tests.Foundation;
using Game.Tests.UI.Tabs;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Navigation;

/// <summary>Navigation runs, their listeners and the scroll handler, on events and entries of the test's own.</summary>
[Collection("Engine")]
public sealed class NavigationTests : IDisposable
{
    /// <summary>
    /// Entries refer to events by these ids, while the bus carries the names paired with them in
    /// the constructor. The ids 777 and 12345 used below are left out of both assets on purpose.
    /// </summary>
    private const int Home = 9001, TabShop = 9002, FocusGem = 9003, Press = 9004;
    private const int Road = 1, Empty = 2, Broken = 3;

    /// <summary>
    /// With 0.05 s a step, the longest entry, 0.5 s of waits, takes about 10 steps at normal speed
    /// and 20 at half speed.
    /// </summary>
    private readonly PagerRig rig = new(stepSeconds: 0.05f);
    private readonly MemoryAssets assets;
    private readonly List<(string name, float time, int frame)> sent = new();

    public NavigationTests()
    {
        assets = new MemoryAssets(
            new GameDefinitionAsset { events = [Event(Home, "GoToHome"), Event(TabShop, "GoToTabShop"), Event(FocusGem, "FocusGem"), Event(Press, "Play")] },
            new NavigationAsset
            {
                navigationDatas =
                [
                    Entry(Road, (Home, 0f), (TabShop, 0.3f), (FocusGem, 0.2f)),
                    Entry(Empty),
                    Entry(Broken, (Home, 0f), (777, 0f), (TabShop, 0f)),
                ],
            });
        // Time and frame are read as the event arrives, so the gaps between records are the waits
        // as the game saw them.
        MessageBus.current.AddGameEventListener(m => sent.Add((m.eventName, Time.time, Time.frameCount)));
    }

    public void Dispose()
    {
        assets.Dispose();
        rig.Dispose();
    }

    private HeadlessHost host => rig.host;

    private static GameEvent Event(int id, string name) => new() { id = id, name = name };

    /// <summary>
    /// A path's delay is the wait before its own event: 0.3 on TabShop separates it from the Home
    /// event ahead of it.
    /// </summary>
    private static NavigationData Entry(int id, params (int eventId, float delay)[] paths)
        => new() { id = id, name = "Entry " + id, paths = paths.Select(p => new NavigationPath { gameEventId = p.eventId, delayTime = p.delay }).ToList() };

    private List<string> Names => sent.Select(s => s.name).ToList();

    /// <summary>
    /// Puts a real popup on screen and proves it is visible, so that a later check that popups are
    /// gone cannot pass for lack of one.
    /// </summary>
    private void ShowPopup()
    {
        ScreenManager.instance.popupDatabase.Register("Covering", parent =>
        {
            var root = UIKit.Rect(parent, new() { name = "Covering" }).gameObject;
            root.AddComponent<Popup>().Container = UIKit.Rect(root.transform, new() { name = "Frame", place = Place.Centre(200, 200) });
            return root;
        });
        BasePopup.Show("Covering", PopupShowMethod.NO_QUEUE);
        host.Step(20);
        Assert.True(ScreenManager.instance.anyPopupVisible);
    }

    /// <summary>
    /// A popup that has begun to hide may still be listed as visible. Leaving it out lets a test
    /// check the hiding straight after DoNavigate, before any frame has passed.
    /// </summary>
    private static bool PopupsShowing => ScreenManager.instance.visiblePopups.Any(p => !p.isHiding);

    [Fact]
    public void A_run_hides_the_popups_then_sends_each_event_after_its_wait_in_game_time_the_first_on_the_next_frame()
    {
        ShowPopup();
        // At half speed a step adds 0.025 s of game time, so the 0.3 s wait takes 12 steps. Waits
        // counted in real time would leave a gap of 0.15 s between the records and fail below.
        Time.timeScale = 0.5f;
        var frame = Time.frameCount;
        NavigationHandler.Ins!.DoNavigate(Road);
        Assert.False(PopupsShowing);
        Assert.Empty(sent);
        host.Step(40);
        Assert.Equal(["GoToHome", "GoToTabShop", "FocusGem"], Names);
        // Even a zero delay does not send within the DoNavigate call: the list was empty after it,
        // and the first event belongs to the following frame.
        Assert.Equal(frame + 1, sent[0].frame);
        Assert.Equal(0.3f, sent[1].time - sent[0].time, 3);
        Assert.Equal(0.2f, sent[2].time - sent[1].time, 3);
    }

    [Fact]
    public void An_entry_without_paths_or_an_unknown_id_only_hides_the_popups_and_a_broken_path_ends_the_run()
    {
        ShowPopup();
        NavigationHandler.Ins!.DoNavigate(Empty);
        NavigationHandler.Ins.DoNavigate(12345);
        host.Step(10);
        Assert.False(PopupsShowing);
        Assert.Empty(sent);

        // Home goes out, then 777 matches no event and stops the run, so TabShop behind it is not
        // sent even though its own id is good.
        NavigationHandler.Ins.DoNavigate(Broken);
        host.Step(10);
        Assert.Equal(["GoToHome"], Names);
    }

    [Fact]
    public void A_tab_listener_answers_only_while_enabled_and_gets_its_event_by_name()
    {
        var tab = TabLayouts.Build<UITab>(rig.canvas, Place.Centre(0f, 0f, 700f, 600f), ["Home", "Shop"], navigable: true);
        host.Step();
        var listener = tab.TabItem(1).GetComponent<NavigationTabItem>()!;
        // Despite its name, navigationPathId holds the id of an event, not of a navigation entry.
        Assert.Equal(TabShop, (int)listener.navigationPathId);
        // The tab index is read with no step in between, because the listener handles the event
        // within the send.
        listener.gameObject.SetActive(false);
        MessageBus.current.SendGameEvent("GoToTabShop");
        Assert.Equal(0, tab.CurrTabIndex);
        listener.gameObject.SetActive(true);
        MessageBus.current.SendGameEvent("GoToTabShop");
        Assert.Equal(1, tab.CurrTabIndex);
    }

    [Fact]
    public void A_button_listener_clicks_as_a_tap_does_and_a_navigation_button_only_calls_the_click_listeners()
    {
        var reports = new List<string>();
        Button.onButtonAction += (b, _) => reports.Add(b.gameObject.name);
        var clicks = new List<string>();
        Button Make(string name)
        {
            // The button starts inactive so that its listener can be added and reset before it is
            // first enabled. Both objects are then named after the event, while the closure keeps
            // "Full" or "Light" to tell the clicks apart.
            var button = UIKit.Button(rig.canvas, new() { name = name, onClick = () => clicks.Add(name), active = false });
            button.gameObject.name = "Play";
            button.gameEvents.Add("Clicked");
            return button;
        }
        var full = Make("Full");
        var listener = full.gameObject.AddComponent<NavigationButtonListener>();
        var light = Make("Light");
        var lightListener = light.gameObject.AddComponent<NavigationButton>();
        foreach (var l in new BaseNavigationListener[] { listener, lightListener })
        {
            l.OnEditorReset();
            l.gameObject.SetActive(true);
        }
        Assert.Same(full, listener.button);

        // Both buttons run their onClick, but the full click also sends the button's own "Clicked"
        // event and reports a button action. A single "Clicked" and a single report show that the
        // light one did neither.
        MessageBus.current.SendGameEvent("Play");
        Assert.Equal(["Full", "Light"], clicks);
        Assert.Equal(["Play", "Clicked"], Names);
        Assert.Equal(["Play"], reports);
    }

    /// <summary>
    /// Say the event arrives in frame f. Left alone, the rectangle is unchanged at f + 1 and the
    /// event is raised there. Grown from 100 to 140 after the send, it differs at f + 1, so f + 2
    /// is the first frame to find it still.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_fitted_focus_item_raises_its_rect_once_its_rectangle_held_still_for_a_frame(bool changes, int framesAfter)
    {
        var item = UIKit.Rect(rig.canvas, new() { name = "Gem", place = Place.TopLeft(0f, 0f, 100f, 100f), active = false });
        item.gameObject.AddComponent<FixContentSizer>();
        var focus = item.gameObject.AddComponent<NavigationScrollFocusItem>();
        focus.OnEditorReset();
        item.gameObject.SetActive(true);
        var raised = new List<int>();
        focus.rectEvent.AddListener(_ => raised.Add(Time.frameCount));
        host.Step();
        var frame = Time.frameCount;
        MessageBus.current.SendGameEvent("FocusGem");
        if (changes) item.sizeDelta = new Vector2(100f, 140f);
        host.Step(4);
        Assert.Equal([frame + framesAfter], raised);
    }

    [Fact]
    public void The_scroll_handler_brings_a_focused_item_to_the_viewport_origin_in_half_a_second()
    {
        // Seven rows of 200 make 1400 before any spacing, so a view of 400 can scroll 1000. Gem is
        // fifth with its centre 900 down, so the rows after it are what let that centre reach the
        // top edge.
        var list = UIKit.ScrollList(rig.canvas, new() { name = "Gems", place = Place.TopLeft(0f, 100f, 750f, 400f), active = false });
        list.inertia = false;
        foreach (var name in new[] { "Ruby", "Opal", "Jade", "Onyx", "Gem", "Pearl", "Topaz" })
            UIKit.Rect(list.content!, new() { name = name, preferredHeight = 200f });
        var handler = list.gameObject.AddComponent<NavigationScrollHandler>();
        handler.OnEditorReset();
        list.gameObject.SetActive(true);
        host.Step(2);
        var gem = (RectTransform)list.content!.Find("Gem")!;
        MessageBus.current.SendGameEvent("FocusGem");
        rig.Seconds(0.25f);
        // The item's pivot (its centre) comes to the viewport's pivot, its top-left corner.
        var origin = RectTransformUtility.DrawBounds(list.viewRect).y;
        // Halfway through the move the centre must still be off the target; 0.55 s in, it must
        // match to the nearest whole unit.
        Assert.NotEqual(origin, RectTransformUtility.DrawBounds(gem).center.Y, 0);
        rig.Seconds(0.3f);
        Assert.Equal(origin, RectTransformUtility.DrawBounds(gem).center.Y, 0);
    }

    [Fact]
    public void A_trigger_button_starts_its_entry_and_ignores_clicks_without_one()
    {
        var button = UIKit.Button(rig.canvas, new() { name = "Go", place = Place.Centre(200f, 100f), active = false });
        var trigger = button.gameObject.AddComponent<UINavigationTrigger>();
        trigger.navigationButton = button;
        button.gameObject.SetActive(true);
        host.Step();
        rig.Click((RectTransform)button.transform);
        host.Step(5);
        Assert.Empty(sent);
        trigger.navigationId = Road;
        rig.Click((RectTransform)button.transform);
        host.Step(20);
        Assert.Equal(["GoToHome", "GoToTabShop", "FocusGem"], Names);
    }
}
