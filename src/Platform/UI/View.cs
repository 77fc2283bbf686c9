using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// A named screen area (main view, shop view) shown and hidden by fading over
/// <see cref="AnimationSeconds"/> of real time, with four events. Hidden views stay live but
/// invisible and let the pointer through. The screen flow switches views by game event.
/// </summary>
public sealed class View : Component
{
    public const float AnimationSeconds = 0.25f;

    private UIAnimation fade;
    private bool showingNow;
    private bool initialised;

    public string viewName { get; set; } = string.Empty;

    private bool hiddenAtStart;

    /// <summary>Starts hidden instead of visible; setting it on a view at rest hides it at once, without events.</summary>
    public bool startHidden
    {
        get => hiddenAtStart;
        set
        {
            hiddenAtStart = value;
            if (value && !fade.running) HideQuietly();
        }
    }

    public UIEvent showStarted { get; private set; } = new();
    public UIEvent showFinished { get; private set; } = new();
    public UIEvent hideStarted { get; private set; } = new();
    public UIEvent hideFinished { get; private set; } = new();

    public bool isVisible { get; private set; } = true;
    public bool isShowing => fade.running && showingNow;
    public bool isHiding => fade.running && !showingNow;

    public void Show(bool instantAction = false)
    {
        Init();
        if ((isVisible && !fade.running) || isShowing) return;
        showingNow = true;
        var group = Group();
        group.blocksRaycasts = true;
        group.interactable = true;
        showStarted.Invoke();
        fade = UIAnimation.Start(group.alpha, 1f, instantAction ? 0f : AnimationSeconds * (1f - group.alpha), easeOut: false);
        Step(0f);
    }

    public void Hide(bool instantAction = false)
    {
        Init();
        if ((!isVisible && !fade.running) || isHiding) return;
        showingNow = false;
        var group = Group();
        group.interactable = false;
        group.blocksRaycasts = false;
        hideStarted.Invoke();
        fade = UIAnimation.Start(group.alpha, 0f, instantAction ? 0f : AnimationSeconds * group.alpha, easeOut: false);
        Step(0f);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Init();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (fade.running) Step(Time.unscaledDeltaTime);
    }

    private void Init()
    {
        if (initialised) return;
        initialised = true;
        if (hiddenAtStart) HideQuietly();
    }

    private void HideQuietly()
    {
        isVisible = false;
        var group = Group();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
    }

    private void Step(float seconds)
    {
        Group().alpha = fade.Advance(seconds);
        if (fade.running) return;
        isVisible = showingNow;
        if (showingNow) showFinished.Invoke(); else hideFinished.Invoke();
    }

    private CanvasGroup Group() => GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
}
