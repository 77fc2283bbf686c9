/*
 * Paints the demo's fixed backdrop and owns the Field rectangle that BouncingDot bounces in.
 */
using Platform.Engine;
using Color = Platform.Engine.Color;

namespace Desktop.Demo;

/// <summary>Background, play field and title of the demo scene.</summary>
public sealed class DemoBackdrop : Component, IDrawable
{
    /// <summary>
    /// Spans x 40 to 710 and y 260 to 1260; BouncingDot needs each radius to be at most 335 to fit.
    /// </summary>
    public static readonly Rect Field = new(40f, 260f, 670f, 1000f);

    public void Draw(DrawList drawList)
    {
        drawList.clearColor = new Color(0.09f, 0.11f, 0.18f);
        drawList.FillRect(new Rect(0f, 0f, CanvasFit.DesignWidth, 220f), new Color(0.16f, 0.2f, 0.32f));
        drawList.DrawText("Tile Walkers", new(48f, 60f), 72f, Color.white);
        drawList.DrawText("engine demo scene", new(52f, 150f), 36f, new Color(0.7f, 0.78f, 0.95f));
        drawList.FillRect(Field, new Color(0.13f, 0.16f, 0.25f));
    }
}
