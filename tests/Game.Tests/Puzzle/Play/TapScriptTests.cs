using Game.Puzzle;

namespace Game.Tests.Puzzle.Play;

public sealed class TapScriptTests
{
    [Fact]
    public void Lines_are_read_in_frame_order_with_comments_and_blanks_skipped()
    {
        var script = TapScript.Parse("# warm-up\n\n200 tap 24 3\r\n120 tap 23  4\n", out var error);
        Assert.Null(error);
        Assert.Equal([new TapScript.TapLine(120, 23, 4), new TapScript.TapLine(200, 24, 3)], script!.taps);
    }

    [Theory]
    [InlineData("10 tap 24", "line 1")]
    [InlineData("# ok\n10 click 1 2", "line 2")]
    [InlineData("10 tap 25 0", "off the board")]
    [InlineData("10 tap -1 0", "line 1")]
    public void A_bad_line_is_named(string text, string expected)
    {
        Assert.Null(TapScript.Parse(text, out var error));
        Assert.Contains(expected, error);
    }
}
