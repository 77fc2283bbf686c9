using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// The design canvas (750 × 1334, y down) scaled uniformly into a window and centred, with bars
/// on the sides of a wider window or above and below a taller one. All window ↔ canvas maths
/// lives here.
/// </summary>
public readonly record struct CanvasFit(float scale, float offsetX, float offsetY, float canvasWidth, float canvasHeight)
{
    public const int DesignWidth = 750;
    public const int DesignHeight = 1334;

    /// <summary>The fit of a <paramref name="canvasWidth"/> × <paramref name="canvasHeight"/> canvas into a window of the given size.</summary>
    public static CanvasFit For(float windowWidth, float windowHeight, float canvasWidth = DesignWidth, float canvasHeight = DesignHeight)
    {
        windowWidth = Math.Max(1f, windowWidth);
        windowHeight = Math.Max(1f, windowHeight);
        var scale = Math.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        return new CanvasFit(scale, (windowWidth - canvasWidth * scale) * 0.5f, (windowHeight - canvasHeight * scale) * 0.5f, canvasWidth, canvasHeight);
    }

    /// <summary>Where the canvas lands in the window, in window pixels.</summary>
    public Rect viewport => new(offsetX, offsetY, canvasWidth * scale, canvasHeight * scale);

    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - offsetX) / scale, (window.Y - offsetY) / scale);

    public Vector2 CanvasToWindow(Vector2 canvas) => new(canvas.X * scale + offsetX, canvas.Y * scale + offsetY);
}
