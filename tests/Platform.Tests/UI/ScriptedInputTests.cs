/*
 * Checks input that is scheduled by frame number and reaches the game through the ordinary Input
 * queries and the UI's own click handling. The constructor builds one button and steps once so
 * that it is ready; each test then queues clicks, keys or text on host.scriptedInput and steps the
 * host to the frames where they fall due. Frame numbers are taken relative to Time.frameCount,
 * because that first step has already moved it on.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;
using PlatformInput = Platform.Input.Input;

namespace Platform.Tests.UI;

[Collection("Engine")]
public sealed class ScriptedInputTests : UIFixture
{
    private readonly Button button;
    private int clicks;

    public ScriptedInputTests()
    {
        var rect = Rect("button", canvasRect, new Vector2(200, 100), new Vector2(100, 100));
        With<Image>(rect);
        button = With<Button>(rect);
        button.onClick.AddListener(() => clicks++);
        host.Step();
    }

    /// <summary>
    /// Worked out from the button's centre, world (200, 150), with Y flipped because clicks are
    /// given in window pixels counted downwards.
    /// </summary>
    private Vector2 ButtonPixel => Window(WorldCentre(button.GetComponent<Image>()!.rectTransform));

    [Fact]
    public void A_scripted_click_presses_on_its_frame_releases_on_the_next_and_clicks_the_button()
    {
        var at = Time.frameCount + 2;
        host.scriptedInput.Click(at, ButtonPixel);
        var seen = new List<(int, bool, bool, bool)>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add((Time.frameCount - at, PlatformInput.GetMouseButtonDown(0), PlatformInput.GetMouseButton(0), PlatformInput.GetMouseButtonUp(0)));
        }
        // The first step lands one frame early, so nothing is seen there. The press frame reports
        // down and held together; the next reports up and no longer held.
        Assert.Equal([(-1, false, false, false), (0, true, true, false), (1, false, false, true), (2, false, false, false)], seen);
        Assert.Equal(1, clicks);
        Assert.False(host.scriptedInput.pending);
    }

    [Fact]
    public void A_click_off_the_button_clicks_nothing()
    {
        // The centre is at X 200 and the right edge at 300, so 300 further right is well clear.
        // Three frames cover both press and release.
        host.scriptedInput.Click(Time.frameCount + 1, ButtonPixel + new Vector2(300, 0));
        host.Step(3);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_key_is_held_for_its_frame_only_and_typed_text_arrives_on_its_frame()
    {
        var at = Time.frameCount + 1;
        host.scriptedInput.PressKey(at, Key.F8);
        host.scriptedInput.Type(at + 1, "Ann ");
        host.scriptedInput.Type(at + 1, "Lee");
        host.Step();
        Assert.True(PlatformInput.GetKeyDown(Key.F8));
        Assert.Equal("", PlatformInput.inputString);
        host.Step();
        Assert.True(PlatformInput.GetKeyUp(Key.F8));
        Assert.False(PlatformInput.GetKey(Key.F8));
        // Two texts due on the same frame are joined in the order they were queued, and the string
        // is empty again a frame later.
        Assert.Equal("Ann Lee", PlatformInput.inputString);
        host.Step();
        Assert.Equal("", PlatformInput.inputString);
    }

    [Fact]
    public void A_held_device_key_stays_held_beside_a_scripted_one()
    {
        // Device state and scripted state are merged, so the release of A must not let go of
        // Shift.
        host.HoldKey(Key.LeftShift);
        host.scriptedInput.PressKey(Time.frameCount + 1, Key.A);
        host.Step();
        Assert.True(PlatformInput.GetKey(Key.LeftShift) && PlatformInput.GetKeyDown(Key.A));
        host.Step();
        Assert.True(PlatformInput.GetKey(Key.LeftShift) && !PlatformInput.GetKey(Key.A));
    }

    [Fact]
    public void Lines_whose_frame_has_passed_come_one_frame_each_so_a_late_click_still_clicks()
    {
        // A click at 0 releases at 1, the frame the key is also set for. Overdue input keeps that
        // grouping: the press comes first, then the release together with Enter. Merged into one
        // frame, press and release would not be seen apart.
        host.scriptedInput.Click(0, ButtonPixel);
        host.scriptedInput.PressKey(1, Key.Enter);
        host.Step();
        Assert.True(PlatformInput.GetMouseButtonDown(0));
        host.Step();
        Assert.True(PlatformInput.GetMouseButtonUp(0) && PlatformInput.GetKeyDown(Key.Enter));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Frames_before_the_first_and_the_empty_key_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => host.scriptedInput.Type(-1, "x"));
        // Assert.Throws wants the exact type, so the derived ArgumentOutOfRangeException would not
        // pass here.
        Assert.Throws<ArgumentException>(() => host.scriptedInput.PressKey(5, Key.None));
    }
}
