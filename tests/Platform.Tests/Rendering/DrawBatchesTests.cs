/*
 * Records commands into a DrawList, lets DrawBatches.Sort pick a drawing order, and checks the
 * returned indices against the order of submission. The constructor puts two sprite keys on known
 * pages, Sprite adds 10×10 commands and Order runs the sort. One test shows that gathering
 * happens, a theory tries single things that must stop it, and a random test checks each swapped
 * pair against bounds worked out here by Touch. The sprite registry is static, so the class joins
 * the "Engine" collection, whose tests xUnit runs one after another, and Dispose empties the
 * registry.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>
/// The drawing order keeps the picture: commands that overlap, cross a clip or differ in sorting
/// order never trade places, while the rest gather by texture page.
/// </summary>
[Collection("Engine")]
public sealed class DrawBatchesTests : IDisposable
{
    private const int TextPage = -2;
    private readonly DrawList list = new();
    private readonly DrawBatches batches = new();

    public DrawBatchesTests()
    {
        // A 64-pixel page holds one 40-pixel image, so "p0" and "p1" land on pages 0 and 1.
        Sprites.Clear(pageSize: 64);
        Sprites.Register("p0", new CpuImage(40, 40));
        Sprites.Register("p1", new CpuImage(40, 40));
    }

    public void Dispose() => Sprites.Clear();

    private void Sprite(string key, float x, float y, int order = 0, float turn = 0f)
        => list.DrawSprite(new Rect(x, y, 10, 10), Color.white, new SpriteStyle(key, turn), order);

    /// <summary>
    /// Entry k is the submitted index of the command to draw k-th, so an untouched list gives 0, 1,
    /// 2 and so on.
    /// </summary>
    private int[] Order() => batches.Sort(list.commandList, TextPage).ToArray();

    [Fact]
    public void Apart_commands_gather_by_page_in_their_first_order()
    {
        Sprite("p0", 0, 0);
        Sprite("p1", 20, 0);
        Sprite("p0", 40, 0);
        Sprite("p1", 60, 0);
        list.FillRect(new Rect(80, 0, 10, 10), Color.red);
        // The plain fill, index 4, joins the page 0 group because fills sample the atlas's white
        // pixel. The two groups count as two switches, so binding the first page counts too.
        Assert.Equal([0, 2, 4, 1, 3], Order());
        Assert.Equal(2, batches.textureSwitches);
    }

    /// <summary>
    /// Each entry goes between two p0 sprites at (0, 0). The turned one spans x 11.5 to 21.5
    /// unturned, but its half diagonal of 7.07 around x 16.5 reaches back to 9.43, inside the first
    /// sprite.
    /// </summary>
    public static TheoryData<string, Action<DrawList>> Fences => new()
    {
        { "overlap", l => l.DrawSprite(new Rect(5, 5, 10, 10), Color.white, new SpriteStyle("p1"), 0) },
        { "turned corner", l => l.DrawSprite(new Rect(11.5f, 0, 10, 10), Color.white, new SpriteStyle("p1", 45f), 0) },
        { "sorting order", l => l.DrawSprite(new Rect(50, 50, 10, 10), Color.white, new SpriteStyle("p1"), 1) },
        { "clip", l => { l.BeginClip(new Rect(0, 0, 100, 100)); l.DrawSprite(new Rect(50, 50, 10, 10), Color.white, new SpriteStyle("p1"), 0); } },
        { "text without a box", l => l.DrawText("x", new Vector2(90, 90), 10f, Color.white) },
    };

    [Theory]
    [MemberData(nameof(Fences))]
    public void A_command_does_not_move_past(string what, Action<DrawList> between)
    {
        Sprite("p0", 0, 0);
        between(list);
        // Shares page 0 with the first sprite, so gathering alone would pull it forward to give 0,
        // 2, 1.
        Sprite("p0", 0, 0);
        var order = Order();
        Assert.True(order.SequenceEqual(Enumerable.Range(0, list.count)), $"{what}: {string.Join(",", order)}");
    }

    [Fact]
    public void Random_frames_keep_every_overlapping_pair_and_every_clip_in_order()
    {
        var random = new System.Random(11);
        for (var frame = 0; frame < 200; frame++)
        {
            list.Clear();
            for (var i = 0; i < 60; i++)
            {
                var roll = random.Next(20);
                var x = random.Next(0, 100);
                var y = random.Next(0, 100);
                if (roll == 0) list.BeginClip(new Rect(x, y, 30, 30));
                else if (roll == 1) list.EndClip();
                else if (roll < 4) list.FillRect(new Rect(x, y, random.Next(1, 30), random.Next(1, 30)), Color.red);
                else if (roll < 6) list.DrawText("t", new Rect(x, y, 20, 8), 8f, Color.white, random.Next(2));
                else Sprite(random.Next(3) == 0 ? "p1" : "p0", x, y, random.Next(2), random.Next(4) == 0 ? 30f : 0f);
            }
            var order = Order();
            // Sorted, the result must be exactly 0 to count - 1: no command lost or drawn twice.
            Assert.Equal(Enumerable.Range(0, list.count), order.Order());
            var at = new int[order.Length];
            // Inverts the order into a position per command: order [0, 2, 4, 1, 3] gives at [0, 3,
            // 1, 4, 2].
            for (var k = 0; k < order.Length; k++) at[order[k]] = k;
            var commands = list.commandList;
            for (var i = 0; i < commands.Count; i++)
                for (var j = i + 1; j < commands.Count; j++)
                {
                    if (at[i] < at[j]) continue;
                    // j was drawn before i: both must be drawn things of one sorting order with nothing of either's in common.
                    Assert.True(commands[i].shape is not (DrawShape.ClipBegin or DrawShape.ClipEnd) && commands[j].shape is not (DrawShape.ClipBegin or DrawShape.ClipEnd), $"frame {frame}: a clip moved");
                    Assert.Equal(commands[i].sortingOrder, commands[j].sortingOrder);
                    Assert.False(Touch(commands[i], commands[j]), $"frame {frame}: {i} and {j} overlap and traded places");
                    for (var k = i + 1; k < j; k++)
                        Assert.False(commands[k].shape is DrawShape.ClipBegin or DrawShape.ClipEnd, $"frame {frame}: {j} crossed the clip at {k}");
                }
        }
    }

    // Generous bounds: turned sprites by their full diagonal, text by its box grown by a quarter of its size.
    private static bool Touch(DrawCommand a, DrawCommand b)
    {
        // The 7.1 is half the diagonal of a 10×10 sprite (7.07) rounded up, so it holds only while
        // Sprite draws that size.
        static Rect Of(DrawCommand c) => c.shape switch
        {
            DrawShape.Text => new Rect(c.rect.x - c.fontSize / 4f, c.rect.y - c.fontSize / 4f, c.rect.width + c.fontSize / 2f, c.rect.height + c.fontSize / 2f),
            DrawShape.Sprite when c.sprite.rotationDegrees != 0f => new Rect(c.rect.center.X - 7.1f, c.rect.center.Y - 7.1f, 14.2f, 14.2f),
            _ => c.rect,
        };
        Rect ra = Of(a), rb = Of(b);
        // Strict comparisons: boxes that merely share an edge don't overlap and may trade places.
        return ra.x < rb.xMax && rb.x < ra.xMax && ra.y < rb.yMax && rb.y < ra.yMax;
    }
}
