using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// Places rectangles of the tutorial layer by centre and size in the layer's local space
/// (origin at the design canvas's centre, y up), the space screen points are converted into.
/// </summary>
public static class TutorialLayout
{
    /// <summary>The object's rect transform, made in place of its plain transform when it has none.</summary>
    public static RectTransform RectOf(GameObject gameObject)
        => gameObject.transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    public static Vector2 HalfCanvas => Canvas.referenceResolution / 2f;

    public static void Place(RectTransform target, Vector2 centre, Vector2 size)
    {
        size = Vector2.Max(size, Vector2.Zero);
        Platform.UI.Place.Centre(centre.X, centre.Y, size.X, size.Y).ApplyTo(target);
    }

    public static void PlaceMinMax(RectTransform target, Vector2 min, Vector2 max) => Place(target, (min + max) / 2f, max - min);
}
