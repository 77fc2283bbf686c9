/*
 * Checks how pointer, touch and wheel input travels through the event system to buttons, toggles,
 * scroll views and drag handlers. The constructor builds a shared scene, a clamped scroll view
 * holding a tall column with one button, and the tests add covers, canvases or handlers around it.
 * Gestures go through the fixture's helpers in canvas coordinates, while direct calls to the host
 * convert the point with Window first. Results are read from the click counter, recorded events,
 * the content's position or the draw list.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;
using PlatformInput = Platform.Input.Input;

namespace Platform.Tests.UI;

[Collection("Engine")]
public class EventTests : UIFixture
{
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly Button button;
    /// <summary>
    /// Raised by the button's listener. xUnit makes a new instance of the class for each test, so
    /// it starts at 0.
    /// </summary>
    private int clicks;

    /// <summary>
    /// The view's top edge is at y 400, so the button, 100 below it and 60 high, spans x 150 to 350
    /// and y 240 to 300, with its centre at (250, 270). Inertia is off so that the content stays
    /// where a gesture leaves it.
    /// </summary>
    public EventTests()
    {
        // A 300 × 300 viewport at (100, 100) with a 300 × 900 content column pinned to its top.
        var view = Rect("view", canvasRect, new Vector2(300, 300), new Vector2(100, 100));
        With<Image>(view).color = Color.gray;
        With<RectMask>(view);
        scroll = With<ScrollRect>(view);
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        content = Rect("content", view, new Vector2(300, 900), Vector2.Zero, anchor: new Vector2(0, 1), pivot: new Vector2(0, 1));
        scroll.content = content;
        var buttonRect = Rect("button", content, new Vector2(200, 60), new Vector2(50, -100), anchor: new Vector2(0, 1), pivot: new Vector2(0, 1));
        With<Image>(buttonRect);
        button = With<Button>(buttonRect);
        button.onClick.AddListener(() => clicks++);
        host.Step();
    }

    /// <summary>
    /// Computed anew on each read, so it follows the button when the content scrolls. Tests that
    /// drag keep the first value in a local, or their later points would shift with the content.
    /// </summary>
    private Vector2 ButtonCentre => WorldCentre(button.GetComponent<Image>()!.rectTransform);

    [Fact]
    public void A_held_sheet_covers_every_point_and_gives_the_events_back_as_they_were_even_when_held_twice()
    {
        var events = EventSystem.current!;
        var bare = new Vector2(600, 1200);
        Assert.False(events.OverlayCovers(bare));
        // Holds are not counted: after two calls to Hold, a single Release uncovers the point and
        // turns sendEvents back on.
        var taps = new ModalTaps();
        taps.Hold();
        taps.Hold();
        Assert.True(events.OverlayCovers(bare));
        Assert.False(events.sendEvents);
        taps.Release();
        Assert.False(events.OverlayCovers(bare));
        Assert.True(events.sendEvents);
    }

    [Fact]
    public void A_click_on_a_button_in_a_scroll_view_clicks_it_and_reports_the_action()
    {
        var actions = new List<(Button, int)>();
        void OnAction(Button b, int type) => actions.Add((b, type));
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even if the click throws. Otherwise later tests would still call it.
        Button.onButtonAction += OnAction;
        var events = new List<string>();
        MessageBus.current.AddGameEventListener(m => events.Add(m.eventName));
        button.gameEvents.Add("GoToShop");
        try
        {
            Click(ButtonCentre);
        }
        finally { Button.onButtonAction -= OnAction; }
        Assert.Equal(1, clicks);
        Assert.Equal([(button, Button.ClickAction)], actions);
        Assert.Equal(["GoToShop"], events);
        Assert.Equal("General", button.category);

        // A disabled button ignores the same click, so the count stays at 1.
        button.interactable = false;
        Click(ButtonCentre);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.currentState);
    }

    /// <summary>
    /// Moving 6 units stays under the drag threshold and scrolls nothing. At 12 the press becomes a
    /// drag, which takes the click away from the button, and the content moves the full 12 units,
    /// including the part spent reaching the threshold.
    /// </summary>
    [Fact]
    public void A_press_moved_twelve_units_scrolls_and_clicks_nothing()
    {
        var start = ButtonCentre;
        var before = content.anchoredPosition.Y;
        Press(start);
        MoveTo(start + new Vector2(0, 6));
        Assert.Equal(before, content.anchoredPosition.Y, 3);
        MoveTo(start + new Vector2(0, 12));
        Release(start + new Vector2(0, 12));
        Assert.Equal(0, clicks);
        Assert.Equal(before + 12, content.anchoredPosition.Y, 3);
    }

    /// <summary>
    /// Writes the drag callbacks down in the order they arrive, with the horizontal delta, so that
    /// one list comparison checks order and amounts together.
    /// </summary>
    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> calls = new();
        public void OnBeginDrag(PointerEventData eventData) => calls.Add("begin");
        public void OnDrag(PointerEventData eventData) => calls.Add("drag " + eventData.delta.X);
        public void OnEndDrag(PointerEventData eventData) => calls.Add("end");
    }

    [Fact]
    public void An_ancestors_drag_handler_gets_begin_drag_and_end()
    {
        var panel = Rect("panel", canvasRect, new Vector2(200, 200), new Vector2(450, 900));
        var recorder = panel.gameObject.AddComponent<DragRecorder>();
        // The press lands on this image, which has no drag handler of its own, so the drag has to
        // climb to the panel.
        var inner = Rect("inner", panel, new Vector2(100, 100), new Vector2(50, 50));
        With<Image>(inner);
        host.Step();
        var p = WorldCentre(inner);
        Press(p);
        // Deltas count from the previous pointer position: the first is 11 from the press point,
        // the second 15 - 11 = 4.
        MoveTo(p + new Vector2(11, 0));
        MoveTo(p + new Vector2(15, 0));
        Release(p + new Vector2(15, 0));
        Assert.Equal(["begin", "drag 11", "drag 4", "end"], recorder.calls);
    }

    [Fact]
    public void Blocks_raycasts_off_lets_clicks_through_and_the_pointer_over_ui_hook_follows()
    {
        // Added to the canvas after the scroll view, so it lies on top and takes the click.
        var cover = Rect("cover", canvasRect, new Vector2(750, 1334), Vector2.Zero);
        With<Image>(cover);
        var group = With<CanvasGroup>(cover);
        host.Step();
        Click(ButtonCentre);
        Assert.Equal(0, clicks);

        group.blocksRaycasts = false;
        Click(ButtonCentre);
        Assert.Equal(1, clicks);

        host.SetPointer(Window(ButtonCentre), false);
        host.Step();
        Assert.True(PlatformInput.IsPointerOverUI());
        // This point is outside the scroll view, and the cover still fills the canvas but no
        // longer blocks, so nothing there counts as UI.
        host.SetPointer(Window(new Vector2(700, 40)), false);
        host.Step();
        Assert.False(PlatformInput.IsPointerOverUI());
        // The number is the touch id, and a query with an id that is not down answers false.
        host.SetTouches((3, Window(ButtonCentre)));
        host.Step();
        Assert.True(PlatformInput.IsPointerOverUI(3));
        Assert.False(PlatformInput.IsPointerOverUI(4));
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_reports_changes()
    {
        var groupObject = Rect("toggles", canvasRect, new Vector2(10, 10), Vector2.Zero);
        var group = With<ToggleGroup>(groupObject);
        var a = With<Toggle>(Rect("a", groupObject, new Vector2(10, 10), Vector2.Zero));
        var b = With<Toggle>(Rect("b", groupObject, new Vector2(10, 10), Vector2.Zero));
        var changes = new List<string>();
        a.onValueChanged.AddListener(on => changes.Add("a " + on));
        b.onValueChanged.AddListener(on => changes.Add("b " + on));
        a.group = group;
        b.group = group;
        // Turning b on switches a off first, so "a False" comes before "b True". Switching off the
        // last active toggle is refused without an event, which leaves three entries.
        a.isOn = true;
        b.isOn = true;
        b.isOn = false;
        Assert.Equal(["a True", "a False", "b True"], changes);
        Assert.True(b.isOn);
    }

    [Fact]
    public void The_wheel_scrolls_clamped_content_and_reports_the_normalized_position()
    {
        var positions = new List<Vector2>();
        scroll.onValueChanged.AddListener(positions.Add);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        host.SetPointer(Window(ButtonCentre), false);
        // The column can travel 900 - 300 = 600 units and 1 means the top. Five notches down move
        // it 150, giving 1 - 150 / 600 = 0.75.
        host.Scroll(-5);
        host.Step();
        Assert.Equal(150, content.anchoredPosition.Y, 3);
        Assert.Equal(0.75f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(0.75f, positions[^1].Y, 3);

        // A hundred more notches would overshoot, so the content stops at 600. Setting the
        // normalized position then moves it at once, without a frame.
        host.Scroll(-100);
        host.Step();
        Assert.Equal(600, content.anchoredPosition.Y, 3);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(300, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Elastic_content_pulled_past_its_edge_springs_back()
    {
        scroll.movementType = ScrollRect.MovementType.Elastic;
        var start = ButtonCentre;
        Press(start);
        MoveTo(start - new Vector2(0, 100));
        // The content follows a pull past its edge by less than the pointer's 100 units.
        Assert.InRange(content.anchoredPosition.Y, -99, -1);
        Release(start - new Vector2(0, 100));
        host.Step(60);
        Assert.Equal(0, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void The_canvas_with_the_higher_sorting_order_draws_later_and_takes_the_click()
    {
        var topRoot = new GameObject("Top");
        topRoot.AddComponent<RectTransform>();
        var top = topRoot.AddComponent<Canvas>();
        var cover = Rect("cover", top.rectTransform, new Vector2(750, 1334), Vector2.Zero);
        With<Image>(cover).color = Color.blue;
        var coverClicks = 0;
        With<Button>(cover).onClick.AddListener(() => coverClicks++);

        // At -1 this canvas is drawn before the fixture's, so its blue is the first rectangle and
        // the button above it gets the click. At 5 both outcomes swap.
        top.sortingOrder = -1;
        host.Step();
        Click(ButtonCentre);
        Assert.Equal((1, 0), (clicks, coverClicks));
        Assert.True(IsBlue(host.drawList.commandList.First(c => c.shape == DrawShape.Rectangle).color));

        top.sortingOrder = 5;
        host.Step();
        Click(ButtonCentre);
        Assert.Equal((1, 1), (clicks, coverClicks));
        Assert.True(IsBlue(host.drawList.commandList.Last(c => c.shape == DrawShape.Rectangle).color));
    }

    // Hover tints a button slightly; blue stays blue.
    private static bool IsBlue(Color c) => c.r == 0 && c.g == 0 && c.b > 0.9f;

    [Fact]
    public void A_copied_button_has_its_own_click_listeners()
    {
        var template = Rect("template", canvasRect, new Vector2(10, 10), Vector2.Zero);
        var original = With<Button>(template);
        var originalClicks = 0;
        original.onClick.AddListener(() => originalClicks++);
        original.gameEvents.Add("Shared");
        // The copy takes over the game event names in a list of its own but not the click
        // listener, so pressing it leaves originalClicks at 0.
        var copy = GameObject.Instantiate(template.gameObject, canvasRect).GetComponent<Button>()!;
        var copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        copy.gameEvents.Add("OwnOnly");
        copy.Press();
        Assert.Equal((0, 1), (originalClicks, copyClicks));
        Assert.Equal(["Shared"], original.gameEvents);
        Assert.Equal(["Shared", "OwnOnly"], copy.gameEvents);
    }
}
