using System.Numerics;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The focus frame: four dark panes around a clear square. The panes catch the pointer, the square
/// holds nothing of the tutorial layer that does, so a tap inside reaches whatever lies under it
/// (the board or a booster button) and a tap outside stops at the mask. A new frame zooms in from
/// the whole canvas onto its square, touches blocked until it lands.
/// </summary>
public class UITutorialFocus : Component
{
    public const float MaskAlpha = 0.6f;
    public static readonly Color MaskColor = new(0.04f, 0.03f, 0.08f, MaskAlpha);

    public Image? top, bottom, left, right;

    /// <summary>Takes every touch while the frame zooms in.</summary>
    public Image? lockTouchMask;

    public bool zoomIn = true;
    public float zoomDuration = 0.5f;
    public Ease zoomEase = Ease.InQuad;

    public bool ShowMaskedFocus { get; set; } = true;
    public bool UseOverridedPadding { get; set; }
    public Vector2 OverridedPadding { get; set; }
    public bool UsePositionOffset { get; set; }
    public Vector3 PositionOffset { get; set; }
    public bool UseAnchorPosOffset { get; set; }
    public Vector2 AnchorPosOffset { get; set; }
    public bool NonForce { get; set; }

    /// <summary>The clear square in the layer's local space (centre origin, y up), once framed.</summary>
    public Vector2 HoleCentre { get; private set; }
    public Vector2 HoleSize { get; private set; }

    /// <summary>The size the frame zooms to; <see cref="HoleSize"/> is what shows now.</summary>
    public Vector2 TargetSize { get; private set; }

    public bool IsShown => gameObject.activeSelf;

    public bool Zooming => zoom != null;

    private Tweener<float>? zoom;

    public void SetStepConfig(TutorialStep? step)
    {
        if (step == null) return;
        zoomIn = !step.skipZoomIn;
        ShowMaskedFocus = !NonForce && !(step.showHandFocus && !step.showMaskedFocus);
        UseOverridedPadding = step.overridePadding;
        OverridedPadding = step.zoomPadding;
        UsePositionOffset = step.overridePosOffset;
        PositionOffset = new Vector3(step.zoomPosOffset, 0f);
        UseAnchorPosOffset = step.overrideAnchorPosOffset;
        AnchorPosOffset = step.zoomAnchorPosOffset;
    }

    /// <summary>Frames a local point of the layer with a square of <paramref name="size"/> canvas units.</summary>
    public void FocusToPosition(Vector2 position, Vector2 size)
    {
        HoleCentre = UseAnchorPosOffset ? position + AnchorPosOffset : position;
        TargetSize = Vector2.Max(size, Vector2.Zero);
        StopZoom();
        gameObject.SetActive(true);
        if (!zoomIn || zoomDuration <= 0f)
        {
            Size(TargetSize);
            return;
        }
        var from = TutorialLayout.HalfCanvas * 2f;
        SetLock(true);
        Size(from);
        zoom = Tweens.To(() => 0f, t => Size(Vector2.Lerp(from, TargetSize, t)), 1f, zoomDuration)
            .SetEase(zoomEase).SetLink(this).OnComplete(OnZoomInCompleted);
    }

    /// <summary>The frame is at its size: touches go through its square again.</summary>
    public void OnZoomInCompleted()
    {
        zoom = null;
        SetLock(false);
    }

    public void Hide()
    {
        StopZoom();
        gameObject.SetActive(false);
    }

    private void StopZoom()
    {
        zoom?.Kill();
        zoom = null;
        SetLock(false);
    }

    private void SetLock(bool locked)
    {
        if (lockTouchMask != null) lockTouchMask.raycastTarget = locked;
    }

    private void Size(Vector2 size)
    {
        HoleSize = size;
        var half = TutorialLayout.HalfCanvas;
        var holeMin = Vector2.Clamp(HoleCentre - HoleSize / 2f, -half, half);
        var holeMax = Vector2.Clamp(HoleCentre + HoleSize / 2f, -half, half);
        Pane(top, new Vector2(-half.X, holeMax.Y), half);
        Pane(bottom, -half, new Vector2(half.X, holeMin.Y));
        Pane(left, new Vector2(-half.X, holeMin.Y), new Vector2(holeMin.X, holeMax.Y));
        Pane(right, new Vector2(holeMax.X, holeMin.Y), new Vector2(half.X, holeMax.Y));
    }

    private void Pane(Image? pane, Vector2 min, Vector2 max)
    {
        if (pane == null) return;
        TutorialLayout.PlaceMinMax(pane.rectTransform, min, max);
        pane.color = MaskColor with { a = ShowMaskedFocus ? MaskAlpha : 0f };
    }
}
