using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The pointing hand of the tutorial layer. Its anchored position is a local point of the layer
/// (origin at the layer's centre, y up), the space <see cref="TutorialManager.RectTransform"/> converts into.
/// </summary>
public class UITutorialHand : Component
{
    /// <summary>Added to a local point, so the fingertip rather than the image's centre lands on it.</summary>
    public Vector2 anchorOffset;

    public RectTransform Rect => TutorialLayout.RectOf(gameObject);

    public bool IsShown => gameObject.activeSelf;

    public void Show(Vector2 position)
    {
        Rect.anchoredPosition = position + anchorOffset;
        Play();
    }

    public virtual void Play() => gameObject.SetActive(true);

    /// <summary>
    /// Rests the hand on the drag's end: there is no drag animation to carry it, and the puzzle's
    /// tap gestures, which pass the same point twice, slide onto where it rests.
    /// </summary>
    public void PlayDrag(Vector2 from, Vector2 to, float duration)
    {
        _ = (from, duration);
        Rect.anchoredPosition = to + anchorOffset;
        gameObject.SetActive(true);
    }

    public virtual void Hide() => gameObject.SetActive(false);
}
