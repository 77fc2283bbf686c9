/*
 * Checks the frame-rate overlay in a headless run at the default 60 steps a second: its font size,
 * its text, its place on screen and the debug flag that decides whether it is made. Layout is read
 * back from the host's draw list after stepping.
 */
using Game.Foundation;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class FPSDisplayTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rows fit the height divided by 70 and rounded down: 1334 / 70 is 19.06, giving 19, and
    /// 69 / 70 gives 0.
    /// </summary>
    [Theory]
    [InlineData(2400, 34)]
    [InlineData(1334, 19)]
    [InlineData(69, 0)]
    public void The_font_size_follows_the_screen_height(int height, int size) => Assert.Equal(size, FPSDisplay.FontSizeFor(height));

    [Fact]
    public void At_a_steady_60_fps_it_reads_the_frame_line_and_the_screen_line_at_the_top_right()
    {
        game.host.SetScreen(1350, 2400, 420f);
        var display = FPSDisplay.CreateIfDebug()!;
        Assert.Equal(FPSDisplay.ObjectName, display.gameObject.name);
        // Five seconds of equal frames let the reading settle at 1000 / 60, shown as 16.7 ms.
        game.host.Step(300);

        Assert.Equal("16.7 ms 60/60 fps", display.FrameLine());
        var texts = game.host.drawList.commandList.Where(c => c.shape == DrawShape.Text).ToList();
        var frame = Assert.Single(texts, t => t.text == "16.7 ms 60/60 fps");
        var screen = Assert.Single(texts, t => t.text == "(1350,2400)|420 DPI");
        Assert.Equal(Color.FromBytes(255, 255, 0), frame.color);
        Assert.True(screen.center.Y > frame.center.Y);
        var fit = CanvasFit.For(1350, 2400);
        // Draw commands are in design units, so the 34 pixel size is divided by the canvas scale
        // before comparing.
        Assert.Equal(34 / fit.scale, frame.fontSize, 3);
        // Adding the full text width to X must land on the design width, so X serves here as the
        // text's left edge.
        Assert.InRange(frame.center.X + Fonts.Measure(frame.text!, frame.fontSize).X, CanvasFit.DesignWidth - 1f, CanvasFit.DesignWidth + 1f);
        Assert.Equal(0f, frame.center.Y, 1);
    }

    [Fact]
    public void With_a_profile_whose_debug_flag_is_off_no_overlay_is_made()
    {
        using var config = new ServiceConfig("http://127.0.0.1:1", debugLog: false);
        Assert.Null(FPSDisplay.CreateIfDebug());
    }
}
