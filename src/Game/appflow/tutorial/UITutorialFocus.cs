using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The focus frame: four dark panes around a clear square. The panes catch the pointer, the square
/// holds nothing of the tutorial layer that does, so a tap inside reaches whatever lies under it
/// (the board or a booster button) and a tap outside stops at the mask.
/// </summary>
public class UITutorialFocus : Component
{
    public const float MaskAlpha = 0.6f;
    public static readonly Color MaskColor = new(0.04f, 0.03f, 0.08f, MaskAlpha);

    public Image? top, bottom, left, right;

    public bool ShowMaskedFocus { get; set; } = true;
    public bool UseAnchorPosOffset { get; set; }
    public Vector2 AnchorPosOffset { get; set; }
    public bool NonForce { get; set; }

    /// <summary>The clear square in the layer's local space (centre origin, y up), once framed.</summary>
    public Vector2 HoleCentre { get; private set; }
    public Vector2 HoleSize { get; private set; }

    public bool IsShown => gameObject.activeSelf;

    public void SetStepConfig(TutorialStep? step)
    {
        if (step == null) return;
        ShowMaskedFocus = !NonForce && !(step.showHandFocus && !step.showMaskedFocus);
        UseAnchorPosOffset = step.overrideAnchorPosOffset;
        AnchorPosOffset = step.zoomAnchorPosOffset;
    }

    /// <summary>Frames a local point of the layer with a square of <paramref name="size"/> canvas units.</summary>
    public void FocusToPosition(Vector2 position, Vector2 size)
    {
        HoleCentre = UseAnchorPosOffset ? position + AnchorPosOffset : position;
        HoleSize = Vector2.Max(size, Vector2.Zero);
        var half = TutorialLayout.HalfCanvas;
        var holeMin = Vector2.Clamp(HoleCentre - HoleSize / 2f, -half, half);
        var holeMax = Vector2.Clamp(HoleCentre + HoleSize / 2f, -half, half);
        Pane(top, new Vector2(-half.X, holeMax.Y), half);
        Pane(bottom, -half, new Vector2(half.X, holeMin.Y));
        Pane(left, new Vector2(-half.X, holeMin.Y), new Vector2(holeMin.X, holeMax.Y));
        Pane(right, new Vector2(holeMax.X, holeMin.Y), new Vector2(half.X, holeMax.Y));
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    private void Pane(Image? pane, Vector2 min, Vector2 max)
    {
        if (pane == null) return;
        TutorialLayout.PlaceMinMax(pane.rectTransform, min, max);
        pane.color = MaskColor with { a = ShowMaskedFocus ? MaskAlpha : 0f };
    }
}
