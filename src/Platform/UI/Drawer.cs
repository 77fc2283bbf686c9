using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// A panel that slides in from a screen edge (found by name through the screen manager). It
/// starts fully closed and invisible; opening slides its <see cref="container"/> in from off
/// screen to where it was placed over <see cref="AnimationSeconds"/> of real time, closing
/// slides it back out.
/// </summary>
public sealed class Drawer : Component
{
    public const float AnimationSeconds = 0.25f;

    private UIAnimation slide;
    private bool opening;
    private float openAmount;
    private Vector2 openPosition;
    private bool placed;

    public string drawerName { get; set; } = string.Empty;

    public DrawerDirection direction { get; set; } = DrawerDirection.Left;

    /// <summary>The sliding panel; the drawer's own rectangle unless set.</summary>
    public RectTransform? container { get; set; }

    public UIEvent openStarted { get; private set; } = new();
    public UIEvent openFinished { get; private set; } = new();
    public UIEvent closeStarted { get; private set; } = new();
    public UIEvent closeFinished { get; private set; } = new();

    public bool isOpening => slide.running && opening;
    public bool isClosing => slide.running && !opening;
    public bool isOpen => !slide.running && openAmount >= 1f;

    /// <summary>Closed and not moving.</summary>
    public bool isFullyClosed => !slide.running && openAmount <= 0f;

    private RectTransform panel => container ?? UIObjects.Rect(gameObject);

    public void Open(bool instantAction = false)
    {
        if (isOpen || isOpening) return;
        EnsurePlaced();
        opening = true;
        var group = Group();
        group.blocksRaycasts = true;
        group.interactable = true;
        group.alpha = 1f;
        openStarted.Invoke();
        slide = UIAnimation.Start(openAmount, 1f, instantAction ? 0f : AnimationSeconds * (1f - openAmount));
        Step(0f);
    }

    public void Close(bool instantAction = false)
    {
        if (isFullyClosed || isClosing) return;
        EnsurePlaced();
        opening = false;
        Group().interactable = false;
        closeStarted.Invoke();
        slide = UIAnimation.Start(openAmount, 0f, instantAction ? 0f : AnimationSeconds * openAmount);
        Step(0f);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Where it is placed is read at the first open, so callers may place it after adding this.
        var group = Group();
        group.blocksRaycasts = false;
        group.alpha = 0f;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (slide.running) Step(Time.unscaledDeltaTime);
    }

    private void Step(float seconds)
    {
        Apply(slide.Advance(seconds));
        if (slide.running) return;
        if (opening) openFinished.Invoke();
        else
        {
            var group = Group();
            group.blocksRaycasts = false;
            group.alpha = 0f;
            closeFinished.Invoke();
        }
    }

    private void EnsurePlaced()
    {
        if (placed) return;
        placed = true;
        openPosition = panel.anchoredPosition;
        Apply(0f);
    }

    private void Apply(float amount)
    {
        openAmount = amount;
        var size = panel.rect.size;
        var away = direction switch
        {
            DrawerDirection.Left => new Vector2(-(size.X + CanvasFit.design.X), 0),
            DrawerDirection.Right => new Vector2(size.X + CanvasFit.design.X, 0),
            DrawerDirection.Top => new Vector2(0, size.Y + CanvasFit.design.Y),
            _ => new Vector2(0, -(size.Y + CanvasFit.design.Y)),
        };
        panel.anchoredPosition = openPosition + away * (1f - amount);
    }

    private CanvasGroup Group() => GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
}
