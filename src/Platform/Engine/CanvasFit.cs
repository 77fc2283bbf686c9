using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// The design canvas (750 × 1334, y down, unless a run asks for another with <see cref="UseDesign"/>)
/// scaled uniformly into a window and centred, with bars on the sides of a wider window or above
/// and below a taller one. All window ↔ canvas maths lives here.
/// </summary>
public readonly record struct CanvasFit(float scale, float offsetX, float offsetY, float canvasWidth, float canvasHeight)
{
    public const int DesignWidth = 750;
    public const int DesignHeight = 1334;

    /// <summary>
    /// The design canvas of the running host: the game's portrait one, or the one a scene with a
    /// canvas of its own asked for (the level editor's landscape desk). A new host starts portrait.
    /// </summary>
    public static Vector2 design => chosen.Value;

    private static readonly RunLocal<Vector2> chosen = new(static () => new Vector2(DesignWidth, DesignHeight));

    /// <summary>Every root canvas, the draw list and the pointer use a <paramref name="width"/> × <paramref name="height"/> design from now on.</summary>
    public static void UseDesign(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A design canvas needs a positive size");
        chosen.Value = new Vector2(width, height);
    }

    /// <summary>Back to the game's portrait design.</summary>
    public static void UsePortraitDesign() => chosen.Value = new Vector2(DesignWidth, DesignHeight);

    /// <summary>The fit of the current design canvas into a window of the given size.</summary>
    public static CanvasFit For(float windowWidth, float windowHeight) => For(windowWidth, windowHeight, design.X, design.Y);

    /// <summary>The fit of a <paramref name="canvasWidth"/> × <paramref name="canvasHeight"/> canvas into a window of the given size.</summary>
    public static CanvasFit For(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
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
