/*
 * Checks what texts, images, masks and canvas groups put into the host's draw list. A test builds
 * graphics on the fixture's canvas, steps the host to produce a frame, then picks out commands by
 * shape and compares their rectangles, colours, runs or sprite data. Canvas positions count up
 * from the bottom while drawn rectangles count down from the top of the 1334 unit high canvas, so
 * an expected y is 1334 minus the element's top edge. Text sizes rest on a fixed metric, which
 * makes widths predictable.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using Platform.Tweening;

namespace Platform.Tests.UI;

[Collection("Engine")]
public class GraphicsTests : UIFixture
{
    private Text Label(string markup, bool rich = true)
    {
        var r = Rect("label", canvasRect, new Vector2(600, 100), new Vector2(0, 1000));
        var text = With<Text>(r);
        text.fontSize = 20;
        text.color = Color.white;
        text.richText = rich;
        text.text = markup;
        return text;
    }

    /// <summary>
    /// Keeps the draw order, so indexes into the result tell what is painted earlier or later.
    /// </summary>
    private static List<DrawCommand> Commands(HeadlessHost host, DrawShape shape) => host.drawList.commandList.Where(c => c.shape == shape).ToList();

    /// <summary>
    /// Allows 0.01 per edge, since scaling and fill shares are computed in floating point.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 0.01f);
        Assert.Equal(expected.y, actual.y, 0.01f);
        Assert.Equal(expected.width, actual.width, 0.01f);
        Assert.Equal(expected.height, actual.height, 0.01f);
    }

    [Fact]
    public void Rich_text_colours_runs_finds_links_and_shows_tags_when_off()
    {
        var text = Label("<color=#ff0000>Red</color> <link=\"a\">here</link>");
        host.Step();
        Assert.Equal("Red here", text.GetParsedText());
        var red = Commands(host, DrawShape.Text).Single(c => c.text == "Red");
        Assert.Equal(Color.red, red.color);
        Assert.Equal(Color.white, Commands(host, DrawShape.Text).Single(c => c.text == "here").color);
        // The link's start and length count characters of the parsed text, without tags: "here"
        // starts at 4 in "Red here".
        Assert.Equal([new TextLink("a", 4, 4)], text.links);

        // Characters are 11 units wide with the fixed metric; "here" spans x 44..88 of the top line.
        Assert.Equal(0, text.FindIntersectingLink(new Vector2(60, 1090)));
        // The point at x 20 falls on "Red", and y 1050 lies below the first line, which covers
        // 1080 to 1100. Both miss and give -1.
        Assert.Equal(-1, text.FindIntersectingLink(new Vector2(20, 1090)));
        Assert.Equal(-1, text.FindIntersectingLink(new Vector2(60, 1050)));

        text.richText = false;
        host.Step();
        Assert.Equal("<color=#ff0000>Red</color> <link=\"a\">here</link>", text.GetParsedText());
        Assert.Empty(text.links);
        Assert.All(Commands(host, DrawShape.Text), c => Assert.Equal(Color.white, c.color));
    }

    [Fact]
    public void Escaped_names_show_their_markup_as_written()
    {
        var name = "<color=red>Bob</color><b>";
        // The name holds a colour tag and an unclosed bold tag. Escaping makes both plain
        // characters, so the parsed text equals the raw name and no character turns red.
        var text = Label("Winner: " + RichText.Escape(name));
        Assert.Equal("Winner: " + name, text.GetParsedText());
        Assert.All(text.characters, c => Assert.Equal(Color.white, c.vertexColors[0]));
    }

    [Fact]
    public void Character_visibility_and_colours_show_after_a_refresh()
    {
        var text = Label("abc");
        host.Step();
        Assert.Equal("abc", Commands(host, DrawShape.Text).Single().text);
        // Edits to the character data stay unseen until UpdateVertexData is called, which is why
        // the next frame still draws "abc" as one run.
        text.characters[1].isVisible = false;
        text.characters[2].vertexColors.AsSpan().Fill(Color.green);
        host.Step();
        Assert.Equal("abc", Commands(host, DrawShape.Text).Single().text);
        text.UpdateVertexData();
        host.Step();
        // The hidden b splits the label into two runs, and the second takes the colour given to c.
        var runs = Commands(host, DrawShape.Text);
        Assert.Equal(["a", "c"], runs.Select(r => r.text));
        Assert.Equal(Color.green, runs[1].color);
    }

    /// <summary>
    /// The drawn font size is 20 times the scale, so 0.5 gives 10, and turning by 90 degrees leaves
    /// it at 20. An expected size of 0 stands for no text command.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 10f)]
    [InlineData(1f, 90f, 20f)]
    public void A_label_draws_at_its_scaled_size_turned_or_not_and_not_at_all_at_scale_0(float scale, float degrees, float drawnSize)
    {
        var text = Label("abc");
        text.transform.localScale = new Vector3(scale);
        text.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        host.Step();
        var runs = Commands(host, DrawShape.Text);
        if (drawnSize == 0f) Assert.Empty(runs);
        else Assert.Equal(drawnSize, Assert.Single(runs).fontSize, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_sets_the_preferred_height()
    {
        var text = Label("aaaa bbbb cccc");
        // Width 80 holds one word of 44 but not two with their space, 9 * 11 = 99, so there are
        // three lines of 20. The preferred width ignores the box and measures the unwrapped 14
        // characters.
        text.rectTransform.sizeDelta = new Vector2(80, 100);
        Assert.Equal(14 * 11, text.preferredWidth, 3);
        Assert.Equal(60, text.preferredHeight, 3);
        // The spaces the lines broke at are not laid out.
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2], text.characters.Select(c => c.lineIndex));
    }

    [Fact]
    public void A_filled_image_draws_its_share_from_its_origin()
    {
        var bar = Rect("bar", canvasRect, new Vector2(400, 40), new Vector2(100, 100));
        var image = With<Image>(bar);
        image.type = ImageType.Filled;
        image.fillAmount = 0.6f;
        host.Step();
        // The fill covers 0.6 * 400 = 240 units from the left edge, and the bar's top edge is at
        // 100 + 40 = 140.
        AssertRect(new Rect(100, 1334 - 140, 240, 40), Commands(host, DrawShape.Rectangle).Single().rect);

        // Origin 1 fills from the right: a quarter is 100 wide and starts at 500 - 100 = 400. The
        // amount is clamped to 1 when it is set, so 1.7 reads back as 1.
        image.fillOrigin = 1;
        image.fillAmount = 1.7f;
        Assert.Equal(1f, image.fillAmount);
        image.fillAmount = 0.25f;
        host.Step();
        AssertRect(new Rect(400, 1334 - 140, 100, 40), Commands(host, DrawShape.Rectangle).Single().rect);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    public void A_turned_sprite_keeps_its_size_and_centre_and_turns_by_its_angle(float degrees)
    {
        var source = new CpuImage(20, 10);
        source.Fill(Color.white);
        Sprites.Register("test/turned", source);
        var r = Rect("turned", canvasRect, new Vector2(200, 100), new Vector2(300, 300));
        r.localScale = new Vector3(2f, 2f, 1f);
        r.localEulerAngles = new Vector3(0f, 0f, degrees);
        var image = With<Image>(r);
        image.sprite = "test/turned";
        host.Step();
        var drawn = Commands(host, DrawShape.Sprite).Single();
        // The command carries the unturned size, 200 by 100 scaled by 2, and the angle separately.
        // At 45 degrees a bounding box would be about 424 wide, so its use as the rectangle would
        // show here.
        Assert.Equal(400f, drawn.rect.width, 0.01f);
        Assert.Equal(200f, drawn.rect.height, 0.01f);
        Assert.Equal(RectTransformUtility.DrawBounds(r).center.X, drawn.rect.center.X, 0.01f);
        Assert.Equal(RectTransformUtility.DrawBounds(r).center.Y, drawn.rect.center.Y, 0.01f);
        // The sign flips because y runs downwards in the draw list, which reverses the sense of a
        // turn.
        Assert.Equal(-degrees, drawn.sprite.rotationDegrees, 0.01f);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        var source = new CpuImage(30, 30);
        source.Fill(Color.white);
        Sprites.Register("test/panel", source);
        var panel = Rect("panel", canvasRect, new Vector2(200, 100), new Vector2(0, 0));
        var image = With<Image>(panel);
        image.sprite = "test/panel";
        image.type = ImageType.Sliced;
        image.border = new Vector4(10, 10, 10, 10);
        host.Step();
        var pieces = Commands(host, DrawShape.Sprite);
        Assert.Equal(9, pieces.Count);
        // Pieces run left to right, starting with the bottom row: 0 is the bottom left corner, 4
        // the middle and 8 the top right. The middle gets what the borders leave, 200 - 20 by 100
        // - 20.
        Assert.Equal(new Rect(0, 1324, 10, 10), pieces[0].rect);
        Assert.Equal(new Rect(10, 1244, 180, 80), pieces[4].rect);
        // Each piece draws its part of the source (image pixels, top row first): no copies.
        Assert.All(pieces, p => Assert.Equal("test/panel", p.sprite.key));
        Assert.Equal(new Rect(0, 20, 10, 10), pieces[0].sprite.crop);
        Assert.Equal(new Rect(10, 10, 10, 10), pieces[4].sprite.crop);
        Assert.Equal(new Rect(20, 0, 10, 10), pieces[8].sprite.crop);
    }

    [Fact]
    public void Canvas_groups_multiply_clamped_alpha_and_masks_clip_their_children()
    {
        var outer = Rect("outer", canvasRect, new Vector2(300, 300), new Vector2(0, 0));
        With<CanvasGroup>(outer).alpha = 0.5f;
        var inner = Rect("inner", outer, new Vector2(200, 200), new Vector2(0, 0));
        var innerGroup = With<CanvasGroup>(inner);
        innerGroup.alpha = 2f;
        Assert.Equal(1f, innerGroup.alpha);
        innerGroup.alpha = 0.5f;
        With<RectMask>(inner);
        var inside = With<Image>(Rect("inside", inner, new Vector2(50, 50), new Vector2(10, 10)));
        // It starts at 250, beyond the mask's 200 units, so it is left out of the draw list rather
        // than clipped.
        With<Image>(Rect("outside", inner, new Vector2(50, 50), new Vector2(250, 250)));
        host.Step();
        var commands = host.drawList.commandList;
        var fills = commands.Where(c => c.shape == DrawShape.Rectangle).ToList();
        Assert.Single(fills);
        // Nested groups multiply, 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, fills[0].color.a, 4);
        Assert.Equal(DrawShape.ClipBegin, commands[0].shape);
        Assert.Equal(new Rect(0, 1134, 200, 200), commands[0].rect);
        Assert.Equal(DrawShape.ClipEnd, commands[^1].shape);
    }

    [Fact]
    public void Fade_tweens_drive_canvas_groups_and_graphics()
    {
        var r = Rect("faded", canvasRect, new Vector2(10, 10), Vector2.Zero);
        var group = With<CanvasGroup>(r);
        var image = With<Image>(r);
        group.DOFade(0f, 0.5f);
        image.DOColor(Color.red, 0.5f);
        // Forty frames outlast the half-second tweens, and the exact comparisons require them to
        // finish right on their targets.
        host.Step(40);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(Color.red, image.color);
    }
}
