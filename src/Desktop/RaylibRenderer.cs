using System.Numerics;
using Platform.Engine;
using Raylib_cs;
using EngineColor = Platform.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Paints the draw list onto a design-size canvas texture, then scales that into the window
/// with letterbox bars. The canvas texture also keeps the last frame for screenshots.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private RenderTexture2D canvas;

    public RaylibRenderer()
    {
        canvas = Raylib.LoadRenderTexture(CanvasFit.DesignWidth, CanvasFit.DesignHeight);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
    }

    public void Render(DrawList drawList)
    {
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(ToRaylib(drawList.clearColor));
        foreach (var command in drawList.commandList) Draw(command);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColor.Black);
        var fit = CanvasFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var viewport = fit.viewport;
        // Render textures are stored upside down; a negative source height flips them back.
        var source = new Rectangle(0, 0, CanvasFit.DesignWidth, -CanvasFit.DesignHeight);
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

    public void Dispose() => Raylib.UnloadRenderTexture(canvas);

    private static void Draw(in DrawCommand command)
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
                var size = Math.Max(1f, command.fontSize);
                Raylib.DrawTextEx(Raylib.GetFontDefault(), command.text, command.center, size, size / 10f, color);
                break;
        }
    }

    private static RaylibColor ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
