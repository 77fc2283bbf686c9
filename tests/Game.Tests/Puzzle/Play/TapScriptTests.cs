/*
 * Checks how TapScript.Parse sorts script lines into typed lists, and how a parsed script then
 * acts on a running HeadlessHost. Key, click, type and scroll lines reach the host's input through
 * QueueInput, while focus lines are carried out by a TapScriptPlayer component in the scene. The
 * playback tests step one frame at a time and record the state after each, so an effect that comes
 * a frame early or late fails the comparison.
 */
using System.Numerics;
using Game.Puzzle;
using Platform.Engine;

namespace Game.Tests.Puzzle.Play;

[Collection("Engine")]
public sealed class TapScriptTests
{
    [Fact]
    public void Lines_are_read_in_frame_order_with_comments_and_blanks_skipped()
    {
        // The later frame is written first to show the sorting; the "\r\n" ending and the double
        // space in "23  4" must do no harm.
        var script = TapScript.Parse("# warm-up\n\n200 tap 24 3\r\n120 tap 23  4\n", out var error);
        Assert.Null(error);
        Assert.Equal([new TapScript.TapLine(120, 23, 4), new TapScript.TapLine(200, 24, 3)], script!.taps);
    }

    [Theory]
    [InlineData("10 tap 24", "line 1")]
    [InlineData("# ok\n10 click 1 y", "line 2")]
    [InlineData("10 click 1", "<frame> click <x> <y>")]
    [InlineData("10 click -4 2", "<frame> click <x> <y>")]
    [InlineData("10 key F13", "engine key name")]
    [InlineData("10 key f8", "engine key name")]
    [InlineData("10 key 5", "engine key name")]
    [InlineData("10 key None", "engine key name")]
    [InlineData("10 key F8 F9", "engine key name")]
    [InlineData("10 type", "<frame> type <text>")]
    [InlineData("10 scroll 5 6", "<frame> scroll <x> <y> <amount>")]
    [InlineData("10 scroll 5 6 up", "<frame> scroll <x> <y> <amount>")]
    [InlineData("10 scroll 5 6 NaN", "<frame> scroll <x> <y> <amount>")]
    [InlineData("x key F8", "not a frame number")]
    [InlineData("10 tap 25 0", "off the board")]
    [InlineData("10 tap -1 0", "line 1")]
    [InlineData("10 focus away", "<frame> focus off|on")]
    [InlineData("10 focus", "<frame> focus off|on")]
    public void A_bad_line_is_named(string text, string expected)
    {
        Assert.Null(TapScript.Parse(text, out var error));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Key_click_and_type_lines_are_read_with_the_typed_text_kept_whole()
    {
        // Two numbers after "click" make a pixel click, while words make a button click. Typed
        // text loses its leading spaces but keeps the inner double space and the "#", which starts
        // no comment there.
        var script = TapScript.Parse("30 key F8\n12 click 270 480\n40 type  Ann  Lee #1\n20 key Escape\n50 click Play Button\n", out var error);
        Assert.Null(error);
        Assert.Equal([new TapScript.ButtonClickLine(50, "Play Button")], script!.buttonClicks);
        Assert.Equal([new TapScript.KeyLine(20, Key.Escape), new TapScript.KeyLine(30, Key.F8)], script!.keys);
        Assert.Equal([new TapScript.ClickLine(12, 270, 480)], script.clicks);
        Assert.Equal([new TapScript.TypeLine(40, "Ann  Lee #1")], script.typed);
        Assert.Empty(script.taps);
    }

    [Fact]
    public void Focus_lines_take_the_windows_focus_away_and_back_on_their_frames()
    {
        using var host = new HeadlessHost();
        var script = TapScript.Parse("5 focus on\n3 focus off\n", out _)!;
        Assert.Equal([new TapScript.FocusLine(3, false), new TapScript.FocusLine(5, true)], script.focus);
        new GameObject("Tap Script").AddComponent<TapScriptPlayer>().script = script;
        var seen = new List<bool>();
        // The first step is frame 1, so seen[2] belongs to frame 3, where focus goes, and seen[4]
        // to frame 5, where it returns.
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            seen.Add(Application.isFocused);
        }
        Assert.Equal([true, true, false, false, true, true], seen);
    }

    [Fact]
    public void The_input_lines_reach_the_host_as_a_players_input_on_their_frames()
    {
        using var host = new HeadlessHost();
        TapScript.Parse("2 key F8\n3 click 10 20\n3 type hi\n", out _)!.QueueInput();
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            var input = host.input;
            // Each entry is the frame number followed by whatever input that frame saw, so
            // "3:downhi" is a press and typed text together.
            seen.Add($"{Time.frameCount}:{(input.WasKeyPressed(Key.F8) ? "F8" : "")}{(input.pointerPressed ? "down" : "")}{(input.pointerReleased ? "up" : "")}{input.typedText}");
        }
        // One click line covers two frames: the press on its own frame 3 and the release on frame
        // 4.
        Assert.Equal(["1:", "2:F8", "3:downhi", "4:up"], seen);
        Assert.Equal(new Vector2(10, 20), host.input.pointerPosition);
    }

    [Fact]
    public void A_scroll_line_turns_the_wheel_over_its_pixel_on_its_frame_only()
    {
        using var host = new HeadlessHost();
        TapScript.Parse("2 scroll 30 40 -2.5\n", out _)!.QueueInput();
        var seen = new List<(float, Vector2, bool)>();
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            seen.Add((host.input.scrollDelta, host.input.pointerPosition, host.input.pointerHeld));
        }
        // The wheel amount and the pointer position both last for frame 2 alone, and the button is
        // not held at any point.
        Assert.Equal([(0f, Vector2.Zero, false), (-2.5f, new Vector2(30, 40), false), (0f, Vector2.Zero, false)], seen);
    }
}
