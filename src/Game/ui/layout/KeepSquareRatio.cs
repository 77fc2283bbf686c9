using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Sizes its object from the canvas whenever its rectangle changes: with
/// <see cref="isHorizontalScreen"/> its height becomes the canvas width, otherwise its width
/// becomes the canvas height; the other side stays, and it is centred on its anchors.
/// </summary>
public class KeepSquareRatio : Component, IRectChangeListener
{
    public bool isHorizontalScreen;

    private RectTransform? _rect;
    private Canvas? _uiCanvas;
    private RectTransform? _uiCanvasRect;
    private bool selfApply;

    private RectTransform rect => _rect ??= (RectTransform)transform;

    protected override void OnCreated()
    {
        base.OnCreated();
        rect.AddListener(this);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        OnRectTransformDimensionsChange();
    }

    protected override void OnDestroyed()
    {
        rect.RemoveListener(this);
        base.OnDestroyed();
    }

    public void OnRectTransformDimensionsChange()
    {
        if (selfApply || !isActiveAndEnabled) return;
        _uiCanvas ??= GetComponentInParent<Canvas>()?.rootCanvas;
        _uiCanvasRect ??= _uiCanvas?.rectTransform;
        if (_uiCanvasRect == null) return;
        selfApply = true;
        try
        {
            var canvas = _uiCanvasRect.rect.size;
            var size = rect.sizeDelta;
            rect.sizeDelta = isHorizontalScreen ? size with { Y = canvas.X } : size with { X = canvas.Y };
            rect.anchoredPosition = Vector2.Zero;
        }
        finally { selfApply = false; }
    }
}
