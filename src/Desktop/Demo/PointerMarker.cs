using Platform.Engine;
using Color = Platform.Engine.Color;

namespace Desktop.Demo;

/// <summary>A ring under the pointer, filled while the button is held.</summary>
public sealed class PointerMarker : Component, IDrawable
{
    public void Draw(DrawList drawList)
    {
        var input = GameHost.current?.input;
        if (input == null) return;
        var p = input.pointerCanvasPosition;
        drawList.FillCircle(p, 22f, new Color(1f, 1f, 1f, 0.8f));
        drawList.FillCircle(p, 16f, input.pointerHeld ? new Color(1f, 0.5f, 0.2f) : new Color(0.09f, 0.11f, 0.18f));
    }
}
