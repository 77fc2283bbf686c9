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
    /// <summary>Added to a world position when pointing at a button.</summary>
    public Vector2 positionOffset;

    /// <summary>Added to a local point, so the fingertip rather than the image's centre lands on it.</summary>
    public Vector2 anchorOffset;

    protected Vector2 dragFrom, dragTo;
    protected float dragDuration;

    public RectTransform Rect => TutorialLayout.RectOf(gameObject);

    public bool IsShown => gameObject.activeSelf;

    public void Show(Vector2 position)
    {
        Rect.anchoredPosition = position + anchorOffset;
        Play();
    }

    public void Show(Transform button)
    {
        Rect.position = button.position + new Vector3(positionOffset, 0f);
        Play();
    }

    public virtual void Play() => gameObject.SetActive(true);

    /// <summary>
    /// Keeps the drag and rests the hand on its end: there is no drag animation to carry it, and the
    /// puzzle's tap gestures, which pass the same point twice, slide onto where it rests.
    /// </summary>
    public void PlayDrag(Vector2 from, Vector2 to, float duration)
    {
        dragFrom = from;
        dragTo = to;
        dragDuration = duration;
        Rect.anchoredPosition = to + anchorOffset;
        gameObject.SetActive(true);
    }

    public virtual void Hide() => gameObject.SetActive(false);
}
