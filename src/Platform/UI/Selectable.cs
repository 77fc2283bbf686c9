using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Base of the widgets the player presses: <see cref="interactable"/> (and the canvas groups
/// above) decide whether it reacts. It keeps its <see cref="currentState"/> (normal, highlighted,
/// pressed, disabled) and raises <see cref="stateChanged"/> when it changes; how a state looks is
/// left to a look component such as <see cref="TintLook"/>, so a widget without one still works.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool isInteractable = true;
    private bool hovered;
    private bool pressed;

    public bool interactable
    {
        get => isInteractable;
        set { isInteractable = value; UpdateState(); }
    }

    public SelectionState currentState { get; private set; }

    /// <summary>Raised with the new state each time it changes.</summary>
    public event Action<SelectionState>? stateChanged;

    /// <summary>Whether it reacts now: interactable, live, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => isInteractable && isActiveAndEnabled && CanvasGroup.AllowsInteraction(gameObject);

    public virtual void OnPointerEnter(PointerEventData eventData) { hovered = true; UpdateState(); }
    public virtual void OnPointerExit(PointerEventData eventData) { hovered = false; UpdateState(); }
    public virtual void OnPointerDown(PointerEventData eventData) { pressed = IsInteractable(); UpdateState(); }
    public virtual void OnPointerUp(PointerEventData eventData) { pressed = false; UpdateState(); }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateState();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // Canvas groups can change above us at any time; keep the state honest.
        UpdateState();
    }

    protected override void OnDisabled()
    {
        hovered = false;
        pressed = false;
        base.OnDisabled();
    }

    private void UpdateState()
    {
        var next = !IsInteractable() ? SelectionState.Disabled : pressed ? SelectionState.Pressed : hovered ? SelectionState.Highlighted : SelectionState.Normal;
        if (next == currentState) return;
        currentState = next;
        stateChanged?.Invoke(next);
    }
}
