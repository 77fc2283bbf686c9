using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// The frame's picture as an ordered list of commands (later ones on top), in design-canvas
/// units. Built fresh in the draw phase and handed to the host's <see cref="IRenderer"/>.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new();

    /// <summary>The canvas background.</summary>
    public Color clearColor { get; set; } = Color.black;

    public IReadOnlyList<DrawCommand> commandList => commands;

    public int count => commands.Count;

    public void FillRect(Rect rect, Color color) => commands.Add(new DrawCommand(DrawShape.Rectangle, rect, default, 0f, color, null, 0f));

    public void FillCircle(Vector2 center, float radius, Color color) => commands.Add(new DrawCommand(DrawShape.Circle, default, center, radius, color, null, 0f));

    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color) => commands.Add(new DrawCommand(DrawShape.Text, default, topLeft, 0f, color, text, fontSize));

    /// <summary>A sprite by registry key, its unturned bounds in canvas units.</summary>
    public void DrawSprite(Rect rect, Color tint, SpriteStyle style, int sortingOrder = 0)
        => commands.Add(new DrawCommand(DrawShape.Sprite, rect, rect.center, 0f, tint, null, 0f, style, sortingOrder));

    /// <summary>Text with its top-left corner at <paramref name="topLeft"/>, tagged with the order it was sorted by.</summary>
    public void DrawText(string text, Vector2 topLeft, float fontSize, Color color, int sortingOrder)
        => commands.Add(new DrawCommand(DrawShape.Text, default, topLeft, 0f, color, text, fontSize, default, sortingOrder));

    /// <summary>Text laid in <paramref name="box"/> (its top-left corner where the text starts); the box lets a backend see what the text covers.</summary>
    public void DrawText(string text, Rect box, float fontSize, Color color, int sortingOrder = 0)
        => commands.Add(new DrawCommand(DrawShape.Text, box, box.position, 0f, color, text, fontSize, default, sortingOrder));

    /// <summary>Limits the commands that follow to <paramref name="rect"/> (replacing any earlier clip).</summary>
    public void BeginClip(Rect rect) => commands.Add(new DrawCommand(DrawShape.ClipBegin, rect, default, 0f, Color.clear, null, 0f));

    /// <summary>Ends clipping: the commands that follow may cover the whole canvas.</summary>
    public void EndClip() => commands.Add(new DrawCommand(DrawShape.ClipEnd, default, default, 0f, Color.clear, null, 0f));

    public void Clear()
    {
        commands.Clear();
        clearColor = Color.black;
    }
}
