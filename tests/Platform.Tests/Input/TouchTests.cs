/*
 * Checks that raw pointer, finger and keyboard state set on the headless host becomes per-frame
 * input. A test changes the host's state, calls Step to run a frame, and reads the static input
 * class; nothing is read before a Step. Phases come from comparing one frame with the one before,
 * so the order and number of steps matter in each test.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Input;

namespace Platform.Tests.Input;

[Collection("Engine")]
public sealed class TouchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public TouchTests() => host.SetScreen(750, 1334);

    public void Dispose() => host.Dispose();

    private static Touch OnlyTouch()
    {
        // The full name is needed because a bare Input would mean this test namespace,
        // Platform.Tests.Input.
        Assert.Equal(1, Platform.Input.Input.touchCount);
        return Platform.Input.Input.GetTouch(0);
    }

    [Fact]
    public void Mouse_press_hold_move_release_is_began_stationary_moved_ended()
    {
        host.SetPointer(new Vector2(100f, 300f), true);
        host.Step();
        var began = OnlyTouch();
        Assert.Equal(TouchPhase.Began, began.phase);
        Assert.Equal(Platform.Input.Input.MouseFingerId, began.fingerId);
        // The host measures y from the top and touches measure it from the bottom, so 300 becomes
        // 1334 - 300 = 1034.
        Assert.Equal(new Vector2(100f, 1334f - 300f), began.position);

        host.Step();
        Assert.Equal(TouchPhase.Stationary, OnlyTouch().phase);

        host.SetPointer(new Vector2(130f, 280f), true);
        host.Step();
        var moved = OnlyTouch();
        Assert.Equal(TouchPhase.Moved, moved.phase);
        // The pointer's y fell from 300 to 280, which is upwards on the screen, so the touch's y
        // grew by 20.
        Assert.Equal(new Vector2(30f, 20f), moved.deltaPosition);

        host.SetPointer(new Vector2(130f, 280f), false);
        host.Step();
        // The release is reported as a touch for one frame; only the following step brings the
        // count to zero.
        Assert.Equal(TouchPhase.Ended, OnlyTouch().phase);

        host.Step();
        Assert.Equal(0, Platform.Input.Input.touchCount);
    }

    [Fact]
    public void Touch_screen_fingers_get_phases_by_id()
    {
        host.SetTouches((7, new Vector2(10f, 10f)));
        host.Step();
        Assert.Equal(TouchPhase.Began, OnlyTouch().phase);
        host.SetTouches((7, new Vector2(10f, 10f)), (8, new Vector2(50f, 50f)));
        host.Step();
        Assert.Equal([(7, TouchPhase.Stationary), (8, TouchPhase.Began)], Platform.Input.Input.touches.Select(t => (t.fingerId, t.phase)));
        host.SetTouches((8, new Vector2(60f, 50f)));
        host.Step();
        // Finger 7 is missing from the new list and so ends. Ended fingers come after those still
        // down, though 7 was pressed first.
        Assert.Equal([(8, TouchPhase.Moved), (7, TouchPhase.Ended)], Platform.Input.Input.touches.Select(t => (t.fingerId, t.phase)));
        host.SetTouches();
        host.Step();
        Assert.Equal(TouchPhase.Ended, OnlyTouch().phase);
        host.Step();
        Assert.Empty(Platform.Input.Input.touches);
    }

    [Fact]
    public void Keys_typed_text_wheel_and_the_ui_hook_are_read_for_one_frame()
    {
        host.HoldKey(Key.Space);
        host.TypeText("ab");
        host.Scroll(2f);
        host.Step();
        Assert.True(Platform.Input.Input.GetKeyDown(Key.Space));
        Assert.Equal("ab", Platform.Input.Input.inputString);
        Assert.Equal(2f, Platform.Input.Input.mouseScrollDelta);
        // Nothing new is fed in, so text, wheel and key-down fall back to nothing, while the held
        // key still reads as down.
        host.Step();
        Assert.True(Platform.Input.Input.GetKey(Key.Space));
        Assert.False(Platform.Input.Input.GetKeyDown(Key.Space));
        Assert.Equal("", Platform.Input.Input.inputString);
        Assert.Equal(0f, Platform.Input.Input.mouseScrollDelta);

        // With no hook assigned the answer is false; once assigned, the hook decides by finger id.
        Assert.False(Platform.Input.Input.IsPointerOverUI(0));
        Platform.Input.Input.pointerOverUI = finger => finger == 0;
        Assert.True(Platform.Input.Input.IsPointerOverUI(0));
        Assert.False(Platform.Input.Input.IsPointerOverUI(3));
    }
}
