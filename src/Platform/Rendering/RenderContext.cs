using System.Numerics;
using Platform.Engine;

namespace Platform.Rendering;

/// <summary>One camera's projection from world to design canvas (y down) for the frame being drawn.</summary>
public readonly struct RenderContext
{
    private readonly CanvasFit fit;

    public RenderContext(Camera camera)
    {
        this.camera = camera;
        fit = CanvasFit.For(Screen.width, Screen.height);
        canvasPixelsPerUnit = camera.pixelsPerUnit / fit.scale;
    }

    public Camera camera { get; }

    /// <summary>Canvas units per world unit.</summary>
    public float canvasPixelsPerUnit { get; }

    /// <summary>A world point on the canvas.</summary>
    public Vector2 ToCanvas(Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return fit.WindowToCanvas(new Vector2(screen.X, Screen.height - screen.Y));
    }

    /// <summary>The canvas turn (clockwise degrees) that shows a transform's rotation in this view.</summary>
    public float CanvasTurn(Quaternion rotation)
    {
        const float toDegrees = 180f / MathF.PI;
        if (camera.view == CameraView.TopDown)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            return MathF.Atan2(forward.X, forward.Z) * toDegrees;
        }
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return -MathF.Atan2(right.Y, right.X) * toDegrees;
    }

    /// <summary>The on-screen extent of a transform's scale: x and z from above, x and y from the front.</summary>
    public Vector2 PlaneScale(Vector3 scale) => camera.view == CameraView.TopDown ? new Vector2(scale.X, scale.Z) : new Vector2(scale.X, scale.Y);
}
