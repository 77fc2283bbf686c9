using System.Numerics;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>The tutorial hand with the looping tap gesture of the puzzle's tutorials.</summary>
public class UICustomTutorialHand : UITutorialHand
{
    /// <summary>How far (canvas units, on each axis) each tap slides in from.</summary>
    public const float SlideIn = 30f;

    public Tween? tween;

    /// <summary>
    /// Loops a tap gesture onto a screen point (window pixels, y up): each loop slides the hand from
    /// below left (<paramref name="rev"/>, a board tap) or from above left, turned a quarter, onto
    /// where the hand rests now.
    /// </summary>
    public void DoClick(Vector2 scenePoint, float duration, bool rev)
    {
        tween?.Kill();
        Rect.localEulerAngles = new Vector3(0f, 0f, rev ? 0f : -90f);
        var local = LocalPoint(scenePoint);
        var start = new Vector2(local.X - SlideIn, rev ? local.Y - SlideIn : local.Y + SlideIn);
        tween = Rect.DOAnchorPos(start, duration).From().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Loops a straight move from where the hand is to a screen point.</summary>
    public void DoDrag(Vector2 from, Vector2 to, float duration)
    {
        _ = from;
        tween?.Kill();
        tween = Rect.DOAnchorPos(LocalPoint(to) + anchorOffset, duration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>A hidden hand has no gesture to run.</summary>
    public override void Hide()
    {
        tween?.Kill();
        tween = null;
        base.Hide();
    }

    private static Vector2 LocalPoint(Vector2 screenPoint) => TutorialManager.Ins?.ScreenToLayer(screenPoint) ?? screenPoint;
}
