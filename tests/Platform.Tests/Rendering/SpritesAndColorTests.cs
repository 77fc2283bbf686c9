/*
 * Covers the bookkeeping of the static Sprites registry (key order, replacement, upload events)
 * and the parsing of hex text into a Color. The registry test subscribes to a static event, so it
 * unsubscribes and clears in a finally block even when an assertion fails.
 */
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

[Collection("Engine")]
public class SpritesTests
{
    [Fact]
    public void Register_keeps_first_order_replaces_by_key_and_reports_each_upload()
    {
        Sprites.Clear();
        var uploads = new List<string>();
        void OnRegistered(string key, CpuImage _) => uploads.Add(key);
        Sprites.Registered += OnRegistered;
        try
        {
            var first = new CpuImage(1, 1);
            var second = new CpuImage(2, 2);
            Sprites.Register("b", first);
            Sprites.Register("a", first);
            // Replacing "b" swaps the image and raises the event again, but doesn't move the key
            // behind "a".
            Sprites.Register("b", second);

            Assert.Equal(["b", "a"], Sprites.Keys);
            Assert.True(Sprites.TryGet("b", out var got));
            Assert.Same(second, got);
            Assert.False(Sprites.TryGet("B", out _));
            Assert.Equal(["b", "a", "b"], uploads);
        }
        finally
        {
            Sprites.Registered -= OnRegistered;
            Sprites.Clear();
        }
    }
}

public class ColorTests
{
    /// <summary>
    /// The leading # is optional, short digits are doubled (f becomes FF), and without an alpha
    /// pair alpha is 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800080", 255, 128, 0, 128)]
    [InlineData("#0f0", 0, 255, 0, 255)]
    public void From_hex_reads_short_long_and_alpha_forms(string hex, int r, int g, int b, int a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal((r, g, b, a), (c.R8, c.G8, c.B8, c.A8));
    }

    /// <summary>
    /// A wrong digit count, a letter outside hex and empty text each throw rather than giving a
    /// default colour.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void From_hex_refuses_malformed_text(string hex)
        => Assert.Throws<FormatException>(() => Color.FromHex(hex));
}
