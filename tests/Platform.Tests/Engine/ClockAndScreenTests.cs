/*
 * Pins down the clock, the fit of the canvas in the window, scripted input and the StepUntil
 * timeout, all through a headless host. The Time values are static, and creating a host sets them
 * back, so the expected frame numbers count from the host made for that test.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Tests.Engine;

[Collection("Engine")]
public class ClockAndScreenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Time_scales_game_time_caps_long_frames_and_resets_with_a_new_host()
    {
        // Two frames of 0.1 s at full speed and one at half speed give 0.1 + 0.1 + 0.05 = 0.25 s
        // of game time, against 0.3 s unscaled.
        host.Step(2, 0.1f);
        Time.timeScale = 0.5f;
        host.Step(1, 0.1f);
        Assert.Equal(3, Time.frameCount);
        Assert.Equal(0.05f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        Assert.Equal(0.25f, Time.time, 5);
        Assert.Equal(0.3f, Time.unscaledTime, 5);
        Assert.Equal(0.3f, Time.realtimeSinceStartup, 5);

        // The frame's delta is cut to maximumDeltaTime, but the real-time clock takes all 5 s: 0.3
        // + 5 = 5.3.
        host.Step(1, 5f);
        Assert.Equal(Time.maximumDeltaTime, Time.unscaledDeltaTime, 5);
        Assert.Equal(5.3f, Time.realtimeSinceStartup, 4);
        Time.timeScale = -1f;
        Assert.Equal(0f, Time.timeScale);

        using var fresh = new HeadlessHost();
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0f, Time.time);
    }

    /// <summary>
    /// The scale is the smaller of width / 750 and height / 1334, and the space left over is split
    /// evenly. For 1001 x 333 that is 333 / 1334 = 0.2496, a canvas 187.2 wide, and bars of (1001 -
    /// 187.2) / 2 = 406.9.
    /// </summary>
    [Theory]
    [InlineData(750, 1334, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.7196f, 0.1349f, 0f)]
    [InlineData(1500, 1334, 1f, 375f, 0f)]
    [InlineData(750, 2000, 1f, 0f, 333f)]
    [InlineData(375, 667, 0.5f, 0f, 0f)]
    [InlineData(1001, 333, 0.2496f, 406.89f, 0f)]
    public void Canvas_fits_inside_the_window_with_bars(int width, int height, float scale, float offsetX, float offsetY)
    {
        var fit = CanvasFit.For(width, height);
        Assert.Equal(scale, fit.scale, 3);
        Assert.Equal(offsetX, fit.offsetX, 1);
        Assert.Equal(offsetY, fit.offsetY, 1);
        Assert.True(fit.viewport.width <= width + 1e-3f && fit.viewport.height <= height + 1e-3f);
        var corner = fit.CanvasToWindow(new Vector2(CanvasFit.DesignWidth, CanvasFit.DesignHeight));
        Assert.Equal(fit.viewport.xMax, corner.X, 2);
        Assert.Equal(fit.viewport.yMax, corner.Y, 2);
        // The bars are equal on both sides, so the window's centre falls on the canvas centre, 375
        // by 667.
        var back = fit.WindowToCanvas(new Vector2(width / 2f, height / 2f));
        Assert.Equal(375f, back.X, 2);
        Assert.Equal(667f, back.Y, 2);
    }

    [Fact]
    public void Scripted_input_reports_press_hold_release_and_keys_per_frame()
    {
        // Twice the design width at scale 1 leaves a bar of 375 on the left, so the tap at window
        // x 375 lands on canvas x 0.
        host.SetScreen(1500, 1334);
        var pressed = new List<(int frame, bool pressed, bool held, bool released, Vector2 canvas)>();
        host.AddSystem(new InputProbe(host, pressed));
        host.Tap(new Vector2(375f, 100f));
        host.HoldKey(Key.Space);
        host.Step();
        Assert.True(host.input.WasKeyPressed(Key.Space));
        host.Step();
        Assert.True(host.input.IsKeyHeld(Key.Space));
        Assert.False(host.input.WasKeyPressed(Key.Space));
        host.ReleaseKey(Key.Space);
        host.Step();
        Assert.True(host.input.WasKeyReleased(Key.Space));

        // The press frame counts as held too, while the release frame does not.
        Assert.Equal((1, true, true, false, new Vector2(0f, 100f)), pressed[0]);
        Assert.Equal((2, false, false, true, new Vector2(0f, 100f)), pressed[1]);
        Assert.False(pressed[2].held || pressed[2].released);
    }

    private sealed class InputProbe(HeadlessHost host, List<(int, bool, bool, bool, Vector2)> seen) : IFrameSystem
    {
        public FramePhase phase => FramePhase.Input;
        public void Run() => seen.Add((Time.frameCount, host.input.pointerPressed, host.input.pointerHeld, host.input.pointerReleased, host.input.pointerCanvasPosition));
    }

    [Fact]
    public void StepUntil_names_what_it_waited_for_when_it_times_out()
    {
        // The host starts at frame 0, so a limit of 5 frames ends at frame 5.
        var error = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, 5, "the door to open"));
        Assert.Contains("the door to open", error.Message);
        Assert.Contains("frame 5", error.Message);
    }
}
