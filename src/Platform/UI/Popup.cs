using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The screen manager's part of a popup instance (on the template's root, beside the game's own
/// popup component). Shown, it fades in a backdrop that blocks input and scales its
/// <see cref="Container"/> in over <see cref="AnimationSeconds"/> of real time; hidden, it plays
/// that backwards and the screen manager destroys it. Each stage raises its event.
/// </summary>
public sealed class Popup : Component
{
    public const float AnimationSeconds = 0.25f;
    public const float BackdropAlpha = 0.6f;

    private UIAnimation animation;
    private bool showing;

    /// <summary>The name it was registered under.</summary>
    public string popupName { get; internal set; } = string.Empty;

    /// <summary>The rectangle that holds the content; the template's root unless set.</summary>
    public RectTransform? Container { get; set; }

    /// <summary>The dimmed full-screen image behind the content, added when the instance is made.</summary>
    public Image? backdrop { get; internal set; }

    public UIEvent showStarted { get; private set; } = new();
    public UIEvent showFinished { get; private set; } = new();
    public UIEvent hideStarted { get; private set; } = new();
    public UIEvent hideFinished { get; private set; } = new();

    /// <summary>Whether the backdrop dims and blocks what lies below (off for toasts and tooltips).</summary>
    public bool dimBackground { get; set; } = true;

    /// <summary>Hides itself <see cref="autoHideAfterShowDelay"/> real seconds after its show finished.</summary>
    public bool autoHideAfterShow { get; set; }

    public float autoHideAfterShowDelay { get; set; } = 3f;

    public bool isVisible { get; private set; }
    public bool isShowing => animation.running && showing;
    public bool isHiding => animation.running && !showing;
    public bool isHidden { get; private set; } = true;

    /// <summary>Set once the hide has finished; the instance is then destroyed.</summary>
    public bool hasHidden { get; private set; }

    public CanvasGroup canvasGroup => GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    private float autoHideLeft = -1f;

    internal Action<Popup>? onHidden;

    /// <summary>Puts the instance in its hidden starting state (called by the screen manager when it makes it).</summary>
    internal void PrepareHidden()
    {
        var group = canvasGroup;
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
    }

    /// <summary>Starts showing (or shows at once); the screen manager decides when.</summary>
    internal void BeginShow(bool instant)
    {
        if (!isHidden || hasHidden) return;
        isHidden = false;
        showing = true;
        transform.SetAsLastSibling();
        var group = canvasGroup;
        group.blocksRaycasts = true;
        group.interactable = true;
        showStarted.Invoke();
        animation = UIAnimation.Start(0f, 1f, instant ? 0f : AnimationSeconds);
        if (instant) Apply(animation.Advance(0f));
        else Apply(0f);
        if (!animation.running) FinishShow();
    }

    internal void BeginHide(bool instant)
    {
        if (isHidden || hasHidden || (!showing && animation.running)) return;
        var start = animation.running ? Current() : 1f;
        showing = false;
        autoHideLeft = -1f;
        canvasGroup.interactable = false;
        hideStarted.Invoke();
        animation = UIAnimation.Start(start, 0f, instant ? 0f : AnimationSeconds * start);
        if (instant) Apply(animation.Advance(0f));
        if (!animation.running) FinishHide();
    }

    /// <summary>A waiting popup that never showed is hidden: both hide events, then it is gone.</summary>
    internal void HideWithoutShowing()
    {
        if (hasHidden) return;
        hideStarted.Invoke();
        MarkHidden();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var dt = Time.unscaledDeltaTime;
        if (animation.running)
        {
            Apply(animation.Advance(dt));
            if (!animation.running)
            {
                if (showing) FinishShow(); else FinishHide();
            }
            return;
        }
        if (autoHideLeft >= 0f)
        {
            autoHideLeft -= dt;
            if (autoHideLeft < 0f) ScreenManager.instance.HidePopup(this, false);
        }
    }

    private float Current() => shownAmount;

    private float shownAmount;

    private void Apply(float t)
    {
        shownAmount = t;
        canvasGroup.alpha = 1f;
        if (backdrop != null)
        {
            backdrop.color = backdrop.color with { a = dimBackground ? BackdropAlpha * t : 0f };
            backdrop.raycastTarget = dimBackground;
        }
        var content = Container ?? (RectTransform)transform;
        var scale = 0.8f + 0.2f * t;
        content.localScale = new Vector3(scale, scale, 1f);
        if (Container != null && Container != transform)
        {
            var group = Container.gameObject.GetComponent<CanvasGroup>() ?? Container.gameObject.AddComponent<CanvasGroup>();
            group.alpha = t;
        }
        else canvasGroup.alpha = t;
    }

    private void FinishShow()
    {
        isVisible = true;
        Apply(1f);
        showFinished.Invoke();
        if (autoHideAfterShow) autoHideLeft = MathF.Max(0f, autoHideAfterShowDelay);
    }

    private void FinishHide()
    {
        Apply(0f);
        MarkHidden();
    }

    private void MarkHidden()
    {
        isVisible = false;
        isHidden = true;
        hasHidden = true;
        var group = canvasGroup;
        group.blocksRaycasts = false;
        group.alpha = 0f;
        hideFinished.Invoke();
        onHidden?.Invoke(this);
    }
}
