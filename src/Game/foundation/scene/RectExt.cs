/*
 * Reads points of a rectangle and scales it about a pivot; the shorter overloads fill in a uniform
 * factor or the rectangle's centre and end in the last one.
 */
using System.Numerics;
using Platform.Engine;

namespace Game.Foundation;

public static class RectExt
{
    /// <summary>The minimum corner.</summary>
    public static Vector2 TopLeft(this Rect rect) => new(rect.x, rect.y);

    public static Vector2 Center(this Rect rect) => new(rect.x + rect.width * 0.5f, rect.y + rect.height * 0.5f);

    public static Rect ScaleSizeBy(this Rect rect, float scale) => rect.ScaleSizeBy(new Vector2(scale), rect.Center());

    public static Rect ScaleSizeBy(this Rect rect, float scale, Vector2 pivotPoint) => rect.ScaleSizeBy(new Vector2(scale), pivotPoint);

    public static Rect ScaleSizeBy(this Rect rect, Vector2 scale) => rect.ScaleSizeBy(scale, rect.Center());

    /// <summary>Scaled about <paramref name="pivotPoint"/>, each axis by its own factor.</summary>
    public static Rect ScaleSizeBy(this Rect rect, Vector2 scale, Vector2 pivotPoint)
    {
        // The corner as seen from the pivot, so scaling leaves the pivot fixed: (0, 0, 10, 10)
        // doubled about (5, 5) gives (-5, -5, 20, 20).
        var min = new Vector2(rect.x, rect.y) - pivotPoint;
        var size = new Vector2(rect.width, rect.height);
        var newMin = pivotPoint + min * scale;
        var newSize = (min + size) * scale - min * scale;
        return new Rect(newMin.X, newMin.Y, newSize.X, newSize.Y);
    }
}
