using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Base of the widgets the player presses: <see cref="interactable"/> (and the canvas groups
/// above) decide whether it reacts; its <see cref="targetGraphic"/> is tinted by state
/// (normal, highlighted, pressed, disabled).
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool isInteractable = true;
    private bool hovered;
    private bool pressed;

    public bool interactable
    {
        get => isInteractable;
        set { isInteractable = value; UpdateTint(); }
    }

    /// <summary>The graphic the state tint goes on (the object's own graphic by default).</summary>
    public Graphic? targetGraphic { get; set; }

    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether it reacts now: interactable, live, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => isInteractable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(gameObject);

    public virtual void OnPointerEnter(PointerEventData eventData) { hovered = true; UpdateTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { hovered = false; UpdateTint(); }
    public virtual void OnPointerDown(PointerEventData eventData) { pressed = IsInteractable(); UpdateTint(); }
    public virtual void OnPointerUp(PointerEventData eventData) { pressed = false; UpdateTint(); }

    protected internal override void OnCreated()
    {
        base.OnCreated();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateTint();
    }

    protected internal override void OnFrame()
    {
        base.OnFrame();
        // Canvas groups can change above us at any time; keep the tint honest.
        UpdateTint();
    }

    protected internal override void OnDisabled()
    {
        hovered = false;
        pressed = false;
        base.OnDisabled();
    }

    protected void UpdateTint()
    {
        if (targetGraphic == null) return;
        targetGraphic.stateTint = !IsInteractable() ? disabledColor : pressed ? pressedColor : hovered ? highlightedColor : normalColor;
    }
}
