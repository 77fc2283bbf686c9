/*
 * Steps a headless host with a camera and world renderers, then inspects the commands its recorder
 * captured for the frame. Each test creates objects, calls host.Step once and reads
 * host.recorder.lastCommands, directly or through DrawnKeys. The camera looks down on the x/z
 * plane, with z pointing up the screen. The last test needs no frame and only checks how
 * RenderPipeline limits its scale.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

[Collection("Engine")]
public sealed class WorldDrawListTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before any game
    /// object is created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public WorldDrawListTests()
    {
        Sprites.Clear();
        host.SetScreen(750, 1334);
        camera = new GameObject("cam").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 10f, 0f);
        // This is half the visible height: 16 world units span 1334 pixels, or 83.375 pixels per
        // unit, the ppu in the tests below.
        camera.orthographicSize = 8f;
    }

    public void Dispose()
    {
        Sprites.Clear();
        host.Dispose();
    }

    private static SpriteRenderer Sprite(string key, int order, Vector3 position)
    {
        var renderer = new GameObject(key).AddComponent<SpriteRenderer>();
        renderer.sprite = key;
        renderer.sortingOrder = order;
        renderer.transform.position = position;
        return renderer;
    }

    private List<string?> DrawnKeys() => host.recorder.lastCommands.Where(c => c.shape is DrawShape.Sprite or DrawShape.Text)
        .Select(c => c.shape == DrawShape.Text ? c.text : c.sprite.key).ToList();

    [Fact]
    public void Sprites_draw_by_ascending_order_then_creation()
    {
        Sprite("c", 5, Vector3.Zero);
        Sprite("a", -1, Vector3.Zero);
        Sprite("d", 5, Vector3.Zero);
        var text = new GameObject("label").AddComponent<WorldText>();
        text.text = "t";
        text.sortingOrder = 0;
        Sprite("b", 0, Vector3.Zero);
        host.Step();
        // At order 0 the text comes before "b" because it was created first: sprites and text
        // share one sequence.
        Assert.Equal(["a", "t", "b", "c", "d"], DrawnKeys());
    }

    [Fact]
    public void A_sprite_lands_on_its_projected_centre_at_its_image_size()
    {
        // The expected sizes mean 128 image pixels per world unit: 128×64 is 1×0.5 units, halved
        // by the scale to 0.5×0.25.
        Sprites.Register("cell", new CpuImage(128, 64));
        var s = Sprite("cell", 0, new Vector3(1f, 0f, 2f));
        s.transform.localScale = new Vector3(0.5f, 1f, 0.5f);
        s.color = Color.red.WithAlpha(0.6f);
        s.flipX = true;
        s.fillAmount = 0.25f;
        s.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.Step();
        var command = Assert.Single(host.recorder.lastCommands);
        const float ppu = 1334f / 16f;
        // World (1, 0, 2) lands one unit right of the screen centre (375, 667) and two units above
        // it, at about (458.4, 500.3).
        Assert.Equal(375f + ppu, command.rect.center.X, 3);
        Assert.Equal(667f - 2f * ppu, command.rect.center.Y, 3);
        // The rectangle keeps its unturned, unfilled size; the quarter turn and the fill amount
        // travel in the sprite style instead.
        Assert.Equal(0.5f * ppu, command.rect.width, 3);
        Assert.Equal(0.25f * ppu, command.rect.height, 3);
        Assert.Equal(90f, command.sprite.rotationDegrees, 3);
        Assert.True(command.sprite.flipX);
        Assert.Equal(0.25f, command.sprite.fillAmount);
        Assert.Equal(0.6f, command.color.a, 4);
    }

    [Fact]
    public void Hidden_disabled_and_culled_renderers_are_left_out()
    {
        Sprite("shown", 0, Vector3.Zero);
        Sprite("off", 0, Vector3.Zero).enabled = false;
        Sprite("inactive", 0, Vector3.Zero).gameObject.SetActive(false);
        var culled = Sprite("culled", 0, Vector3.Zero);
        culled.gameObject.layer = 5;
        // All layers but 5, the one the culled sprite is on.
        camera.cullingMask = ~(1 << 5);
        host.Step();
        Assert.Equal(["shown"], DrawnKeys());
    }

    [Fact]
    public void Text_is_centred_by_the_fixed_headless_metric()
    {
        var text = new GameObject("label").AddComponent<WorldText>();
        text.text = "abcd";
        text.fontSize = 1f;
        host.Step();
        var command = Assert.Single(host.recorder.lastCommands);
        const float ppu = 1334f / 16f;
        Assert.Equal(ppu, command.fontSize, 3);
        // Four characters are four fixed advances wide, so the text starts two to the left of the
        // centre, and half a line above it.
        Assert.Equal(375f - 2f * Fonts.FixedAdvance * ppu, command.center.X, 3);
        Assert.Equal(667f - ppu / 2f, command.center.Y, 3);
    }

    [Fact]
    public void Render_scale_stays_between_a_tenth_and_one()
    {
        RenderPipeline.renderScale = 0.88f;
        Assert.Equal(0.88f, RenderPipeline.renderScale);
        RenderPipeline.renderScale = 3f;
        Assert.Equal(1f, RenderPipeline.renderScale);
        RenderPipeline.renderScale = 0f;
        Assert.Equal(0.1f, RenderPipeline.renderScale);
        // The scale is static, so it goes back to full for other tests.
        RenderPipeline.renderScale = 1f;
    }
}
