/*
 * Feeds simulated touches to a TouchHandler on a box under a top-down camera and checks the events
 * it raises. Touch and Lift set the finger state and step one frame, Over turns a world point into
 * a window pixel, and Record logs event names and their data in parallel lists. The tests cover
 * taps, drags, releases out of reach, presses off the box or over UI, and dragging on the shared
 * TouchPlane.
 */
using System.Numerics;
using Game.Foundation;
using Platform.Engine;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class TouchHandlerTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly List<string> events = new();
    /// <summary>
    /// Holds one entry per event except clickEvent, which carries no data, so indexes match those
    /// in events up to that point.
    /// </summary>
    private readonly List<TouchHandler.TouchData> data = new();
    private readonly Camera camera;
    private readonly TouchHandler handler;

    /// <summary>
    /// A 2 x 1 x 2 box at the origin under a top-down camera 5 units up. The box has a layer of its
    /// own: a press casts on the touched object's layer only, and the touch plane (layer 0) would
    /// otherwise lie on top of it after the first press.
    /// </summary>
    public TouchHandlerTests()
    {
        camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 5f, 0f);
        var box = new GameObject("box") { layer = 8 };
        box.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 2f);
        handler = box.AddComponent<TouchHandler>();
        handler.onTouchBegan += d => Record("began", d);
        handler.onTouchMoved += d => Record("moved", d);
        handler.onTouchEnded += d => Record("ended", d);
        handler.onClick += d => Record("onClick", d);
        handler.clickEvent.AddListener(() => events.Add("clickEvent"));
        game.host.Step();
    }

    public void Dispose() => game.Dispose();

    private void Record(string name, TouchHandler.TouchData touch)
    {
        events.Add(name);
        data.Add(touch);
    }

    /// <summary>The window pixel (y down) over a world point.</summary>
    private Vector2 Over(Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        // The camera's screen y runs upwards and the window's downwards, hence the flip by the
        // screen height.
        return new Vector2(screen.X, Screen.height - screen.Y);
    }

    /// <summary>
    /// The box is 1 high and centred on the origin, so its upper face is at 0.5, where a ray from
    /// above hits first.
    /// </summary>
    private static readonly Vector3 BoxTop = new(0f, 0.5f, 0f);

    /// <summary>
    /// Finger 0 at this pixel for one frame. A repeat at the same pixel is a hold, a different one
    /// a move.
    /// </summary>
    private void Touch(Vector2 window)
    {
        game.host.SetTouches((0, window));
        game.host.Step();
    }

    /// <summary>
    /// An empty touch list means the finger is gone, which the handler sees as a release in this
    /// frame.
    /// </summary>
    private void Lift()
    {
        game.host.SetTouches();
        game.host.Step();
    }

    [Fact]
    public void A_press_and_release_raise_began_ended_and_both_clicks_in_order()
    {
        Touch(Over(BoxTop));
        Touch(Over(BoxTop));
        Lift();

        Assert.Equal(new[] { "began", "ended", "onClick", "clickEvent" }, events);
        Assert.False(handler.IsTouched);
        // The began data carries no hit point yet; the ended data does.
        Assert.Equal(Vector3.Zero, data[0].position);
        Assert.Equal(BoxTop.X, data[1].position.X, 3);
        Assert.Equal(BoxTop.Y, data[1].position.Y, 3);
        // The ended event and onClick are handed the same object, so a listener that changes it
        // affects the next.
        Assert.Same(data[1], data[2]);
    }

    [Fact]
    public void A_drag_raises_no_click_and_the_next_tap_clicks_again()
    {
        Touch(Over(BoxTop));
        Touch(Over(BoxTop) + new Vector2(20f, 0f));
        // Held still at the new place, which raises no second "moved".
        Touch(Over(BoxTop) + new Vector2(20f, 0f));
        Lift();
        Assert.Equal(new[] { "began", "moved", "ended" }, events);
        // The drag flag outlives the release and is cleared by the next press, which is why the
        // following tap clicks.
        Assert.True(handler.Drag);

        events.Clear();
        Touch(Over(BoxTop));
        Lift();
        Assert.Equal(new[] { "began", "ended", "onClick", "clickEvent" }, events);
    }

    [Fact]
    public void A_release_with_nothing_within_200_units_raises_nothing_and_keeps_the_touch()
    {
        // The box top is now 249.5 units away. The press still registers, but the cast on release
        // stops at 200, so there is no ended event and IsTouched stays set.
        camera.transform.position = new Vector3(0f, 250f, 0f);

        Touch(Over(BoxTop));
        Touch(Over(BoxTop) + new Vector2(1f, 0f));
        Lift();

        Assert.Equal(new[] { "began", "moved" }, events);
        Assert.True(handler.IsTouched);
    }

    [Fact]
    public void A_press_that_misses_the_box_is_ignored_unless_free_touch_is_on()
    {
        // The box reaches only to x = 1, so this point is well clear of it.
        var away = Over(new Vector3(5f, 0f, 0f));
        Touch(away);
        Lift();
        Assert.Empty(events);

        handler.freeTouch = true;
        Touch(away);
        Assert.Equal(new[] { "began" }, events);
        Assert.Equal(Vector3.Zero, TouchPlane.Ins!.transform.position);
    }

    /// <summary>
    /// A true flag means the pointer being over UI is disregarded, so the press counts; with false
    /// the press is dropped.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_press_over_ui_counts_only_when_the_ui_filter_is_off(bool ignorePointerOverUI, bool pressed)
    {
        Input.pointerOverUI = _ => true;
        handler.ignorePointerOverUI = ignorePointerOverUI;

        Touch(Over(BoxTop));

        Assert.Equal(pressed, handler.IsTouched);
        Assert.Equal(pressed ? new[] { "began" } : [], events);
    }

    [Fact]
    public void With_the_plane_a_drag_goes_on_beyond_the_box_and_deltas_are_scaled()
    {
        handler.usePlane = true;
        handler.sensitive = 2f;

        Touch(Over(BoxTop));
        var plane = TouchPlane.Ins!;
        Assert.Equal(BoxTop.Y, plane.transform.position.Y, 3);
        // At x = 3 the finger is past the box's edge, but the plane, raised to the height of the
        // press, still gives a hit.
        Touch(Over(BoxTop + new Vector3(3f, 0f, 0f)));
        Lift();

        Assert.Equal(new[] { "began", "moved", "ended" }, events);
        var moved = data[1];
        Assert.Equal(3f, moved.position.X, 1);
        // A move of 3 units times the sensitivity of 2; the position itself is not scaled.
        Assert.Equal(6f, moved.deltaTranslation.X, 1);
        // The finger was lifted where it last moved to, so nothing is left to report.
        Assert.Equal(0f, data[2].deltaTranslation.X, 3);
        Assert.Equal(new Vector3(40f, 0.1f, 40f), plane.GetComponent<BoxCollider>()!.size);
    }
}
