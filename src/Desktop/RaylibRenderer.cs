using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Raylib_cs;
using EngineColor = Platform.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Paints the draw list onto a canvas texture of the design size times the render scale, then
/// scales that into the window with letterbox bars. Sprites, plain shapes and text all draw from
/// the pages of <see cref="AtlasTextures"/> (the font's glyphs are on a page too), in the order
/// of <see cref="DrawBatches"/>, so Raylib's batch seldom changes texture. The canvas texture also
/// keeps the last frame for screenshots.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly FontSet fonts = new();
    private readonly AtlasTextures textures = new();
    private readonly DrawBatches batches = new();
    private RenderTexture2D canvas;
    private float canvasScale;
    private System.Numerics.Vector2 canvasDesign;

    public RaylibRenderer() => EnsureCanvas();

    /// <summary>Copies the images registered so far to the GPU now rather than at the next frame, releasing their CPU pixels.</summary>
    public void UploadPending() => textures.Flush();

    /// <summary>Texture binds in the last frame drawn, the final copy to the window aside.</summary>
    public int textureSwitches => batches.textureSwitches;

    public void Render(DrawList drawList)
    {
        EnsureCanvas();
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(ToRaylib(drawList.clearColor));
        // Commands are in design units; the camera shrinks them onto a canvas lowered by the render scale.
        var view = new Camera2D(Vector2.Zero, Vector2.Zero, 0f, canvasScale);
        Raylib.BeginMode2D(view);
        textures.Flush();
        var white = Sprites.atlas.white;
        Raylib.SetShapesTexture(textures.Page(white.page), new Rectangle(white.x, white.y, white.width, white.height));
        var commands = drawList.commandList;
        foreach (var index in batches.Sort(commands, fonts.page)) Draw(commands[index]);
        Raylib.EndScissorMode();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColor.Black);
        var fit = CanvasFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var viewport = fit.viewport;
        // Render textures are stored upside down; a negative source height flips them back.
        var source = new Rectangle(0, 0, canvas.Texture.Width, -canvas.Texture.Height);
        var target = new Rectangle(viewport.x, viewport.y, viewport.width, viewport.height);
        Raylib.DrawTexturePro(canvas.Texture, source, target, Vector2.Zero, 0f, RaylibColor.White);
        Raylib.EndDrawing();
    }

    /// <summary>Writes the last canvas frame as PNG; false when Raylib could not write it.</summary>
    public bool SaveLastFrame(string path)
    {
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        Raylib.ImageFlipVertical(ref image);
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return written;
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(canvas);
        textures.Dispose();
        fonts.Dispose();
    }

    private void EnsureCanvas()
    {
        var scale = RenderPipeline.renderScale;
        var design = CanvasFit.design;
        if (scale == canvasScale && design == canvasDesign) return;
        if (canvasScale > 0f) Raylib.UnloadRenderTexture(canvas);
        canvasScale = scale;
        canvasDesign = design;
        canvas = LoadCanvas((int)MathF.Round(design.X * scale), (int)MathF.Round(design.Y * scale));
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// A render texture without the depth buffer Raylib's own carries: nothing drawn in 2D tests
    /// depth, and the buffer took as much memory as the canvas itself.
    /// </summary>
    private static unsafe RenderTexture2D LoadCanvas(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var texture = new Raylib_cs.Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (Rlgl.FramebufferComplete(framebuffer)) return new RenderTexture2D { Id = framebuffer, Texture = texture };
        // A driver that wants depth with its colour gets Raylib's own.
        Rlgl.UnloadTexture(texture.Id);
        Rlgl.UnloadFramebuffer(framebuffer);
        return Raylib.LoadRenderTexture(width, height);
    }

    private void Draw(in DrawCommand command)
    {
        var color = ToRaylib(command.color);
        switch (command.shape)
        {
            case DrawShape.Rectangle:
                Raylib.DrawRectangleRec(new Rectangle(command.rect.x, command.rect.y, command.rect.width, command.rect.height), color);
                break;
            case DrawShape.Circle:
                Raylib.DrawCircleV(command.center, command.radius, color);
                break;
            case DrawShape.Text when command.text != null:
                fonts.Draw(textures, command.text, command.center, command.fontSize, color);
                break;
            case DrawShape.Sprite:
                DrawSprite(command, color);
                break;
            case DrawShape.ClipBegin:
                // Scissors work in canvas texture pixels, so the render scale applies.
                var r = command.rect;
                Raylib.BeginScissorMode((int)MathF.Floor(r.x * canvasScale), (int)MathF.Floor(r.y * canvasScale),
                    (int)MathF.Ceiling(r.width * canvasScale), (int)MathF.Ceiling(r.height * canvasScale));
                break;
            case DrawShape.ClipEnd:
                Raylib.EndScissorMode();
                break;
        }
    }

    /// <summary>
    /// A sprite (or its crop) turned about its rectangle's centre. The fill keeps the left (or
    /// bottom) part of it; an unknown key paints the rectangle in the tint so missing art is visible.
    /// </summary>
    private void DrawSprite(in DrawCommand command, RaylibColor tint)
    {
        var style = command.sprite;
        var rect = command.rect;
        var fill = Math.Clamp(style.fillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var origin = new Vector2(rect.width / 2f, rect.height / 2f);
        var dest = new Rectangle(rect.center.X, rect.center.Y, rect.width, rect.height);
        if (!Sprites.TryGetRegion(style.key, out var region))
        {
            Raylib.DrawRectanglePro(dest, origin, style.rotationDegrees, tint);
            return;
        }
        var texture = textures.Page(region.page);
        var crop = style.crop;
        var source = crop.width > 0f && crop.height > 0f
            ? new Rectangle(region.x + crop.x, region.y + crop.y, crop.width, crop.height)
            : new Rectangle(region.x, region.y, region.width, region.height);
        if (style.fillVertical)
        {
            source = new Rectangle(source.X, source.Y + source.Height * (1f - fill), source.Width, source.Height * fill);
            dest.Height = rect.height * fill;
            origin.Y -= rect.height * (1f - fill);
        }
        else
        {
            source.Width *= fill;
            dest.Width = rect.width * fill;
        }
        if (style.flipX) source.Width = -source.Width;
        if (style.flipY) source.Height = -source.Height;
        Raylib.DrawTexturePro(texture, source, dest, origin, style.rotationDegrees, tint);
    }

    private static RaylibColor ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
