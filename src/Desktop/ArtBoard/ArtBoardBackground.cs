using Platform.Engine;

namespace Desktop.ArtBoard;

/// <summary>Clears the art board to its plain backdrop, so see-through art is tested against a known colour.</summary>
public sealed class ArtBoardBackground : Component, IDrawable
{
    public static readonly Color Backdrop = Color.FromHex("#2B3550");

    public void Draw(DrawList drawList) => drawList.clearColor = Backdrop;
}
