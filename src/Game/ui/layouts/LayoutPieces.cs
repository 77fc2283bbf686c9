using Platform.Engine;

namespace Game.UI;

/// <summary>
/// Finds a template's named pieces, as the editor wiring of a template does: a missing required
/// piece fails at once, naming the template and the piece.
/// </summary>
public static class LayoutPieces
{
    /// <summary>The component <typeparamref name="T"/> on the descendant of <paramref name="root"/> at the path <paramref name="piece"/> ("Panel/Bar").</summary>
    public static T Require<T>(GameObject root, string template, string piece) where T : class
        => Find<T>(root, piece) ?? throw new UIElementMissingException($"Template {template} has no {piece} ({typeof(T).Name})");

    /// <summary>The same, or null when the template leaves the piece out.</summary>
    public static T? Find<T>(GameObject root, string piece) where T : class
        => root.transform.Find(piece)?.gameObject.GetComponent<T>();
}
