using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Conversions between UI world space (canvas units, y up, origin at the canvas's bottom-left),
/// screen pixels (y up, origin at the window's bottom-left, like <c>Input.mousePosition</c>) and
/// the draw list's canvas space (y down). The letterbox comes from <see cref="CanvasFit"/>.
/// Camera arguments are accepted for camera canvases, which fill the screen like overlays.
/// </summary>
public static class RectTransformUtility
{
    private static CanvasFit Fit => CanvasFit.For(Screen.width, Screen.height);

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        var window = Fit.CanvasToWindow(new Vector2(worldPoint.X, CanvasFit.design.Y - worldPoint.Y));
        return new Vector2(window.X, Screen.height - window.Y);
    }

    /// <summary>The point of the canvas plane under a screen point, in UI world space.</summary>
    public static Vector3 ScreenToWorldPoint(Vector2 screenPoint)
    {
        var canvas = Fit.WindowToCanvas(new Vector2(screenPoint.X, Screen.height - screenPoint.Y));
        return new Vector3(canvas.X, CanvasFit.design.Y - canvas.Y, 0f);
    }

    /// <summary>
    /// The screen point in <paramref name="rect"/>'s local space (relative to its pivot). False
    /// when the rectangle is collapsed (a zero scale), so no point of it lies under the screen.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }
        var local = Vector3.Transform(ScreenToWorldPoint(screenPoint), inverse);
        localPoint = new Vector2(local.X, local.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = ScreenToWorldPoint(screenPoint);
        return Matrix4x4.Invert(rect.localToWorldMatrix, out _);
    }

    /// <summary>Whether the screen point falls inside <paramref name="rect"/> (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local)) return false;
        var r = rect.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>A UI world point in the draw list's canvas space (y down).</summary>
    public static Vector2 WorldToCanvasDraw(Vector3 worldPoint) => new(worldPoint.X, CanvasFit.design.Y - worldPoint.Y);

    /// <summary>The axis-aligned bounds of <paramref name="rect"/> in the draw list's canvas space.</summary>
    public static Rect DrawBounds(RectTransform rect)
    {
        var m = rect.localToWorldMatrix;
        var r = rect.rect;
        return DrawBounds(m, r);
    }

    /// <summary>
    /// The rectangle of <paramref name="rect"/> as it stands before its rotation, in the draw
    /// list's canvas space: its own scaled size about its drawn centre. A rotated sprite is drawn
    /// in it and turned about its centre, so it keeps its size at every angle.
    /// </summary>
    public static Rect UnrotatedDrawRect(RectTransform rect)
    {
        var m = rect.localToWorldMatrix;
        var r = rect.rect;
        var centre = Vector3.Transform(new Vector3(r.center.X, r.center.Y, 0), m);
        var w = r.width * new Vector2(m.M11, m.M12).Length();
        var h = r.height * new Vector2(m.M21, m.M22).Length();
        return new Rect(centre.X - w / 2f, CanvasFit.design.Y - centre.Y - h / 2f, w, h);
    }

    internal static Rect DrawBounds(in Matrix4x4 m, Rect r)
    {
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        if (m.M12 == 0f && m.M21 == 0f)
            return Rect.MinMax(MathF.Min(a.X, b.X), CanvasFit.design.Y - MathF.Max(a.Y, b.Y), MathF.Max(a.X, b.X), CanvasFit.design.Y - MathF.Min(a.Y, b.Y));
        var c = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        var d = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(minX, CanvasFit.design.Y - maxY, maxX, CanvasFit.design.Y - minY);
    }
}
