using Platform.Engine;

namespace Game.Puzzle;

/// <summary>Clears the window to the board's backdrop colour.</summary>
public sealed class BoardBackdrop : Component, IDrawable
{
    public static readonly Color Backdrop = Color.FromHex("#2B3550");

    public void Draw(DrawList drawList) => drawList.clearColor = Backdrop;
}
