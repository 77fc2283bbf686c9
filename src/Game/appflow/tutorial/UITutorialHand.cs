using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The pointing hand of the tutorial layer. Its anchored position is a local point of the layer
/// (origin at the layer's centre, y up), the space <see cref="TutorialManager.RectTransform"/> converts into.
/// Its gestures are animator states ("Touch", "Drag"); a drag's move runs from <see cref="OnDragStart"/>,
/// which the drag animation calls, or the hand itself when it has no animator.
/// </summary>
public class UITutorialHand : Component
{
    public Animator? animator;

    /// <summary>Added to a local point, so the fingertip rather than the image's centre lands on it.</summary>
    public Vector2 anchorOffset;

    /// <summary>Added to a button's position by <see cref="Show(Transform)"/>.</summary>
    public Vector2 positionOffset;

    public string touchBoolKey = "Touch";
    public string dragBoolKey = "Drag";
    public string dragEndTriggerKey = "DragEnd";

    public RectTransform Rect => TutorialLayout.RectOf(gameObject);

    public bool IsShown => gameObject.activeSelf;

    /// <summary>The gesture now shown: a tap ("Touch") or a drag ("Drag"), whether or not an animator plays it.</summary>
    public bool Touching { get; private set; }
    public bool Dragging { get; private set; }

    private Vector2 dragFrom, dragTo;
    private float dragDuration;
    private bool onStartDrag;
    private Tweener<Vector2>? move;

    public void Show(Vector2 position)
    {
        Rect.anchoredPosition = position + anchorOffset;
        Play();
    }

    public void Show(Transform button)
    {
        transform.position = button.position + new Vector3(positionOffset, 0f);
        Play();
    }

    public virtual void Play()
    {
        StopMove();
        Appear();
        Touching = true;
        animator?.SetBool(touchBoolKey, true);
    }

    /// <summary>Sets the drag gesture up at <paramref name="from"/>; the move to <paramref name="to"/> runs from <see cref="OnDragStart"/>.</summary>
    public void PlayDrag(Vector2 from, Vector2 to, float duration)
    {
        StopMove();
        Appear();
        Dragging = true;
        animator?.SetBool(dragBoolKey, true);
        (dragFrom, dragTo, dragDuration) = (from, to, duration);
        Rect.anchoredPosition = from + anchorOffset;
        if (animator == null) OnDragStart();
    }

    /// <summary>The drag gesture starts: the hand moves to the drag's end, then back to its start for the next one.</summary>
    public void OnDragStart()
    {
        if (onStartDrag) return;
        onStartDrag = true;
        move = Rect.DOAnchorPos(dragTo + anchorOffset, dragDuration).SetEase(Ease.Linear).SetLink(this).OnComplete(OnDragEnded);
    }

    public virtual void Hide()
    {
        StopMove();
        gameObject.SetActive(false);
        Touching = Dragging = false;
        if (animator == null) return;
        animator.SetBool(touchBoolKey, false);
        animator.SetBool(dragBoolKey, false);
        animator.gameObject.SetActive(false);
    }

    private void OnDragEnded()
    {
        move = null;
        onStartDrag = false;
        animator?.SetTrigger(dragEndTriggerKey);
        Rect.anchoredPosition = dragFrom + anchorOffset;
        // Without an animator to start the next gesture, the hand loops the drag itself.
        if (animator == null && Dragging && IsShown) OnDragStart();
    }

    private void Appear()
    {
        gameObject.SetActive(true);
        animator?.gameObject.SetActive(true);
    }

    protected void StopMove()
    {
        move?.Kill();
        move = null;
        onStartDrag = false;
    }
}
